/*
 * Collects input from script calls and hands it over when InputState.BeginFrame calls Poll. Held
 * buttons, held keys, touches and the pointer outlive a poll; press, release and repeat marks
 * gather between polls and are emptied by the next one, so one frame sees them. Nothing here
 * locks, so script calls must not run alongside Poll.
 */
using System.Numerics;

namespace PuzzleCottage.Platform.Input;

/// <summary>Input for tests: state set by the script stays until changed; wheel, typing and drops last one frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] _held = new bool[InputFrame.MouseButtonCount];
    private readonly bool[] _pressed = new bool[InputFrame.MouseButtonCount];
    private readonly bool[] _released = new bool[InputFrame.MouseButtonCount];
    private readonly Dictionary<int, Vector2> _touches = new();
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<Key> _keysPressed = new();
    private readonly HashSet<Key> _keysReleased = new();
    private readonly HashSet<Key> _keysRepeated = new();
    private readonly List<string> _dropped = new();
    private Vector2 _mouse;
    private Vector2 _wheel;
    private string _typed = string.Empty;

    public Vector2 MousePosition => _mouse;

    public void MoveMouse(Vector2 screenPosition) => _mouse = screenPosition;

    public void MoveMouse(float x, float y) => _mouse = new Vector2(x, y);

    /// <summary>
    /// The separate pressed mark keeps a click made between two polls: held is false again by then,
    /// yet InputState still reports down and up. A button outside 0 to 2 throws.
    /// </summary>
    public void PressMouse(int button = 0)
    {
        _held[button] = true;
        _pressed[button] = true;
    }

    public void ReleaseMouse(int button = 0)
    {
        _held[button] = false;
        _released[button] = true;
    }

    /// <summary>
    /// Adds up until polled: 1 and then 2 give 3.
    /// </summary>
    public void Scroll(float dy) => _wheel += new Vector2(0, dy);

    public void SetTouch(int fingerId, Vector2 screenPosition) => _touches[fingerId] = screenPosition;

    /// <summary>
    /// InputState reports the missing finger as Ended where it was last polled; a touch set and
    /// ended between polls is never seen.
    /// </summary>
    public void EndTouch(int fingerId) => _touches.Remove(fingerId);

    public void PressKey(Key key)
    {
        _keys.Add(key);
        _keysPressed.Add(key);
    }

    public void ReleaseKey(Key key)
    {
        _keys.Remove(key);
        _keysReleased.Add(key);
    }

    /// <summary>The system repeats a held key in the next frame, as after holding it a while.</summary>
    public void RepeatKey(Key key) => _keysRepeated.Add(key);

    /// <summary>Presses and releases a key within the next frame.</summary>
    public void TapKey(Key key)
    {
        // _keys stays untouched, so a key already held remains held after the tap.
        _keysPressed.Add(key);
        _keysReleased.Add(key);
    }

    public void Type(string text) => _typed += text;

    public void DropFile(string path) => _dropped.Add(path);

    public void Poll(InputFrame frame)
    {
        frame.MousePosition = _mouse;
        for (var b = 0; b < InputFrame.MouseButtonCount; b++)
        {
            frame.MouseHeld[b] = _held[b];
            frame.MousePressed[b] = _pressed[b];
            frame.MouseReleased[b] = _released[b];
        }

        // Cleared only after copying; left set, they would report a new press every frame.
        Array.Clear(_pressed);
        Array.Clear(_released);
        frame.Wheel = _wheel;
        _wheel = Vector2.Zero;
        foreach (var (id, position) in _touches)
        {
            frame.Touches.Add(new RawTouch(id, position));
        }

        // The sets and lists are added to, not replaced, so the frame must arrive cleared.
        frame.KeysHeld.UnionWith(_keys);
        frame.KeysPressed.UnionWith(_keysPressed);
        frame.KeysReleased.UnionWith(_keysReleased);
        frame.KeysRepeated.UnionWith(_keysRepeated);
        _keysPressed.Clear();
        _keysReleased.Clear();
        _keysRepeated.Clear();
        frame.TypedText = _typed;
        _typed = string.Empty;
        frame.DroppedFiles.AddRange(_dropped);
        _dropped.Clear();
    }
}
