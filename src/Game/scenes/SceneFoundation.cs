using PuzzleCottage.Game.Ads;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.CrossPromo;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// The objects every playable scene relies on, which survive scene changes: the ads manager (with the test-ad
/// network), cross promotion and the vibration component. The start scene makes them; any other scene makes them
/// when the game starts there.
/// </summary>
public static class SceneFoundation
{
    /// <param name="toSplash">The start scene's ads manager moves on to the splash as the settings say; any other scene's never does.</param>
    public static void Ensure(Engine engine, bool toSplash = false)
    {
        var settings = engine.Services.Find<GameSettings>() ?? new GameSettings();
        if (AdsManager.Instance is not { IsAlive: true })
        {
            TestAdNetworkSetup.For(engine);
            var manager = new GameObject(engine, "AdsManager").AddComponent<AdsManager>();
            AdsManager.Configure(manager, settings.Ads ?? new AdsSettings(), engine.Log);
            if (!toSplash)
            {
                // Only the start scene moves on to the splash by itself.
                manager.splashSceneSwitch = SplashSceneSwitcher.Disable;
            }
        }

        CrossPromotionSetup.Start(engine, settings);
        if (VibrationManager.instance is not { IsAlive: true })
        {
            new GameObject(engine, "VibrationManager").AddComponent<VibrationManager>();
        }
    }
}
