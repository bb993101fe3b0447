namespace PuzzleCottage.Platform.Input;

/// <summary>Where a frame's input comes from: the desktop window or a test script.</summary>
public interface IInputSource
{
    /// <summary>Frame phase 1, main thread: fills <paramref name="frame"/> (already cleared) with this frame's input.</summary>
    void Poll(InputFrame frame);
}
