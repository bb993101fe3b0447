namespace PuzzleCottage.Game.Board;

/// <summary>How the camera is fitted to the picture: not at all, or to its width with a vertical placement.</summary>
public enum ScreenAnchor
{
    None = 0,
    TopLeft = 1,
    Center = 2,
    BottomLeft = 3,
}
