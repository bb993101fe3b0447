using System.Numerics;

namespace PuzzleCottage.Platform.Input;

/// <summary>The raw input a backend reports for one frame; the engine derives went-down/went-up from it.</summary>
public sealed class InputFrame
{
    public const int MouseButtonCount = 3;

    /// <summary>Pixels from the bottom-left corner of the screen, y up.</summary>
    public Vector2 MousePosition { get; set; }

    public bool[] MouseHeld { get; } = new bool[MouseButtonCount];

    /// <summary>Presses and releases seen during the frame, so a click inside one frame is not lost.</summary>
    public bool[] MousePressed { get; } = new bool[MouseButtonCount];

    public bool[] MouseReleased { get; } = new bool[MouseButtonCount];

    public Vector2 Wheel { get; set; }

    public List<RawTouch> Touches { get; } = new();

    public HashSet<Key> KeysHeld { get; } = new();

    public HashSet<Key> KeysPressed { get; } = new();

    public HashSet<Key> KeysReleased { get; } = new();

    /// <summary>Held keys the system repeated this frame, as it repeats a held key in any text box.</summary>
    public HashSet<Key> KeysRepeated { get; } = new();

    /// <summary>Text typed this frame.</summary>
    public string TypedText { get; set; } = string.Empty;

    /// <summary>Paths of files dropped on the window this frame.</summary>
    public List<string> DroppedFiles { get; } = new();

    public void Clear()
    {
        Array.Clear(MouseHeld);
        Array.Clear(MousePressed);
        Array.Clear(MouseReleased);
        Wheel = Vector2.Zero;
        Touches.Clear();
        KeysHeld.Clear();
        KeysPressed.Clear();
        KeysReleased.Clear();
        KeysRepeated.Clear();
        TypedText = string.Empty;
        DroppedFiles.Clear();
    }
}
