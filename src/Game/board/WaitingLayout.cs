using System.Numerics;

namespace PuzzleCottage.Game.Board;

/// <summary>
/// Where a board's pieces wait and how the camera frames them: which scatter areas are used and their sizes and
/// offsets (the board's own settings), the camera's orthographic size and centre, and how densely the pieces will lie.
/// </summary>
/// <param name="Density">The pieces' area over the area they are spread over, in the most crowded waiting area.</param>
internal sealed record WaitingLayout(
    bool Sides,
    bool AboveAndBelow,
    Vector3 HorizontalSize,
    Vector3 HorizontalOffset,
    Vector3 VerticalSize,
    Vector3 VerticalOffset,
    float CameraSize,
    Vector2 CameraCentre,
    float Density);
