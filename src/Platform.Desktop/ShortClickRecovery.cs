namespace PuzzleCottage.Platform.Desktop;

/// <summary>
/// Gives back the clicks the window's own input loses. Button states are read once a frame, so a press and its
/// release that both arrive between two reads (a quick tap on a touchpad, every scripted click) leave the button
/// up in both and no trace at all. The system's raw button events still tell of them: when they show a whole click
/// that the frame's states do not, the click is reported as a press in this frame and its release in the next, as
/// any short click would look. Main thread, once per frame and button.
/// </summary>
internal sealed class ShortClickRecovery
{
    private readonly int[] _presses;
    private readonly int[] _releases;
    private readonly bool[] _releaseDue;

    public ShortClickRecovery(int buttons)
    {
        _presses = new int[buttons];
        _releases = new int[buttons];
        _releaseDue = new bool[buttons];
    }

    /// <summary>
    /// Adjusts one button's states for this frame. <paramref name="rawPresses"/> and <paramref name="rawReleases"/>
    /// count the system's events since the last frame; <paramref name="overWindow"/> says whether the pointer is on
    /// the game's window (raw events come from anywhere on the screen).
    /// </summary>
    public void Apply(int button, ref bool held, ref bool pressed, ref bool released, int rawPresses, int rawReleases, bool overWindow)
    {
        var seen = held || pressed || released;
        if (_releaseDue[button])
        {
            _releaseDue[button] = false;
            Forget(button);
            if (!seen)
            {
                released = true;
            }

            return;
        }

        if (seen || !overWindow)
        {
            // The window's states tell of this button themselves, or the events were someone else's.
            Forget(button);
            return;
        }

        _presses[button] += rawPresses;
        _releases[button] += rawReleases;
        if (_presses[button] > 0 && _releases[button] > 0)
        {
            held = true;
            pressed = true;
            _releaseDue[button] = true;
            Forget(button);
        }
    }

    private void Forget(int button)
    {
        _presses[button] = 0;
        _releases[button] = 0;
    }
}
