/*
 * Carries clipboard text between the engine and Raylib, turning two kinds of exception into a
 * logged warning so they don't reach the caller.
 */
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Input;
using Raylib_cs;

namespace PuzzleCottage.Platform.Desktop;

/// <summary>The desktop's clipboard, through the window (so it needs the window open); main thread only.</summary>
internal sealed class DesktopClipboard : IClipboard
{
    private readonly Log _log;

    public DesktopClipboard(Log log) => _log = log;

    /// <summary>
    /// Never returns null: a null from Raylib and a caught failure both give an empty string, and
    /// only the log tells them apart.
    /// </summary>
    public string GetText()
    {
        try
        {
            return Raylib.GetClipboardText_() ?? string.Empty;
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            _log.Warning($"The clipboard could not be read: {ex.Message}");
            return string.Empty;
        }
    }

    public void SetText(string text)
    {
        try
        {
            // Null is passed on as an empty string, not skipped.
            Raylib.SetClipboardText(text ?? string.Empty);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            _log.Warning($"The clipboard could not be written: {ex.Message}");
        }
    }
}
