using PuzzleCottage.Game.Ads;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Scenes;

/// <summary>The title picture fading in and out; a click moves the fade on.</summary>
public static class SplashScene
{
    public const string Name = GameNames.SplashScene;

    public static void Build(Engine engine)
    {
        // No banner over the title and the loading bar.
        new GameObject(engine, "Banner").AddComponent<BannerSettings>()._bannerPos = BannerPos.NoBanner;
        var times = engine.Services.Find<GameSettings>()?.Splash ?? new SplashSettings();
        var picture = PictureScreen.BuildTitle(engine, "SplashCanvas", withText: true);
        var splash = (picture?.GameObject ?? new Platform.Scenes.GameObject(engine, "Splash")).AddComponent<Splash>();
        splash.splashTexture = picture;
        splash.animationTime = times.AnimationSeconds;
        splash.stayTime = times.StaySeconds;
    }
}
