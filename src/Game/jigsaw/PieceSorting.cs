using System.Globalization;
using PuzzleCottage.Game.Board;
using System.Numerics;
using PuzzleCottage.Platform.Input;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Jigsaw;

/// <summary>
/// The jigsaw screen's sorting and progress: "Spread" (button or S) lays the loose pieces out, "Edges" (button or D)
/// shows only the loose edge pieces until pressed again, and the counter shows the pieces in place out of all.
/// </summary>
/// <remarks>Main thread only. Does nothing while the game is paused or over.</remarks>
public sealed class PieceSorting : Component
{
    public const Key SpreadKey = Key.S;
    public const Key EdgesKey = Key.D;

    public GameController? gameController;
    public Label? progressLabel;
    public bool keysEnabled = true;

    /// <summary>Part of the screen's height the top bar covers: no piece is laid out under it.</summary>
    public float topBarFraction;

    private (int Loose, int All) _shownCounts = (-1, -1);
    private Label? _countedLabel;

    private PuzzleController? Board => (gameController ??= GetComponent<JigsawCanvasController>()?.gameController)?.puzzle;

    /// <summary>The counter's text for a board: pieces at home out of all, such as "37 / 120".</summary>
    public static string ProgressText(PuzzleController board) =>
        string.Create(CultureInfo.InvariantCulture, $"{board.pieces.Length - board.MovedPieces.Count} / {board.pieces.Length}");

    public void SpreadClicked()
    {
        if (Playing() && Board is { } board)
        {
            MakeRoom(board);
            board.SpreadPieces(View());
        }
    }

    public void EdgesClicked()
    {
        if (Playing() && Board is { } board)
        {
            board.ShowOnlyEdges(!board.EdgesOnly, View());
        }
    }

    // Steps of zooming out while the loose pieces do not fit apart in the view.
    private const float ZoomStep = 1.08f;
    private const int MaxZoomSteps = 12;

    private void MakeRoom(PuzzleController board)
    {
        var camera = gameController?.gameCamera;
        var zoom = camera?.GetComponent<CameraController>();
        if (camera is { Orthographic: true } && zoom is { disableZooming: false })
        {
            ZoomToFit(board, camera, zoom.InitialZoom + MathF.Max(zoom.zoomLimits.X, zoom.zoomLimits.Y), topBarFraction);
        }
    }

    /// <summary>
    /// Zooms the camera out, no wider than <paramref name="widest"/> (the zoom the player may reach), until the loose
    /// pieces fit apart around the picture; the camera keeps looking where it looked.
    /// </summary>
    public static void ZoomToFit(PuzzleController board, Camera camera, float widest, float topBarFraction)
    {
        for (var step = 0; step < MaxZoomSteps && camera.OrthographicSize < widest
            && !board.SpreadFitsApart(VisibleTable(camera, topBarFraction, BannerFraction)); step++)
        {
            camera.OrthographicSize = MathF.Min(widest, camera.OrthographicSize * ZoomStep);
        }
    }

    protected override void Step()
    {
        if (Board is not { } board)
        {
            return;
        }

        board.RefreshEdgeView();
        // The text is made only when a count moved: the counter is looked at every step, and mostly nothing changed.
        var counts = (board.MovedPieces.Count, board.pieces.Length);
        if (progressLabel is not null && (counts != _shownCounts || progressLabel != _countedLabel))
        {
            _shownCounts = counts;
            _countedLabel = progressLabel;
            progressLabel.Text = ProgressText(board);
        }

        if (keysEnabled && UiSystem.Find(Engine)?.KeyboardCapturedByUi != true)
        {
            if (Engine.Input.GetKeyDown(SpreadKey))
            {
                SpreadClicked();
            }

            if (Engine.Input.GetKeyDown(EdgesKey))
            {
                EdgesClicked();
            }
        }
    }

    /// <summary>The table as the camera shows it below the top bar, in world units; none without an orthographic camera.</summary>
    public static TidyArea? VisibleTable(Camera? camera, float topBarFraction, float bottomFraction = 0f)
    {
        if (camera is not { Orthographic: true })
        {
            return null;
        }

        var low = camera.ViewportToWorldPoint(new Vector3(0f, bottomFraction, 0f));
        var high = camera.ViewportToWorldPoint(new Vector3(1f, 1f - topBarFraction, 0f));
        return new TidyArea(low.X, low.Y, high.X - low.X, high.Y - low.Y, 0);
    }

    /// <summary>Part of the screen's height the banner along its bottom covers.</summary>
    public const float BannerFraction = 0.07f;

    private TidyArea? View() => VisibleTable(gameController?.gameCamera, topBarFraction, BannerFraction);

    private bool Playing() => gameController is { GameFinished: false } && Engine.Time.TimeScale > 0f;
}
