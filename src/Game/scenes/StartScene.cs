using PuzzleCottage.Game.Ads;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.CrossPromo;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// The game's first scene: the ads manager (with its switch to the splash) and the vibration component, which both
/// stay for the whole run, over the title picture so the window is never black while the ads start.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";

    /// <summary>What the first screens (start, splash, loading) show: worth decoding before the window is open.</summary>
    public static readonly IReadOnlyList<string> Pictures = new[] { PictureScreen.Title, PictureScreen.TitleWithoutText };

    public static void Build(Engine engine)
    {
        var settings = engine.Services.Find<GameSettings>() ?? new GameSettings();
        if (AdsManager.Instance is not { IsAlive: true })
        {
            TestAdNetworkSetup.For(engine);
            var manager = new GameObject(engine, "AdsManager").AddComponent<AdsManager>();
            AdsManager.Configure(manager, settings.Ads ?? new AdsSettings(), engine.Log);
        }

        CrossPromotionSetup.Start(engine, settings);
        if (VibrationManager.instance is not { IsAlive: true })
        {
            new GameObject(engine, "VibrationManager").AddComponent<VibrationManager>();
        }

        PictureScreen.BuildTitle(engine, "StartCanvas", withText: true);
        new GameObject(engine, "StartSceneGuard").AddComponent<StartSceneGuard>();
    }
}
