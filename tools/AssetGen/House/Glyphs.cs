/*
 * Describes each letter twice: Width gives the room its skeleton takes, and Draw sends its strokes
 * to a LetterPen in the same em units, with y growing upwards. The two switches must cover the
 * same characters, so a new letter needs a case in both. Matching is case-sensitive, and any other
 * character throws.
 */
namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>
/// A tiny stroke alphabet, just the letters of the game's name: round, chunky shapes built from lines and
/// arcs in em units (baseline at 0, x-height 0.62, capitals 1.0, descenders to -0.38).
/// </summary>
public static class Glyphs
{
    public const float XHeight = 0.62f;

    /// <summary>How wide the letter's skeleton is (the stroke's own width comes on top).</summary>
    public static float Width(char ch) => ch switch
    {
        'P' => 0.5f,
        'C' => 0.9f,
        'u' => 0.54f,
        'z' => 0.52f,
        'l' => 0f,
        'e' => 0.6f,
        'o' => 0.62f,
        't' => 0.42f,
        'a' or 'g' => 0.6f,
        ' ' => 0.2f,
        _ => throw new ArgumentOutOfRangeException(nameof(ch), ch, "No glyph for this letter."),
    };

    /// <summary>
    /// Angles are in degrees, anticlockwise from the right. Strokes join because arc ends are
    /// worked out to meet line ends.
    /// </summary>
    public static void Draw(char ch, LetterPen pen)
    {
        const float h = XHeight;
        switch (ch)
        {
            case 'P':
                pen.Line(0f, 0f, 0f, 1f);
                pen.Line(0f, 1f, 0.22f, 1f);
                pen.Line(0f, 0.42f, 0.22f, 0.42f);
                // Centre 0.71 and radius 0.29 put the arc's ends at heights 1.0 and 0.42, where
                // the two bars stop.
                pen.Arc(0.22f, 0.71f, 0.29f, -90f, 90f);
                break;
            case 'C':
                pen.Arc(0.5f, 0.5f, 0.5f, 48f, 312f);
                break;
            case 'u':
                pen.Line(0f, h, 0f, 0.27f);
                pen.Arc(0.27f, 0.27f, 0.27f, 180f, 360f);
                pen.Line(0.54f, h, 0.54f, 0f);
                break;
            case 'z':
                pen.Line(0f, h, 0.5f, h);
                pen.Line(0.5f, h, 0.02f, 0f);
                pen.Line(0.02f, 0f, 0.52f, 0f);
                break;
            case 'l':
                pen.Line(0f, 1.04f, 0f, 0f);
                break;
            case 'e':
                pen.Line(0.02f, 0.31f, 0.58f, 0.31f);
                // Starts near the bar's right end, goes over the top and stops 42 degrees short of
                // a full turn, leaving the mouth open below the bar.
                pen.Arc(0.3f, 0.31f, 0.29f, 0f, 318f);
                break;
            case 'o':
                pen.Circle(0.31f, 0.31f, 0.31f);
                break;
            case 't':
                pen.Line(0.14f, 0.92f, 0.14f, 0.2f);
                pen.Arc(0.34f, 0.2f, 0.2f, 180f, 265f);
                pen.Line(-0.04f, h, 0.42f, h);
                break;
            case 'a':
                pen.Circle(0.29f, 0.31f, 0.3f);
                pen.Line(0.6f, h, 0.6f, 0f);
                break;
            case 'g':
                pen.Circle(0.29f, 0.31f, 0.3f);
                pen.Line(0.6f, h, 0.6f, -0.12f);
                // Ends at (0.6, -0.12), the foot of the stem, after passing its lowest point at
                // -0.41.
                pen.Arc(0.31f, -0.12f, 0.29f, 200f, 360f);
                break;
            // A space draws nothing but needs its case, or it would reach the throw.
            case ' ':
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(ch), ch, "No glyph for this letter.");
        }
    }
}
