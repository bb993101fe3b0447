using System.Numerics;

namespace PuzzleCottage.Platform.UI;

/// <summary>A font-free estimate for headless runs: 0.55 × size per character wide, 1.2 × size per line high.</summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.55f;
    public const float LineHeight = 1.2f;

    public static HeadlessTextMeasurer Instance { get; } = new();

    public Vector2 Measure(string text, float pixelSize, bool bold)
    {
        var lines = 1;
        var longest = 0;
        var current = 0;
        foreach (var c in text ?? string.Empty)
        {
            if (c == '\n')
            {
                lines++;
                current = 0;
            }
            else if (c != '\r' && !char.IsLowSurrogate(c))
            {
                // A surrogate pair is one character on screen.
                current++;
                longest = System.Math.Max(longest, current);
            }
        }

        return new Vector2(longest * CharacterWidth * pixelSize, lines * LineHeight * pixelSize);
    }
}
