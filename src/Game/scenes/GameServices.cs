using PuzzleCottage.Game.Ads;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Platform.Android;
using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Haptics;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Net;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Tweening;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Scenes;

/// <summary>Wires the platform services the game uses into an engine: the same for the window and for headless tests.</summary>
public static class GameServices
{
    public static void Install(Engine engine, GameSettings settings, GameAssets assets, IUrlLauncher? launcher = null)
    {
        engine.Services.Set(settings);
        engine.Services.Set(assets);
        engine.Application.Identifier = settings.ApplicationIdentifier;

        UiSystem.Install(engine);
        ObjectPressSystem.Install(engine);
        AudioSystem.For(engine);
        Tweens.For(engine);
        HapticFeedback.For(engine);

        var limits = new PictureLimits
        {
            MaxSide = settings.Limits.MaxPictureSide,
            MaxPixels = settings.Limits.MaxPicturePixels,
            WorkingSide = System.Math.Max(0, settings.Limits.PictureWorkingSide),
        };
        var downloads = new DownloadSettings
        {
            TimeLimit = TimeSpan.FromSeconds(settings.Limits.DownloadTimeLimitSeconds),
            MaxBytes = settings.Limits.DownloadMaxBytes,
        };
        engine.Services.Set(new Downloader(engine.Dispatcher, engine.Log, downloads, limits));
        if (engine.Services.Find<Platform.Ads.TestAdNetwork>() is null)
        {
            // A network set up before (a test's own, with its own delivery) is kept.
            TestAdNetworkSetup.Install(engine, settings.TestAds);
        }
        engine.Services.Set<IAndroidBridge>(new DesktopAndroidBridge(settings.InstalledApps));
        engine.Services.Set(new UrlOpener(launcher ?? new SystemUrlLauncher(), engine.Log, new[] { settings.Links.StoreAppDetailsPrefix }));
    }
}
