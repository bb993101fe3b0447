namespace PuzzleCottage.Platform.Rendering.Uploads;

/// <summary>How much of a frame new pictures may take on their way to the GPU.</summary>
public sealed record UploadBudgetSettings
{
    /// <summary>
    /// Upload time after which a frame's remaining small pictures wait for the next frame; the first one of a frame
    /// that has uploaded nothing yet always goes. Infinity uploads everything the frame draws, as soon as it is drawn.
    /// </summary>
    public double FrameMilliseconds { get; init; } = 4;

    /// <summary>
    /// A picture of at least this many pixels (a backdrop, the title, a whole puzzle picture) never waits: drawn
    /// large, a missing one would leave a hole in the screen, where a piece or an icon a frame late goes unseen.
    /// </summary>
    public int ImmediatePixels { get; init; } = 1024 * 1024;
}
