namespace PuzzleCottage.Platform.Desktop;

/// <summary>Why the frame loop stopped.</summary>
public enum DesktopStopReason
{
    /// <summary>The frame limit was reached.</summary>
    FrameLimit,

    /// <summary>The game asked to quit.</summary>
    QuitRequested,

    /// <summary>The player closed the window.</summary>
    WindowClosed,
}
