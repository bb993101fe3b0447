using System.Numerics;
using Raylib_cs;

namespace PuzzleCottage.Platform.Desktop.Text;

/// <summary>One Raylib font (a TrueType file rasterised at a large base size, or Raylib's built-in font), unloaded on dispose.</summary>
internal sealed class LoadedFont : IDisposable
{
    private bool _disposed;

    public LoadedFont(Font font, bool isBuiltIn, string source)
    {
        Font = font;
        IsBuiltIn = isBuiltIn;
        Source = source;
    }

    public Font Font { get; }

    /// <summary>Raylib's own font belongs to Raylib and is never unloaded here.</summary>
    public bool IsBuiltIn { get; }

    public string Source { get; }

    /// <summary>Extra pixels between letters at a size: TrueType advances already space letters; the built-in font needs a tenth of the size.</summary>
    public float SpacingAt(float pixelSize) => IsBuiltIn ? MathF.Max(1f, pixelSize / 10f) : 0f;

    /// <summary>Width and height of one line of text (no line breaks) at a size.</summary>
    public Vector2 MeasureLine(string line, float pixelSize) =>
        line.Length == 0 ? new Vector2(0f, pixelSize) : Raylib.MeasureTextEx(Font, line, pixelSize, SpacingAt(pixelSize));

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (!IsBuiltIn)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
