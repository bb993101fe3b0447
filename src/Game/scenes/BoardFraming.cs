using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Platform.Rendering;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// Sizes the side areas where scattered pieces wait, and the camera, so that the picture and every waiting piece are
/// on screen at the window's own aspect ratio (the board's own sizing assumes a screen twice as wide as high).
/// </summary>
public static class BoardFraming
{
    /// <summary>World units kept free above the picture for the screen's top bar, and around the edges.</summary>
    private const float TopBar = 1.1f;
    private const float Margin = 0.35f;

    /// <param name="leftPanel">Fraction of the screen's width that a side panel covers on the left.</param>
    public static void Frame(PuzzleController board, Camera camera, float leftPanel = 0f)
    {
        if (board.pieces is not { Length: > 0 })
        {
            return;
        }

        var picture = board.puzzleBounds.Size;
        var piece = board.pieces[0].size;
        board.horizontalAreasSize = AreasFor(picture, piece, board.horizontalAreasSize.Z);
        var areaWidth = board.horizontalAreasSize.X;

        // The largest piece, tabs included; on a turning board a piece turned a quarter swaps width and height.
        var largest = board.pieces.Aggregate(Vector3.Zero, (m, p) => Vector3.Max(m, p.size));
        var reach = board.randomizeRotation ? MathF.Max(largest.X, largest.Y) : largest.X;
        var turn = board.randomizeRotation ? MathF.Abs(largest.Y - largest.X) : 0f;
        // Scattered pieces reach a piece's width past the areas' edge on either side (the right area by its own
        // range, the left one by a tab beyond its pivot).
        var halfWidth = picture.X * 0.5f + board.horizontalAreaOffset.X + areaWidth + reach + Margin;
        var halfHeight = picture.Y * 0.5f + TopBar + (turn * 0.5f);
        var free = 1f - leftPanel;
        var center = board.puzzleBounds.Center;
        camera.Orthographic = true;
        camera.OrthographicSize = MathF.Max(halfWidth / (camera.Aspect * free), halfHeight);
        var visibleHalfWidth = camera.OrthographicSize * camera.Aspect;
        // Shift the view left so the board sits in the middle of the part the panel leaves free.
        var shift = visibleHalfWidth * leftPanel;
        camera.Transform.Position = new Vector3(center.X - shift, center.Y + TopBar * 0.35f, camera.Transform.Position.Z);
    }

    /// <summary>Side areas for a picture of this size whose pieces (tabs included) are about <paramref name="piece"/>.</summary>
    public static Vector3 AreasFor(Vector3 picture, Vector3 piece, float depth) =>
        new(MathF.Max(picture.X * 0.32f, piece.X * 1.2f), MathF.Max(picture.Y - piece.Y * 0.5f, piece.Y), depth);
}
