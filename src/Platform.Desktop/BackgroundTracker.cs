using Raylib_cs;

namespace PuzzleCottage.Platform.Desktop;

/// <summary>
/// Whether the game is in the background: minimised, or having lost the focus it once had. A window that never
/// had the focus (some window managers start it unfocused) is not sent to the background for that.
/// </summary>
internal sealed class BackgroundTracker
{
    private bool _hadFocus;

    public bool IsInBackground()
    {
        var focused = Raylib.IsWindowFocused();
        _hadFocus |= focused;
        return Raylib.IsWindowMinimized() || (_hadFocus && !focused);
    }
}
