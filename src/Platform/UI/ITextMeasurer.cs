using System.Numerics;

namespace PuzzleCottage.Platform.UI;

/// <summary>Measures text as the backend would draw it; register the backend's in the engine's services.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of <paramref name="text"/> (line breaks included) at a letter height of <paramref name="pixelSize"/>.</summary>
    Vector2 Measure(string text, float pixelSize, bool bold);
}
