using System.Numerics;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Scenes;

/// <summary>The loading screen: the title picture without its lettering, and a bar that follows the house's load.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    private static readonly Vector2 BarSize = new(900f, 44f);

    public static void Build(Engine engine)
    {
        PictureScreen.BuildTitle(engine, "LoadingCanvas", withText: false);
        var canvas = Ui.Canvas(engine, "LoadingBarCanvas", 1);
        var track = Ui.Panel(canvas.Transform, "LoadingTrack", new Vector2(0.5f, 0f), BarSize + new Vector2(16f, 16f), new Vector2(0f, 140f),
            new Color(0.12f, 0.09f, 0.08f, 0.78f));
        track.RaycastTarget = false;
        var fill = Ui.Panel(track.Transform, "LoadingBar", new Vector2(0.5f, 0.5f), BarSize, Vector2.Zero, new Color(1f, 0.78f, 0.38f, 1f));
        fill.ImageType = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        Ui.Label(canvas.Transform, "LoadingText", "Opening the house…", 40, new Vector2(0.5f, 0f), new Vector2(900f, 60f), new Vector2(0f, 210f),
            bold: true);

        var screen = new GameObject(engine, "Loadingscreen").AddComponent<Loadingscreen>();
        screen.Loading_Image = fill;
    }
}
