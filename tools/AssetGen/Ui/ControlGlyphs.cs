using PuzzleCottage.Tools.AssetGen.Shapes;
using static PuzzleCottage.Tools.AssetGen.Ui.GlyphPen;

namespace PuzzleCottage.Tools.AssetGen.Ui;

/// <summary>
/// The navigation and game-control glyphs, drawn on the 128 px grid with about 12 px of clear border.
/// Each returns the glyph's whole outline; the icon is that shape in white.
/// </summary>
public static class ControlGlyphs
{
    public static IShape Pause() => Union(
        new RectShape(34f, 26f, 56f, 102f, 7f),
        new RectShape(72f, 26f, 94f, 102f, 7f));

    /// <summary>Shifted right of the box centre so the triangle looks centred (its mass sits left).</summary>
    public static IShape Play() => Solid(9f, 40f, 19f, 111f, 64f, 40f, 109f);

    public static IShape Restart()
    {
        // The arc ends at the top; the head points along it, into the gap on the upper right.
        const float cx = 64f, cy = 68f, r = 35f, end = 270f;
        var arc = new ArcShape(cx, cy, r, end - 295f, 295f, HalfStroke);
        var (px, py) = arc.PointAt(end);
        return Union(arc, ArrowHead(px + 3f, py, 0f, 20f));
    }

    public static IShape Settings()
    {
        const float cx = 64f, cy = 64f;
        var parts = new List<IShape> { new CircleShape(cx, cy, 33f) };
        for (var i = 0; i < 8; i++)
        {
            var tooth = new RectShape(cx - 9.5f, cy - 49f, cx + 9.5f, cy - 26f, 4f);
            parts.Add(new RotatedShape(tooth, cx, cy, i * MathF.PI / 4f));
        }

        return new SubtractShape(new UnionShape(parts, 7f), new CircleShape(cx, cy, 14f));
    }

    public static IShape Home() => Union(
        Path(18f, 64f, 64f, 22f, 110f, 64f),
        Path(33f, 52f, 33f, 104f, 95f, 104f, 95f, 52f),
        Path(54f, 104f, 54f, 76f, 74f, 76f, 74f, 104f));

    public static IShape Close() => Union(Line(34f, 34f, 94f, 94f), Line(94f, 34f, 34f, 94f));

    /// <summary>The power symbol: a ring open at the top with a bar through the gap.</summary>
    public static IShape Quit() => Union(
        Arc(64f, 68f, 38f, -90f + 40f, 280f),
        Line(64f, 18f, 64f, 60f));

    public static IShape Back() => Union(
        Path(56f, 30f, 22f, 64f, 56f, 98f),
        Line(22f, 64f, 104f, 64f));

    public static IShape Check() => Path(24f, 66f, 52f, 94f, 104f, 38f);

    /// <summary>An open arrow head (two strokes) whose tip is at (x, y), pointing at <paramref name="degrees"/>.</summary>
    public static IShape ArrowHead(float x, float y, float degrees, float arm)
    {
        var a = degrees * MathF.PI / 180f;
        var back = a + MathF.PI;
        const float spread = 0.8f;
        return Path(
            x + arm * MathF.Cos(back - spread), y + arm * MathF.Sin(back - spread),
            x, y,
            x + arm * MathF.Cos(back + spread), y + arm * MathF.Sin(back + spread));
    }
}
