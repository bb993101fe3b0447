using System.Numerics;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;

namespace PuzzleCottage.Game.Board;

/// <summary>
/// Lays out where a board's scattered pieces wait, and frames the camera on the picture and every waiting piece at
/// the window's own size, under the jigsaw screen's top bar and clear of the banner at the bottom (the board's own
/// sizing assumes a screen twice as wide as high and no bars at all).
/// </summary>
/// <remarks>
/// Before the pieces are scattered, the waiting areas (which of them, their sizes and offsets: the board's scene
/// settings) are chosen so that the pieces lie loosely enough to be picked and the picture is as large as that allows
/// (<see cref="WaitingLayoutSolver"/>). A board whose pieces are already out keeps its areas and gets a camera that
/// shows the picture and every piece where it lies.
/// </remarks>
public static class BoardFraming
{
    /// <param name="leftPanel">Fraction of the screen's width that a side panel covers on the left.</param>
    public static void Frame(PuzzleController board, Camera camera, float leftPanel = 0f)
    {
        if (board.pieces is not { Length: > 0 })
        {
            return;
        }

        var screen = ScreenShape.Of(camera.PixelWidth, camera.PixelHeight, leftPanel);
        float size;
        Vector2 centre;
        if (board.MovedPieces.Count == 0)
        {
            var layout = WaitingLayoutSolver.Best(board.puzzleBounds, new PieceReach(board), screen);
            Apply(board, layout);
            (size, centre) = (layout.CameraSize, layout.CameraCentre);
        }
        else
        {
            (size, centre) = Around(board, screen);
        }

        camera.Orthographic = true;
        camera.OrthographicSize = size;
        camera.Transform.Position = new Vector3(centre, camera.Transform.Position.Z);
    }

    /// <summary>Side areas for a picture of this size whose pieces (tabs included) are about <paramref name="piece"/>.</summary>
    public static Vector3 AreasFor(Vector3 picture, Vector3 piece, float depth) =>
        new(MathF.Max(picture.X * 0.32f, piece.X * 1.2f), MathF.Max(picture.Y - piece.Y * 0.5f, piece.Y), depth);

    private static void Apply(PuzzleController board, WaitingLayout layout)
    {
        board.decomposeToLeft = layout.Sides;
        board.decomposeToRight = layout.Sides;
        board.decomposeToTop = layout.AboveAndBelow;
        board.decomposeToBottom = layout.AboveAndBelow;
        // The depths (z) are the board's own: they only matter to boards scattered in three dimensions.
        board.horizontalAreasSize = layout.HorizontalSize with { Z = board.horizontalAreasSize.Z };
        board.horizontalAreaOffset = layout.HorizontalOffset with { Z = board.horizontalAreaOffset.Z };
        board.verticalAreasSize = layout.VerticalSize with { Z = board.verticalAreasSize.Z };
        board.verticalAreaOffset = layout.VerticalOffset with { Z = board.verticalAreaOffset.Z };
        // Set by hand: a later resize of the areas must not put the board's own offset back.
        board.autoHorizontalAreaOffset = false;
        board.autoVerticalAreaOffset = false;
    }

    /// <summary>
    /// The smallest framing of the picture and every piece, where it lies and where it is gliding to (a board framed
    /// right after its scatter has its pieces still at home), under the bar and above the banner.
    /// </summary>
    private static (float Size, Vector2 Centre) Around(PuzzleController board, ScreenShape screen)
    {
        var all = board.puzzleBounds;
        foreach (var id in board.MovedPieces)
        {
            var piece = board.pieces[id];
            var bounds = piece.renderer.Bounds;
            var toTarget = piece.targetPosition - piece.transform.Position;
            all = all.Encapsulate(bounds).Encapsulate(bounds with { Center = bounds.Center + toTarget with { Z = 0f } });
        }

        const float edges = 2f * 0.02f;
        var free = (2f * screen.Aspect * (1f - screen.LeftPanel)) - edges;
        var tall = 2f * (1f - screen.TopBar - screen.BannerHeight) - edges;
        var size = MathF.Max(all.Size.X / free, all.Size.Y / tall);
        var height = 2f * size;
        var centre = new Vector2(
            all.Center.X - (height * screen.Aspect * screen.LeftPanel / 2f),
            all.Center.Y - (height * (screen.BannerHeight - screen.TopBar) / 2f));
        return (size, centre);
    }
}
