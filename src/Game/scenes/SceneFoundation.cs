using PuzzleCottage.Game.Ads;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.CrossPromo;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// The objects every playable scene relies on that normally come from the start scene: the ads manager (with the
/// test-ad network) and the vibration component. Made once, when the game starts in a scene other than the start scene.
/// </summary>
public static class SceneFoundation
{
    public static void Ensure(Engine engine)
    {
        var settings = engine.Services.Find<GameSettings>() ?? new GameSettings();
        if (AdsManager.Instance is not { IsAlive: true })
        {
            TestAdNetworkSetup.For(engine);
            var manager = new GameObject(engine, "AdsManager").AddComponent<AdsManager>();
            AdsManager.Configure(manager, settings.Ads, engine.Log);
            // Only the start scene moves on to the splash by itself.
            manager.splashSceneSwitch = SplashSceneSwitcher.Disable;
        }

        CrossPromotionSetup.Start(engine, settings);
        if (VibrationManager.instance is not { IsAlive: true })
        {
            new GameObject(engine, "VibrationManager").AddComponent<VibrationManager>();
        }
    }
}
