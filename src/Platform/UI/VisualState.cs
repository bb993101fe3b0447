namespace PuzzleCottage.Platform.UI;

/// <summary>How a widget looks this frame, for its colour tint.</summary>
public enum VisualState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
