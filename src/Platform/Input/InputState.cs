using System.Numerics;

namespace PuzzleCottage.Platform.Input;

/// <summary>
/// The input of the current frame as the game reads it. A single touch also drives the mouse pointer and the
/// primary button (as the game expects of a touch screen); the mouse never counts as a touch.
/// </summary>
public sealed class InputState
{
    private readonly InputFrame _frame = new();
    private readonly bool[] _held = new bool[InputFrame.MouseButtonCount];
    private readonly bool[] _down = new bool[InputFrame.MouseButtonCount];
    private readonly bool[] _up = new bool[InputFrame.MouseButtonCount];
    private readonly HashSet<Key> _keysHeld = new();
    private readonly HashSet<Key> _keysDown = new();
    private readonly HashSet<Key> _keysUp = new();
    private readonly HashSet<Key> _keysRepeated = new();
    private readonly List<Touch> _touches = new();
    private Dictionary<int, Vector2> _previousTouches = new();
    private Dictionary<int, Vector2> _currentTouches = new();
    private Vector2 _previousPointer;
    private bool _hasPreviousPointer;

    /// <summary>Scale of the horizontal movement axis: pixels of pointer movement × this.</summary>
    public float AxisSensitivity { get; set; } = 0.1f;

    /// <summary>Pointer position in pixels from the bottom-left corner, z = 0.</summary>
    public Vector3 MousePosition { get; private set; }

    public Vector2 MouseScrollDelta { get; private set; }

    /// <summary>Horizontal pointer movement this frame (pixels × <see cref="AxisSensitivity"/>).</summary>
    public float MouseAxisX { get; private set; }

    public float MouseAxisY { get; private set; }

    public int TouchCount => _touches.Count;

    public IReadOnlyList<Touch> Touches => _touches;

    public string InputString { get; private set; } = string.Empty;

    public IReadOnlyList<string> DroppedFiles => _frame.DroppedFiles;

    public bool AnyKeyDown => _keysDown.Count > 0 || _down.Any(d => d);

    public Touch GetTouch(int index) => _touches[index];

    public bool GetMouseButton(int button) => InRange(button) && _held[button];

    public bool GetMouseButtonDown(int button) => InRange(button) && _down[button];

    public bool GetMouseButtonUp(int button) => InRange(button) && _up[button];

    public bool GetKey(Key key) => _keysHeld.Contains(key);

    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    public bool GetKeyUp(Key key) => _keysUp.Contains(key);

    /// <summary>The key went down this frame, or is held and the system repeated it (for editing keys).</summary>
    public bool GetKeyDownOrRepeat(Key key) => _keysDown.Contains(key) || _keysRepeated.Contains(key);

    /// <summary>Frame phase 1: takes this frame's snapshot from the source.</summary>
    public void BeginFrame(IInputSource source)
    {
        _frame.Clear();
        source.Poll(_frame);

        UpdateTouches();
        var touchDrives = _touches.Count == 1;
        var pointer = touchDrives ? _touches[0].Position : _frame.MousePosition;
        for (var b = 0; b < InputFrame.MouseButtonCount; b++)
        {
            var wasHeld = _held[b];
            bool held;
            bool pressed;
            bool released;
            if (b == 0 && touchDrives)
            {
                var phase = _touches[0].Phase;
                held = phase is not (TouchPhase.Ended or TouchPhase.Canceled);
                pressed = phase == TouchPhase.Began;
                released = !held;
            }
            else
            {
                held = _frame.MouseHeld[b];
                pressed = _frame.MousePressed[b];
                released = _frame.MouseReleased[b];
            }

            _held[b] = held;
            _down[b] = (held && !wasHeld) || pressed;
            _up[b] = (!held && wasHeld) || released;
        }

        var delta = _hasPreviousPointer ? pointer - _previousPointer : Vector2.Zero;
        MouseAxisX = delta.X * AxisSensitivity;
        MouseAxisY = delta.Y * AxisSensitivity;
        _previousPointer = pointer;
        _hasPreviousPointer = true;
        MousePosition = new Vector3(pointer, 0f);
        MouseScrollDelta = _frame.Wheel;
        InputString = _frame.TypedText;

        _keysDown.Clear();
        _keysUp.Clear();
        foreach (var key in _frame.KeysHeld)
        {
            if (!_keysHeld.Contains(key))
            {
                _keysDown.Add(key);
            }
        }

        foreach (var key in _keysHeld)
        {
            if (!_frame.KeysHeld.Contains(key))
            {
                _keysUp.Add(key);
            }
        }

        _keysDown.UnionWith(_frame.KeysPressed);
        _keysUp.UnionWith(_frame.KeysReleased);
        _keysHeld.Clear();
        _keysHeld.UnionWith(_frame.KeysHeld);
        _keysRepeated.Clear();
        _keysRepeated.UnionWith(_frame.KeysRepeated);
    }

    private void UpdateTouches()
    {
        _touches.Clear();
        (_previousTouches, _currentTouches) = (_currentTouches, _previousTouches);
        _currentTouches.Clear();
        foreach (var raw in _frame.Touches)
        {
            _currentTouches[raw.FingerId] = raw.Position;
            if (_previousTouches.TryGetValue(raw.FingerId, out var before))
            {
                var delta = raw.Position - before;
                _touches.Add(new Touch(raw.FingerId, raw.Position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else
            {
                _touches.Add(new Touch(raw.FingerId, raw.Position, Vector2.Zero, TouchPhase.Began));
            }
        }

        // A finger lifted since the last frame is reported once more, ended, where it was last seen.
        foreach (var (id, position) in _previousTouches)
        {
            if (!_currentTouches.ContainsKey(id))
            {
                _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Ended));
            }
        }
    }

    private static bool InRange(int button) => button is >= 0 and < InputFrame.MouseButtonCount;
}
