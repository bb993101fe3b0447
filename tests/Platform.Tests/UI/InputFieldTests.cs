/*
 * Drives a text input field through scripted keyboard, mouse and clipboard input, and checks its
 * text, caret, selection, focus and notifications. The constructor builds a field with a text
 * label and a placeholder, plus a button used to take focus away, and records each change and
 * submit in two lists. Helpers such as Type, Tap and Play queue input on the host's script and
 * then step a frame, because the field reacts only when a frame runs. Typing needs focus first,
 * from a click or from Focus. ParseState and ShowState convert between a field's state and the
 * marked strings used in the test data.
 */
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Input;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;
using static PuzzleCottage.Platform.Tests.UI.UiFixture;

namespace PuzzleCottage.Platform.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    private readonly HeadlessHost _host = Host();
    private readonly UiSystem _ui;
    private readonly InputField _field;
    private readonly Label _placeholder;
    private readonly Button _button;
    /// <summary>
    /// Holds the text passed to each OnValueChanged call, in order, so tests can check both the
    /// values and how many notifications came.
    /// </summary>
    private readonly List<string> _changes = new();
    private readonly List<string> _submits = new();

    public InputFieldTests()
    {
        _ui = UiSystem.Install(_host.Engine);
        var canvas = Canvas(_host.Engine);
        _field = Widget<InputField>(canvas, "name", 100, 100, 400, 60);
        // The label's left edge is at 100 + 10 = 110 on screen and it is 380 wide. The caret and
        // scrolling tests compute their positions from these numbers.
        _field.TextComponent = Box(_field, "text", 10, 5, 380, 50).AddComponent<Label>();
        _placeholder = Box(_field, "placeholder", 10, 5, 380, 50).AddComponent<Label>();
        _placeholder.Text = "Your name";
        _field.Placeholder = _placeholder;
        _field.OnValueChanged.AddListener(_changes.Add);
        _field.OnSubmit.AddListener(_submits.Add);
        _button = Widget<Button>(canvas, "ok", 600, 100, 100, 60);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private void Type(string text)
    {
        _host.Script.Type(text);
        _host.Step();
    }

    /// <summary>
    /// Press and release both fall within one frame, so a tap acts once and never starts a repeat.
    /// </summary>
    private void Tap(Key key)
    {
        _host.Script.TapKey(key);
        _host.Step();
    }

    [Fact]
    public void TypingBackspaceAndEnterWhileFocused()
    {
        // Nothing has focus yet, so these letters must be lost rather than kept for later.
        Type("ignored");
        Assert.Equal("", _field.Text);

        // The point lies inside the field, which spans 100 to 500 across and 100 to 160 up.
        Click(_host, 300, 130);
        Assert.True(_field.IsFocused);
        Assert.Same(_field, _ui.FocusedInputField);
        Type("Zoë");
        Type(" 7");
        Assert.Equal("Zoë 7", _field.Text);
        Assert.Equal("Zoë 7", _field.TextComponent!.Text);
        Assert.False(_placeholder.Enabled);

        Tap(Key.Backspace);
        Tap(Key.Enter);
        // Enter submits the current text, trailing space included. It neither ends focus nor adds
        // an entry to the changes.
        Assert.Equal(["Zoë "], _submits);
        Assert.True(_field.IsFocused);
        Assert.Equal(["Zoë", "Zoë 7", "Zoë "], _changes);

        for (var i = 0; i < 5; i++)
        {
            Tap(Key.Backspace); // the last one finds nothing left to delete
        }

        Assert.Equal("", _field.Text);
        Assert.True(_placeholder.Enabled);
        // Three changes came from the two typed pieces and the first Backspace. "Zoë " then has
        // four characters to delete, and the fifth Backspace must not notify.
        Assert.Equal(3 + 4, _changes.Count);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("click on empty screen")]
    [InlineData("click on a button")]
    [InlineData("field deactivated")]
    public void FocusEndsAndTypingStops(string how)
    {
        Click(_host, 300, 130);
        Type("ab");
        switch (how)
        {
            case "escape":
                Tap(Key.Escape);
                Assert.True(_ui.KeyboardCapturedByUi); // Escape must not also reach the game in that frame
                _host.Step();
                Assert.False(_ui.KeyboardCapturedByUi);
                break;
            case "click on empty screen": Click(_host, 1500, 900); break;
            case "click on a button": Click(_host, 650, 130); break;
            // The frame in between lets the system see the field inactive and drop its focus. The
            // field is then made active again, so the typing below is refused for lack of focus
            // and not because the object is off.
            case "field deactivated": _field.GameObject.SetActive(false); _host.Step(); _field.GameObject.SetActive(true); break;
        }

        Assert.False(_field.IsFocused);
        Assert.Null(_ui.FocusedInputField);
        // Typing again shows that focus is really gone: "cd" must not reach the field.
        Type("cd");
        Assert.Equal("ab", _field.Text);
    }

    [Fact]
    public void CharacterLimitAndControlCharactersAndSurrogatePairs()
    {
        _field.CharacterLimit = 4;
        Click(_host, 300, 130);
        // Tab, carriage return and line feed are dropped without using up any of the limit, which
        // leaves "ab".
        Type("a\tb\r\n");
        Assert.Equal("ab", _field.Text);
        // The limit counts UTF-16 units: "abc" takes three of the four and the emoji needs two.
        Type("c😀");
        Assert.Equal("abc", _field.Text); // the pair would not fit whole
        Tap(Key.Backspace);
        // After the Backspace "ab" leaves room for two units. The emoji takes both, so "xyz" finds
        // no space.
        Type("😀xyz");
        Assert.Equal("ab😀", _field.Text);
        Tap(Key.Backspace);
        Assert.Equal("ab", _field.Text);

        // Lowering the limit cuts the text already in the field at once, and that cut is notified
        // like any other change.
        _field.CharacterLimit = 1;
        Assert.Equal("a", _field.Text);
        Assert.Equal("a", _changes[^1]);

        // A paste takes what room is left at the caret; a full field keeps its selection rather than lose it.
        _field.CharacterLimit = 5;
        _field.Text = "abc";
        _field.CaretPosition = 1;
        _host.Clipboard.SetText("XYZ");
        // Three of five units are used, so only "XY" of the clipboard goes in, at caret position
        // 1.
        Paste();
        Assert.Equal("aXYbc", _field.Text);
        _field.Select(0, 2);
        // Replacing the selected "aX" frees two units in a full field. The first emoji fills them
        // and the second is dropped.
        Type("😀😀");
        Assert.Equal("😀Ybc", _field.Text);
        // An empty selection frees nothing, so pasting into the full field must leave it as it is.
        _field.Select(0, 0);
        Paste();
        Assert.Equal("😀Ybc", _field.Text);
    }

    /// <summary>
    /// Ctrl goes down before the frame and is released only after it, so V is read with Ctrl held.
    /// </summary>
    private void Paste()
    {
        _host.Script.PressKey(Key.LeftControl);
        Tap(Key.V);
        _host.Script.ReleaseKey(Key.LeftControl);
    }

    /// <summary>
    /// The desktop keys, one frame per step. A field's state is written with "|" for the caret and "^" for the
    /// other end of the selection; a step is a key (with "ctrl+" or "shift+" held), "type:" and text, "hold:",
    /// "repeat:" or "release:" and a key (the system repeating a held key), or "wait" for a frame with no input;
    /// "quickctrl+" is a Ctrl that went down and up again within the frame.
    /// </summary>
    [Theory]
    [InlineData("hello|", "ctrl+a", "", "^hello|", "")]
    [InlineData("he|llo", "ctrl+a ctrl+c", "", "^hello|", "hello")]
    [InlineData("^hel|lo", "ctrl+x", "", "|lo", "hel")]
    [InlineData("ab|", "ctrl+x ctrl+c", "kept", "ab|", "kept")]
    [InlineData("ab|cd", "ctrl+v", "XY", "abXY|cd", "XY")]
    [InlineData("^ab|cd", "ctrl+v", "XY", "XY|cd", "XY")]
    [InlineData("a|b", "ctrl+v", "/tmp/x y.png\r\n", "a/tmp/x y.png|b", "/tmp/x y.png\r\n")]
    [InlineData("a|b", "ctrl+v", "one\ttwo\nthree", "aone twothree|b", "one\ttwo\nthree")]
    [InlineData("^hel|lo", "type:J", "", "J|lo", "")]
    [InlineData("he|llo", "type:y", "", "hey|llo", "")]
    [InlineData("hello|", "home", "", "|hello", "")]
    [InlineData("|hello", "end", "", "hello|", "")]
    [InlineData("hel|lo", "up type:> down type:<", "", ">hello<|", "")]
    [InlineData("hello|", "left left", "", "hel|lo", "")]
    [InlineData("|hello", "right right right right right right", "", "hello|", "")]
    [InlineData("h|ello", "shift+right shift+right", "", "h^el|lo", "")]
    [InlineData("hel|lo", "shift+home", "", "|hel^lo", "")]
    [InlineData("he|llo", "shift+end shift+left", "", "he^ll|o", "")]
    [InlineData("^hel|lo", "left", "", "|hello", "")]
    [InlineData("^hel|lo", "right", "", "hel|lo", "")]
    [InlineData("hel|^lo", "shift+left shift+right", "", "hel|lo", "")]
    [InlineData("hello|", "backspace", "", "hell|", "")]
    [InlineData("|hello", "backspace", "", "|hello", "")]
    [InlineData("|hello", "delete", "", "|ello", "")]
    [InlineData("hello|", "delete", "", "hello|", "")]
    [InlineData("h^el|lo", "backspace", "", "h|lo", "")]
    [InlineData("h^el|lo", "delete", "", "h|lo", "")]
    [InlineData("hello|", "ctrl+a backspace", "", "|", "")]
    [InlineData("a😀|b", "left", "", "a|😀b", "")]
    [InlineData("a|😀b", "shift+right ctrl+c", "", "a^😀|b", "😀")]
    [InlineData("a😀|b", "backspace", "", "a|b", "")]
    [InlineData("a|😀b", "delete", "", "a|b", "")]
    [InlineData("/home/zoë/cat.png|", "ctrl+left", "", "/home/zoë/cat.|png", "")]
    [InlineData("/home/zoë/cat.png|", "ctrl+left ctrl+left ctrl+left", "", "/home/|zoë/cat.png", "")]
    [InlineData("|/home/zoë", "ctrl+right", "", "/home|/zoë", "")]
    [InlineData("/home/zoë/cat.png|", "ctrl+backspace ctrl+backspace", "", "/home/zoë/|", "")]
    [InlineData("|one two", "ctrl+delete", "", "| two", "")]
    [InlineData("abcd|", "hold:backspace repeat:backspace repeat:backspace release:backspace", "", "a|", "")]
    [InlineData("abcd|", "hold:backspace wait wait release:backspace", "", "abc|", "")]
    [InlineData("abcd|", "hold:left repeat:left release:left shift+home", "", "|ab^cd", "")]
    [InlineData("ab|", "ctrl+v ctrl+repeat:v", "12", "ab1212|", "12")]
    [InlineData("ab|", "quickctrl+v", "12", "ab12|", "12")]
    public void DesktopEditingKeys(string before, string steps, string clipboard, string after, string clipboardAfter)
    {
        // The text has to be set before Select, because the anchor and caret are positions within
        // it.
        var (text, anchor, caret) = ParseState(before);
        _field.Text = text;
        _field.Focus();
        _field.Select(anchor, caret);
        _host.Clipboard.SetText(clipboard);
        // Setting the starting text has already raised a change, which must not count towards the
        // steps being tested.
        _changes.Clear();

        foreach (var step in steps.Split(' '))
        {
            Play(step);
        }

        Assert.Equal(after, ShowState(_field));
        Assert.Equal(clipboardAfter, _host.Clipboard.GetText());
        // If the text ends as it began, no notification at all is allowed. Otherwise the last
        // distinct value must be the final text: pasting "12" twice after "ab" records "ab12" and
        // then "ab1212", and the latter is compared. A row that changed the text and then restored
        // it would fail here.
        Assert.Equal(text == _field.Text ? [] : [_field.Text], _changes.Distinct().TakeLast(1));
        Assert.True(_field.IsFocused);
    }

    [Fact]
    public void LongTextScrollsSidewaysToKeepTheCaretInTheBoxInsteadOfWrapping()
    {
        // The headless measurer makes a letter 0.55 × 32 = 17.6 units wide: 21 of them fit the 380-unit label.
        const int Fit = 21;
        // 21 letters take 369.6 units, while a 22nd would make 387.2 and overflow the label.
        var label = _field.TextComponent!;
        Assert.False(label.WordWrap);
        var alphabet = "abcdefghijklmnopqrstuvwxyz0123456789ABCD";
        Click(_host, 300, 130);
        Type(alphabet);

        Assert.Equal(alphabet, _field.Text);
        // The alphabet has 40 characters. With the caret at the end the label holds just the last
        // 21, so the first 19 are hidden.
        Assert.Equal(alphabet[^Fit..], label.Text);
        Assert.Equal(alphabet.Length - Fit, _field.VisibleStart);
        Assert.True(label.PreferredSize.X <= 380f);

        Tap(Key.Home);
        Assert.Equal(alphabet[..Fit], label.Text);
        Tap(Key.Right);
        Assert.Equal(alphabet[..Fit], label.Text); // the caret is still inside: no scrolling yet

        // End scrolls back to start 19. The 25 steps left bring the caret to 15, so the start has
        // to move from 19 to 15.
        Tap(Key.End);
        for (var i = 0; i < 25; i++)
        {
            Tap(Key.Left);
        }

        // Far enough left for the caret, and no further.
        Assert.Equal(alphabet.Length - 25, _field.VisibleStart);
        Assert.Equal(alphabet.Substring(15, Fit), label.Text);

        // Deleting at the end pulls the hidden start back into the box.
        Tap(Key.End);
        // Only 15 letters remain, fewer than the 21 that fit, so none may stay hidden on the left.
        for (var i = 0; i < 25; i++)
        {
            Tap(Key.Backspace);
        }

        Assert.Equal(0, _field.VisibleStart);
        Assert.Equal(alphabet[..15], label.Text);
    }

    [Fact]
    public void APressPutsTheCaretAtTheNearestLetterShiftExtendsAndADragSelects()
    {
        // The label starts at x = 110; each letter is 17.6 wide.
        _field.Text = "hello world";
        // The click lands 40.2 units into the label, or 2.28 letters, and the nearest gap is the
        // one after the second letter.
        Click(_host, 110 + (17.6f * 2) + 5, 130);
        Assert.True(_field.IsFocused);
        Assert.Equal("he|llo world", ShowState(_field));

        _host.Script.PressKey(Key.LeftShift);
        // At 82 units, or 4.66 letters, the caret rounds up to 5, while Shift keeps the anchor at
        // 2.
        Click(_host, 110 + (17.6f * 5) - 6, 130);
        _host.Script.ReleaseKey(Key.LeftShift);
        Assert.Equal("he^llo| world", ShowState(_field));

        // x = 105 is inside the field but left of its label, so the caret goes to 0. The drag then
        // ends exactly on the gap after the fourth letter.
        Press(_host, 105, 130);
        _host.Script.MoveMouse(110 + (17.6f * 4), 130);
        _host.Step();
        Release(_host, 110 + (17.6f * 4), 130);
        Assert.Equal("^hell|o world", ShowState(_field));

        // Dragged past the right end of a long text, the selection grows and the text scrolls with it.
        _field.Text = new string('x', 30);
        // Home brings the view back to the start, so that a press at x = 115 falls on the first
        // letter.
        Tap(Key.Home);
        Press(_host, 115, 130);
        _host.Script.MoveMouse(520, 130);
        // The mouse stays at 520, past the field's right edge at 500. The selection has to keep
        // growing over the frames without further mouse movement, until it reaches all 30 letters.
        _host.Step(20);
        Release(_host, 520, 130);
        Assert.Equal((0, 30), (_field.SelectionStart, _field.SelectionEnd));
        Assert.True(_field.VisibleStart > 0);
    }

    [Fact]
    public void SettingTextFromCodeNotifiesUnlessAskedNotTo()
    {
        _field.SetTextWithoutNotify("quiet");
        Assert.Equal("quiet", _field.TextComponent!.Text);
        Assert.Empty(_changes);
        // Null is stored as an empty string and still raises one change, as the text was "quiet"
        // before.
        _field.Text = null!;
        Assert.Equal("", _field.Text);
        Assert.Equal([""], _changes);
    }

    /// <summary>
    /// Performs one step of the test notation: it queues the modifiers and the key action, runs one
    /// frame, then releases the modifiers.
    /// </summary>
    private void Play(string step)
    {
        var script = _host.Script;
        // "ctrl+repeat:v" gives the verb "ctrl+repeat" and the key "v". A step without a colon is
        // taken whole as the key, with an empty verb.
        var (verb, keyName) = step.Split(':') is [var v, var k] ? (v, k) : ("", step);
        if (verb == "type")
        {
            script.Type(keyName);
            _host.Step();
            return;
        }

        // Joining verb and key with "+" gives all forms one shape: "ctrl+repeat:v" becomes ctrl,
        // repeat, v. The key is always the last part.
        var parts = (verb.Length > 0 ? verb + "+" + keyName : keyName).Split('+');
        // Only "ctrl" and "shift" are held through the frame. Words such as "hold" or "quickctrl"
        // are filtered out here and handled below.
        var modifiers = parts[..^1].Where(m => m is "ctrl" or "shift").Select(m => m == "ctrl" ? Key.LeftControl : Key.LeftShift).ToList();
        // "wait" has no key of its own. Any other name is matched to the Key enum without regard
        // to case, and an unknown one throws, so a typing mistake in a row fails the test.
        var key = parts[^1] == "wait" ? Key.None : Enum.Parse<Key>(parts[^1], ignoreCase: true);
        modifiers.ForEach(script.PressKey);
        if (parts.Contains("quickctrl"))
        {
            // Down and up again before the frame reads the keyboard.
            script.TapKey(Key.LeftControl);
        }

        switch (parts.Contains("hold") ? "hold" : parts.Contains("repeat") ? "repeat" : parts.Contains("release") ? "release" : "tap")
        {
            // The key stays down after this step, so a later "release:" step in the same row has
            // to let it go.
            case "hold": script.PressKey(key); break;
            case "repeat": script.RepeatKey(key); break;
            case "release": script.ReleaseKey(key); break;
            default:
                if (key != Key.None)
                {
                    script.TapKey(key);
                }

                break;
        }

        _host.Step();
        // The releases come after the step, so the frame just run saw the modifiers held.
        modifiers.ForEach(script.ReleaseKey);
    }

    /// <summary>"ab^cd|e": the text, the anchor and the caret.</summary>
    private static (string Text, int Anchor, int Caret) ParseState(string state)
    {
        var text = state.Replace("|", "").Replace("^", "");
        // Finds a mark's position in the text without marks, by subtracting one if the other mark
        // stands before it. In "ab^cd|e" the caret mark is at 5 and becomes 4, while the anchor
        // mark stays at 2.
        int Index(char mark, char other) => state.IndexOf(mark) - (state.IndexOf(other) is var o && o >= 0 && o < state.IndexOf(mark) ? 1 : 0);
        var caret = Index('|', '^');
        // Without "^" the anchor equals the caret, which means an empty selection.
        return (text, state.Contains('^') ? Index('^', '|') : caret, caret);
    }

    /// <summary>
    /// The reverse of ParseState, except that an empty selection is written with the caret mark
    /// alone.
    /// </summary>
    private static string ShowState(InputField field)
    {
        var text = field.Text;
        if (!field.HasSelection)
        {
            return text.Insert(field.CaretPosition, "|");
        }

        var (first, second) = field.CaretPosition < field.SelectionAnchor ? ("|", "^") : ("^", "|");
        // The later mark goes in first, since inserting at the start would shift the end position
        // by one. With "abcde", anchor 2 and caret 4, this gives "abcd|e" and then "ab^cd|e".
        return text.Insert(field.SelectionEnd, second).Insert(field.SelectionStart, first);
    }
}
