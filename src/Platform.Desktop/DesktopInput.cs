using System.Numerics;
using System.Text;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Input;
using Raylib_cs;

namespace PuzzleCottage.Platform.Desktop;

/// <summary>
/// The window's mouse, keyboard, typing and dropped files as the engine's input frame. Raylib reads events when a
/// frame is presented, so what is polled here is everything that happened up to the end of the last frame.
/// Touch points stay unused: the mouse never counts as a touch. A click too short for Raylib's once-a-frame button
/// states is recovered from the X server's raw button events where there are any (see <see cref="ShortClickRecovery"/>).
/// </summary>
public sealed class DesktopInput : IInputSource, IDisposable
{
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
    private readonly StringBuilder _typed = new();
    private readonly X11RawButtons? _raw;
    private readonly ShortClickRecovery _shortClicks = new(Buttons.Length);
    private readonly int[] _rawPresses = new int[Buttons.Length];
    private readonly int[] _rawReleases = new int[Buttons.Length];

    public DesktopInput(Log? log = null) => _raw = X11RawButtons.Open(log);

    /// <summary>Frame phase 1, main thread.</summary>
    public void Poll(InputFrame frame)
    {
        var height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        // Raylib counts from the top-left corner, the engine from the bottom-left.
        frame.MousePosition = new Vector2(mouse.X, height - mouse.Y);
        _raw?.Read(_rawPresses, _rawReleases);
        var overWindow = Raylib.IsCursorOnScreen();
        for (var b = 0; b < Buttons.Length && b < InputFrame.MouseButtonCount; b++)
        {
            bool held = Raylib.IsMouseButtonDown(Buttons[b]);
            bool pressed = Raylib.IsMouseButtonPressed(Buttons[b]);
            bool released = Raylib.IsMouseButtonReleased(Buttons[b]);
            _shortClicks.Apply(b, ref held, ref pressed, ref released, _rawPresses[b], _rawReleases[b], overWindow);
            frame.MouseHeld[b] = held;
            frame.MousePressed[b] = pressed;
            frame.MouseReleased[b] = released;
        }

        frame.Wheel = Raylib.GetMouseWheelMoveV();
        PollKeys(frame);
        frame.TypedText = ReadTyped();
        PollDroppedFiles(frame);
    }

    public void Dispose() => _raw?.Dispose();

    private static void PollKeys(InputFrame frame)
    {
        foreach (var (key, raylibKey) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyDown(raylibKey))
            {
                frame.KeysHeld.Add(key);
            }

            if (Raylib.IsKeyPressed(raylibKey))
            {
                frame.KeysPressed.Add(key);
            }

            if (Raylib.IsKeyReleased(raylibKey))
            {
                frame.KeysReleased.Add(key);
            }

            // A held key repeats at the rate the desktop is set to, as in any other text box.
            if (Raylib.IsKeyPressedRepeat(raylibKey))
            {
                frame.KeysRepeated.Add(key);
            }
        }

        // Raylib keeps key states, so a key pressed and let go between two frames leaves no state behind; its
        // queue of pressed keys still has it, and it counts as going down and up within the frame.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            foreach (var key in KeyMap.For((KeyboardKey)code))
            {
                frame.KeysPressed.Add(key);
                if (!frame.KeysHeld.Contains(key))
                {
                    frame.KeysReleased.Add(key);
                }
            }
        }
    }

    private string ReadTyped()
    {
        _typed.Clear();
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (codepoint is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
            {
                _typed.Append(char.ConvertFromUtf32(codepoint));
            }
        }

        return _typed.Length == 0 ? string.Empty : _typed.ToString();
    }

    private static unsafe void PollDroppedFiles(InputFrame frame)
    {
        if (!Raylib.IsFileDropped())
        {
            return;
        }

        var files = Raylib.LoadDroppedFiles();
        try
        {
            for (var i = 0; i < files.Count; i++)
            {
                var path = Utf8StringUtils.GetUTF8String((sbyte*)files.Paths[i]);
                if (!string.IsNullOrEmpty(path))
                {
                    frame.DroppedFiles.Add(path);
                }
            }
        }
        finally
        {
            Raylib.UnloadDroppedFiles(files);
        }
    }
}
