using System.Numerics;
using System.Text;
using PuzzleCottage.Platform.Input;
using Raylib_cs;

namespace PuzzleCottage.Platform.Desktop;

/// <summary>
/// The window's mouse, keyboard, typing and dropped files as the engine's input frame. Raylib reads events when a
/// frame is presented, so what is polled here is everything that happened up to the end of the last frame.
/// Touch points stay unused: the mouse never counts as a touch.
/// </summary>
public sealed class DesktopInput : IInputSource
{
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
    private readonly StringBuilder _typed = new();

    /// <summary>Frame phase 1, main thread.</summary>
    public void Poll(InputFrame frame)
    {
        var height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        // Raylib counts from the top-left corner, the engine from the bottom-left.
        frame.MousePosition = new Vector2(mouse.X, height - mouse.Y);
        for (var b = 0; b < Buttons.Length && b < InputFrame.MouseButtonCount; b++)
        {
            frame.MouseHeld[b] = Raylib.IsMouseButtonDown(Buttons[b]);
            frame.MousePressed[b] = Raylib.IsMouseButtonPressed(Buttons[b]);
            frame.MouseReleased[b] = Raylib.IsMouseButtonReleased(Buttons[b]);
        }

        frame.Wheel = Raylib.GetMouseWheelMoveV();
        PollKeys(frame);
        frame.TypedText = ReadTyped();
        PollDroppedFiles(frame);
    }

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
