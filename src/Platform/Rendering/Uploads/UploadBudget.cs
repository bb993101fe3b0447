namespace PuzzleCottage.Platform.Rendering.Uploads;

/// <summary>
/// Decides which of the pictures a frame draws for the first time go to the GPU in that frame, so a scene whose
/// pictures all arrive at once (its first frame, the end of a load) spreads their uploads over a few frames instead
/// of stalling one. Large pictures always go at once (see <see cref="UploadBudgetSettings.ImmediatePixels"/>); small
/// ones go while the frame's upload time, large ones included, is below
/// <see cref="UploadBudgetSettings.FrameMilliseconds"/>. A large picture goes in the frame that first draws it, so a
/// frame after it starts with nothing spent and lets at least one small picture through: every picture arrives. A
/// picture told to wait draws nothing that frame (what lies behind it shows) and is asked about again when it is
/// next drawn.
/// </summary>
/// <remarks>
/// The backend asks <see cref="MayUpload"/> before each first upload, reports the time the upload took with
/// <see cref="Spent"/>, and starts each frame with <see cref="BeginFrame"/>. Main thread, draw phase.
/// </remarks>
public sealed class UploadBudget
{
    private double _spentMilliseconds;

    public UploadBudget(UploadBudgetSettings? settings = null) => Settings = settings ?? new UploadBudgetSettings();

    public UploadBudgetSettings Settings { get; }

    private bool NothingUploadedYet => _spentMilliseconds <= 0;

    /// <summary>Pictures told to wait in this frame.</summary>
    public int Waiting { get; private set; }

    /// <summary>A new frame: nothing spent yet.</summary>
    public void BeginFrame()
    {
        _spentMilliseconds = 0;
        Waiting = 0;
    }

    /// <summary>Whether a picture of this size, not on the GPU yet, goes up now; false: it waits for a later frame.</summary>
    public bool MayUpload(int width, int height)
    {
        if ((long)width * height >= Settings.ImmediatePixels)
        {
            return true;
        }

        if (_spentMilliseconds < Settings.FrameMilliseconds)
        {
            return true;
        }

        Waiting++;
        return false;
    }

    /// <summary>
    /// Whether a picture that first needs new room on the GPU (a fresh atlas page: tens of milliseconds before the
    /// picture's own pixels go up) may have it made now: only in a frame that has uploaded nothing yet, so that cost
    /// never lands on top of a frame's other uploads; false: it waits for the next frame.
    /// </summary>
    public bool MayMakeRoom()
    {
        if (NothingUploadedYet)
        {
            return true;
        }

        Waiting++;
        return false;
    }

    /// <summary>Whether a picture asked for ahead of its first drawing may go up now: only in a frame that has uploaded nothing.</summary>
    public bool MayUploadAhead() => NothingUploadedYet;

    /// <summary>
    /// Whether room asked for ahead may be made now: while the frame's uploads, rooms included, are below
    /// <see cref="UploadBudgetSettings.RoomMilliseconds"/>. Unlike a picture ahead, a room does not wait for a frame
    /// that uploaded nothing: a screen that changes a label every frame would otherwise never get one.
    /// </summary>
    public bool MayMakeRoomAhead() => _spentMilliseconds < Settings.RoomMilliseconds;

    /// <summary>The time an upload allowed by <see cref="MayUpload"/> took.</summary>
    public void Spent(TimeSpan time) => _spentMilliseconds += time.TotalMilliseconds;
}
