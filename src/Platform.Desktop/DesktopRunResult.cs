namespace PuzzleCottage.Platform.Desktop;

/// <summary>How a window run ended: frames run, why it stopped, and whether a screenshot asked for was written.</summary>
public readonly record struct DesktopRunResult(int Frames, DesktopStopReason Reason, bool ScreenshotRequested, bool ScreenshotWritten)
{
    /// <summary>0, or 1 when a screenshot was asked for and could not be written.</summary>
    public int ExitCode => ScreenshotRequested && !ScreenshotWritten ? 1 : 0;
}
