using System.Text;
using PuzzleCottage.Platform.Input;

namespace PuzzleCottage.Platform.UI;

public sealed partial class InputField
{
    /// <summary>Applies this frame's typing and keys; false when the field should give up the focus.</summary>
    internal bool ProcessKeys(InputState input)
    {
        var before = _text;
        var ctrl = Held(input, Key.LeftControl) || Held(input, Key.RightControl);
        var shift = Held(input, Key.LeftShift) || Held(input, Key.RightShift);

        if (ctrl)
        {
            Shortcuts(input);
        }

        if (input.InputString.Length > 0)
        {
            Insert(OneLine(input.InputString, typed: true));
        }

        if (input.GetKeyDownOrRepeat(Key.Backspace))
        {
            Erase(backwards: true, wholeWord: ctrl);
        }

        if (input.GetKeyDownOrRepeat(Key.Delete))
        {
            Erase(backwards: false, wholeWord: ctrl);
        }

        if (input.GetKeyDownOrRepeat(Key.Left))
        {
            StepCaret(backwards: true, shift, ctrl);
        }

        if (input.GetKeyDownOrRepeat(Key.Right))
        {
            StepCaret(backwards: false, shift, ctrl);
        }

        // Up and Down have nowhere else to go on one line: the two ends, as on the desktop.
        if (input.GetKeyDownOrRepeat(Key.Home) || input.GetKeyDownOrRepeat(Key.Up))
        {
            MoveCaret(0, shift);
        }

        if (input.GetKeyDownOrRepeat(Key.End) || input.GetKeyDownOrRepeat(Key.Down))
        {
            MoveCaret(_text.Length, shift);
        }

        if (_text != before)
        {
            OnValueChanged.Invoke(_text);
        }

        if (input.GetKeyDown(Key.Enter))
        {
            OnSubmit.Invoke(_text);
        }

        return !input.GetKeyDown(Key.Escape);
    }

    /// <summary>
    /// A modifier counts for the whole frame it was down in, even if it went up again before the frame was read,
    /// so a quick Ctrl+V is still a paste.
    /// </summary>
    private static bool Held(InputState input, Key modifier) => input.GetKey(modifier) || input.GetKeyDown(modifier) || input.GetKeyUp(modifier);

    private void Shortcuts(InputState input)
    {
        if (input.GetKeyDown(Key.A))
        {
            SelectAll();
        }

        if (input.GetKeyDownOrRepeat(Key.C) && HasSelection)
        {
            Clipboards.For(Engine).SetText(SelectedText);
        }

        if (input.GetKeyDownOrRepeat(Key.X) && HasSelection)
        {
            Clipboards.For(Engine).SetText(SelectedText);
            Replace(string.Empty);
        }

        if (input.GetKeyDownOrRepeat(Key.V))
        {
            Insert(OneLine(Clipboards.For(Engine).GetText(), typed: false));
        }
    }

    /// <summary>Replaces the selection (or inserts at the caret) with as much of the text as the limit leaves room for.</summary>
    private void Insert(string text)
    {
        if (_characterLimit > 0)
        {
            var room = _characterLimit - (_text.Length - (SelectionEnd - SelectionStart));
            text = TextBoundaries.Cut(text, room);
        }

        // Text that cannot go in leaves the selection as it is rather than deleting it.
        if (text.Length > 0)
        {
            Replace(text);
        }
    }

    /// <summary>Backspace and Delete: the selection when there is one, else a character (or a word) on that side.</summary>
    private void Erase(bool backwards, bool wholeWord)
    {
        if (!HasSelection)
        {
            var to = backwards
                ? wholeWord ? TextBoundaries.WordStartBefore(_text, _caret) : TextBoundaries.Previous(_text, _caret)
                : wholeWord ? TextBoundaries.WordEndAfter(_text, _caret) : TextBoundaries.Next(_text, _caret);
            _anchor = to;
        }

        Replace(string.Empty);
    }

    /// <summary>
    /// Left or Right: with Shift the selection grows or shrinks; without it a selection collapses to that side;
    /// with Ctrl the caret goes by words.
    /// </summary>
    private void StepCaret(bool backwards, bool extend, bool byWord)
    {
        int to;
        if (HasSelection && !extend && !byWord)
        {
            to = backwards ? SelectionStart : SelectionEnd;
        }
        else if (byWord)
        {
            to = backwards ? TextBoundaries.WordStartBefore(_text, _caret) : TextBoundaries.WordEndAfter(_text, _caret);
        }
        else
        {
            to = backwards ? TextBoundaries.Previous(_text, _caret) : TextBoundaries.Next(_text, _caret);
        }

        MoveCaret(to, extend);
    }

    private void MoveCaret(int to, bool extend) => Select(extend ? _anchor : to, to);

    /// <summary>The selection becomes <paramref name="text"/>, with the caret after it; nothing is announced yet.</summary>
    private void Replace(string text)
    {
        var start = SelectionStart;
        _text = string.Concat(_text.AsSpan(0, start), text, _text.AsSpan(SelectionEnd));
        var caret = start + text.Length;
        Select(caret, caret);
    }

    /// <summary>
    /// What may go into one line: typed control characters (Tab, Enter) are keys, not text; pasted line breaks are
    /// dropped and pasted tabs become spaces, so a path copied with its line end still fits.
    /// </summary>
    private static string OneLine(string text, bool typed)
    {
        if (!text.Any(char.IsControl))
        {
            return text;
        }

        var line = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (!char.IsControl(c))
            {
                line.Append(c);
            }
            else if (c == '\t' && !typed)
            {
                line.Append(' ');
            }
        }

        return line.ToString();
    }
}
