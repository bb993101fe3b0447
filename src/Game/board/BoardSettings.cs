using System.Numerics;

namespace PuzzleCottage.Game.Board;

/// <summary>
/// The settings a board takes over from whoever made it: how close a drop must come (distance and turn), whether
/// pieces are turned, and where the scatter puts them (which areas, their sizes and offsets).
/// </summary>
public readonly record struct BoardSettings(
    float AllowedDistance,
    float AllowedRotation,
    bool RandomizeRotation,
    bool DecomposeToLeft,
    bool DecomposeToRight,
    bool DecomposeToTop,
    bool DecomposeToBottom,
    Vector3 HorizontalAreasSize,
    bool AutoHorizontalAreaOffset,
    Vector3 HorizontalAreaOffset,
    Vector3 VerticalAreasSize,
    bool AutoVerticalAreaOffset,
    Vector3 VerticalAreaOffset)
{
    /// <summary>Writes every setting into <paramref name="board"/>, in the order they are listed.</summary>
    public void ApplyTo(PuzzleController board)
    {
        ArgumentNullException.ThrowIfNull(board);
        board.allowedDistance = AllowedDistance;
        board.allowedRotation = AllowedRotation;
        board.randomizeRotation = RandomizeRotation;
        board.decomposeToLeft = DecomposeToLeft;
        board.decomposeToRight = DecomposeToRight;
        board.decomposeToTop = DecomposeToTop;
        board.decomposeToBottom = DecomposeToBottom;
        board.horizontalAreasSize = HorizontalAreasSize;
        board.autoHorizontalAreaOffset = AutoHorizontalAreaOffset;
        board.horizontalAreaOffset = HorizontalAreaOffset;
        board.verticalAreasSize = VerticalAreasSize;
        board.autoVerticalAreaOffset = AutoVerticalAreaOffset;
        board.verticalAreaOffset = VerticalAreaOffset;
    }
}
