using PuzzleCottage.Tools.AssetGen.Shapes;
using static PuzzleCottage.Tools.AssetGen.Ui.GlyphPen;

namespace PuzzleCottage.Tools.AssetGen.Ui;

/// <summary>The glyphs for the game's features and settings toggles, in the same pen as <see cref="ControlGlyphs"/>.</summary>
public static class FeatureGlyphs
{
    /// <summary>A light bulb: round glass, a neck, two rings of the screw base and a glint.</summary>
    public static IShape Hint()
    {
        var glass = new UnionShape([new CircleShape(64f, 48f, 29f), new RectShape(50f, 58f, 78f, 80f, 3f)], 16f);
        return Union(
            Outline(glass),
            Line(52f, 95f, 76f, 95f),
            Line(58f, 109f, 70f, 109f),
            Arc(64f, 48f, 15f, 195f, 60f));
    }

    public static IShape Sound() => Union(
        Solid(Corner, 18f, 48f, 38f, 48f, 62f, 26f, 62f, 102f, 38f, 80f, 18f, 80f),
        Arc(62f, 64f, 22f, -48f, 96f),
        Arc(62f, 64f, 42f, -50f, 100f));

    /// <summary>Two beamed eighth notes.</summary>
    public static IShape Music() => Union(
        new EllipseShape(38f, 94f, 15f, 11f, -0.35f),
        new EllipseShape(90f, 84f, 15f, 11f, -0.35f),
        Line(48.5f, 92f, 48.5f, 32f),
        Line(100.5f, 82f, 100.5f, 22f),
        Solid(Corner, 43f, 24f, 106f, 13f, 106f, 31f, 43f, 42f));

    /// <summary>A phone with a buzz line either side.</summary>
    public static IShape Vibration() => Union(
        Frame(47f, 22f, 81f, 106f, 9f),
        Line(60f, 92f, 68f, 92f),
        Arc(64f, 64f, 38f, 180f - 24f, 48f),
        Arc(64f, 64f, 38f, -24f, 48f));

    /// <summary>A picture frame holding hills and a sun, with a plus over its lower right corner.</summary>
    public static IShape Create()
    {
        const float px = 95f, py = 93f, arm = 15f;
        var plus = Union(Line(px - arm, py, px + arm, py), Line(px, py - arm, px, py + arm));
        var picture = Union(
            Frame(18f, 22f, 98f, 92f, 10f),
            Path(32f, 78f, 49f, 56f, 62f, 70f, 72f, 62f, 82f, 72f),
            new CircleShape(43f, 40f, 7f));
        return Union(new SubtractShape(picture, new RoundedShape(plus, 6f)), plus);
    }

    /// <summary>A ring of eight jigsaw pieces round an empty middle: the "edge pieces only" filter.</summary>
    public static IShape Edges()
    {
        const float half = 17f, gap = 2f, centre = 64f;

        // Which way each shared side's knob points: +1 towards the higher column (h) or row (v). Corners carry
        // two knobs and side pieces two sockets (two sockets on one corner piece would nearly meet). The sides
        // facing the hole and the outer rim are flat.
        int[,] h = { { 1, -1 }, { 0, 0 }, { 1, -1 } };
        int[,] v = { { 1, 0, 1 }, { -1, 0, -1 } };
        var parts = new List<IShape>();
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1)
                {
                    continue;
                }

                var piece = new JigsawPieceShape(
                    centre + (col - 1) * 2f * half,
                    centre + (row - 1) * 2f * half,
                    half,
                    row > 0 ? -v[row - 1, col] : 0,
                    col < 2 ? h[row, col] : 0,
                    row < 2 ? v[row, col] : 0,
                    col > 0 ? -h[row, col - 1] : 0);
                parts.Add(new RoundedShape(piece, -gap));
            }
        }

        // Round only the frame's four outer corners, not the corners where pieces meet.
        const float edge = 3f * half - gap;
        return new IntersectShape(new UnionShape(parts), new RectShape(centre - edge, centre - edge, centre + edge, centre + edge, 7f));
    }

    /// <summary>Three loose pieces at odd angles.</summary>
    public static IShape Spread() => Union(
        Piece(38f, 42f, -0.3f, 1, 1, -1, 0),
        Piece(90f, 50f, 0.35f, -1, 0, 1, 1),
        Piece(56f, 92f, 0.12f, 1, -1, 0, 1));

    private static IShape Piece(float cx, float cy, float angle, int top, int right, int bottom, int left) =>
        new RotatedShape(new JigsawPieceShape(cx, cy, 15f, top, right, bottom, left, 3f), cx, cy, angle);
}
