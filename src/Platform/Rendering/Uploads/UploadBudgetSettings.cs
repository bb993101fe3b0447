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

    /// <summary>
    /// Upload time of a frame (its own uploads first) below which room asked for ahead is made after its drawing:
    /// empty textures for pictures soon to come (some 35 ms for a 4096² one on a software renderer).
    /// </summary>
    public double RoomMilliseconds { get; init; } = 20;

    /// <summary>Room made ahead and not used within this many frames is given back (a fetch given up, a cut that failed).</summary>
    public int RoomKeptFrames { get; init; } = 300;
}
