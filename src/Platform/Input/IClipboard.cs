namespace PuzzleCottage.Platform.Input;

/// <summary>The system's clipboard for text: the desktop's, or an in-memory one where there is none.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard; empty when it holds none (or something that is not text).</summary>
    string GetText();

    void SetText(string text);
}
