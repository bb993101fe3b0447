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
    private readonly List<string> _changes = new();
    private readonly List<string> _submits = new();

    public InputFieldTests()
    {
        _ui = UiSystem.Install(_host.Engine);
        var canvas = Canvas(_host.Engine);
        _field = Widget<InputField>(canvas, "name", 100, 100, 400, 60);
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

    private void Tap(Key key)
    {
        _host.Script.TapKey(key);
        _host.Step();
    }

    [Fact]
    public void TypingBackspaceAndEnterWhileFocused()
    {
        Type("ignored");
        Assert.Equal("", _field.Text);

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
        Assert.Equal(["Zoë "], _submits);
        Assert.True(_field.IsFocused);
        Assert.Equal(["Zoë", "Zoë 7", "Zoë "], _changes);

        for (var i = 0; i < 5; i++)
        {
            Tap(Key.Backspace); // the last one finds nothing left to delete
        }

        Assert.Equal("", _field.Text);
        Assert.True(_placeholder.Enabled);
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
            case "field deactivated": _field.GameObject.SetActive(false); _host.Step(); _field.GameObject.SetActive(true); break;
        }

        Assert.False(_field.IsFocused);
        Assert.Null(_ui.FocusedInputField);
        Type("cd");
        Assert.Equal("ab", _field.Text);
    }

    [Fact]
    public void CharacterLimitAndControlCharactersAndSurrogatePairs()
    {
        _field.CharacterLimit = 4;
        Click(_host, 300, 130);
        Type("a\tb\r\n");
        Assert.Equal("ab", _field.Text);
        Type("c😀");
        Assert.Equal("abc", _field.Text); // the pair would not fit whole
        Tap(Key.Backspace);
        Type("😀xyz");
        Assert.Equal("ab😀", _field.Text);
        Tap(Key.Backspace);
        Assert.Equal("ab", _field.Text);

        _field.CharacterLimit = 1;
        Assert.Equal("a", _field.Text);
        Assert.Equal("a", _changes[^1]);
    }

    [Fact]
    public void SettingTextFromCodeNotifiesUnlessAskedNotTo()
    {
        _field.SetTextWithoutNotify("quiet");
        Assert.Equal("quiet", _field.TextComponent!.Text);
        Assert.Empty(_changes);
        _field.Text = null!;
        Assert.Equal("", _field.Text);
        Assert.Equal([""], _changes);
    }
}
