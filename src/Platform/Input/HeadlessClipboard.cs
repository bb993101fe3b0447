namespace PuzzleCottage.Platform.Input;

/// <summary>A clipboard of the process's own, for runs without a desktop and for tests to read and fill.</summary>
public sealed class HeadlessClipboard : IClipboard
{
    private string _text = string.Empty;

    public string GetText() => _text;

    public void SetText(string text) => _text = text ?? string.Empty;
}
