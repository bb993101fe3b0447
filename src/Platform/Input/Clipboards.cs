using PuzzleCottage.Platform.Hosting;

namespace PuzzleCottage.Platform.Input;

/// <summary>Finds the clipboard in effect: the backend's when it registered one, else one kept by the engine itself.</summary>
public static class Clipboards
{
    public static IClipboard For(Engine engine)
    {
        var clipboard = engine.Services.Find<IClipboard>();
        if (clipboard is null)
        {
            // Copy and paste within the game still work without a system clipboard.
            clipboard = new HeadlessClipboard();
            engine.Services.Set(clipboard);
        }

        return clipboard;
    }
}
