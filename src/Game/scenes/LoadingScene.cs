/*
 * Puts together the loading screen: the title picture, then a canvas with the progress track, its
 * fill and a fixed caption. Build only creates objects and leaves the progress to Loadingscreen,
 * which is handed the fill image as its Loading_Image at the end.
 */
using PuzzleCottage.Game.Ads;
using System.Numerics;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Game.Shell.Style;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Scenes;

/// <summary>The loading screen: the title picture without its lettering, and a bar that follows the house's load.</summary>
public static class LoadingScene
{
    public const string Name = GameNames.LoadingScene;

    /// <summary>
    /// Size of the fill. The track adds 16 both ways, so it is 916 × 60 with an 8-unit rim around
    /// the centred bar, and its radius of 30 is half that height, which rounds the ends fully.
    /// </summary>
    private static readonly Vector2 BarSize = new(900f, 44f);

    public static void Build(Engine engine)
    {
        // No banner over the title and the loading bar.
        new GameObject(engine, "Banner").AddComponent<BannerSettings>()._bannerPos = BannerPos.NoBanner;
        PictureScreen.BuildTitle(engine, "LoadingCanvas", withText: false);
        var canvas = Widgets.Canvas(engine, "LoadingBarCanvas", 1);
        var track = Widgets.Panel(canvas.Transform, "LoadingTrack", new Vector2(0.5f, 0f), BarSize + new Vector2(16f, 16f), new Vector2(0f, 140f),
            Theme.Bar, radius: (BarSize.Y + 16f) / 2f);
        track.RaycastTarget = false;
        var fill = Widgets.Panel(track.Transform, "LoadingBar", new Vector2(0.5f, 0.5f), BarSize, Vector2.Zero, Theme.Accent, shadow: false,
            radius: 0f);
        fill.ImageType = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        Widgets.Pill(canvas.Transform, "LoadingText", "Opening the house…", Theme.BodySize, new Vector2(0.5f, 0f), new Vector2(520f, 68f),
            new Vector2(0f, 236f), Theme.Bar, Theme.OnBar);

        var screen = new GameObject(engine, "Loadingscreen").AddComponent<Loadingscreen>();
        screen.Loading_Image = fill;
    }
}
