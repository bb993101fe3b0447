using PuzzleCottage.Game.Ads;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Android;
using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Haptics;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Net;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Tweening;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Scenes;

/// <summary>Wires the platform services the game uses into an engine: the same for the window and for headless tests.</summary>
public static class GameServices
{
    public static void Install(Engine engine, GameSettings settings, GameAssets assets, IUrlLauncher? launcher = null)
    {
        // Checked once here, however they were made, so every reader below and in the scenes can take them as they are.
        settings = GameSettingsCheck.Checked(settings, engine.Log);
        engine.Services.Set(settings);

        // A win whose reward the last run (or the scene just left) did not get to pay is paid before anything reads
        // the progress: before the first scene of the run and before every later one.
        engine.Scenes.SceneBuilding += _ => WinPayment.PayLeftOver(engine.Store, Rooms.From(HouseRooms.Of(engine)), engine.Log);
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
        // The game opens its three configured pages and nothing else, whatever else an address may claim to be.
        engine.Services.Set(new UrlOpener(launcher ?? new SystemUrlLauncher(), engine.Log, SettingsLinks.Prefixes(settings.Links)));
    }
}
