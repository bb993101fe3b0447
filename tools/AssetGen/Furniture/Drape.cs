using System.Numerics;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// Curtains hung flat against the back wall (picture pixels, no perspective): a panel gathered into deep
/// folds, held back at a tie, and a swagged pelmet. Patterns follow the cloth, bunching up where it is gathered.
/// </summary>
public static class Drape
{
    /// <summary>
    /// A panel hanging from <paramref name="top"/> to <paramref name="hem"/>. At the top it spans outer..inner
    /// (inner is the window side); at <paramref name="tieY"/> it is drawn back to a width of <paramref name="waist"/>
    /// against the outer edge, and below the tie it falls open again to <paramref name="flare"/> of its width.
    /// </summary>
    public static PolygonShape Panel(float outer, float inner, float top, float hem, float tieY, float waist, float flare)
    {
        var dir = MathF.Sign(inner - outer);
        var width = MathF.Abs(inner - outer);
        var left = new List<Vector2>();
        var right = new List<Vector2>();
        const int steps = 80;
        for (var i = 0; i <= steps; i++)
        {
            var y = top + (hem - top) * i / steps;
            var (o, n) = Edges(y, outer, dir, width, top, hem, tieY, waist, flare);
            left.Add(new Vector2(MathF.Min(o, n), y));
            right.Add(new Vector2(MathF.Max(o, n), y));
        }

        // The hem rises and falls with the folds.
        var bottom = new List<Vector2>();
        var (ho, hn) = Edges(hem, outer, dir, width, top, hem, tieY, waist, flare);
        var x0 = MathF.Min(ho, hn);
        var x1 = MathF.Max(ho, hn);
        for (var i = 1; i < 24; i++)
        {
            var x = x0 + (x1 - x0) * i / 24f;
            bottom.Add(new Vector2(x, hem + 5f * MathF.Abs(MathF.Sin(i * MathF.PI / 4f))));
        }

        right.Reverse();
        return new PolygonShape([.. left, .. bottom, .. right]);
    }

    /// <summary>
    /// The cloth of a panel made by <see cref="Panel"/>: the pattern squeezed with the gathers, rounded folds
    /// running down into the tie and out below it, the inner edge turned to show a glimpse of lining.
    /// </summary>
    public static Shader Cloth(Func<float, float, ColorF> pattern, float outer, float inner, float top, float hem, float tieY, float waist, float flare, int folds)
    {
        var dir = MathF.Sign(inner - outer);
        var width = MathF.Abs(inner - outer);
        return (x, y) =>
        {
            var (o, n) = Edges(y, outer, dir, width, top, hem, tieY, waist, flare);
            var across = MathUtil.Clamp01((x - o) / (n - o));
            var phase = across * folds * MathF.Tau;
            var fold = MathF.Sin(phase);
            var u = outer + dir * (across * width + 2.5f * fold);
            var col = pattern(u, y);
            var light = 0.84f + 0.14f * fold + 0.05f * MathF.Cos(phase);

            // The sheen on each fold's crest and the deeper shade towards the tie where the folds crowd.
            var crowd = MathF.Exp(-MathF.Pow((y - tieY) / (hem - top) * 5f, 2f));
            light *= 1f - 0.08f * crowd * (1f - fold);
            light *= 1f - 0.1f * MathUtil.SmoothStep(0.85f, 1f, across);
            return col.Scale(light);
        };
    }

    /// <summary>A pelmet of <paramref name="swags"/> scallops hanging from y0 between x0 and x1, each <paramref name="depth"/> deep.</summary>
    public static PolygonShape Swags(float x0, float x1, float y0, float depth, int swags)
    {
        var points = new List<Vector2> { new(x0, y0), new(x1, y0) };
        const int per = 24;
        for (var i = swags * per; i >= 0; i--)
        {
            var t = i / (float)(swags * per);
            var local = MathUtil.Fract(t * swags);
            var x = x0 + (x1 - x0) * t;
            points.Add(new Vector2(x, y0 + depth * (0.35f + 0.65f * MathF.Sin(MathF.PI * (i % per == 0 ? 0f : local)))));
        }

        return new PolygonShape([.. points]);
    }

    /// <summary>The swags' cloth: folds running round each scallop, darker in their hollows.</summary>
    public static Shader SwagCloth(Func<float, float, ColorF> pattern, float x0, float x1, float y0, float depth, int swags) => (x, y) =>
    {
        var t = (x - x0) / (x1 - x0);
        var local = MathUtil.Fract(t * swags);
        var sag = 0.35f + 0.65f * MathF.Sin(MathF.PI * local);
        var v = (y - y0) / (depth * sag);
        var fold = MathF.Sin(v * MathF.PI * 4.5f);
        return pattern(x, y).Scale((0.86f + 0.12f * fold) * (1f - 0.15f * MathF.Pow(MathF.Abs(local - 0.5f) * 2f, 3f)));
    };

    /// <summary>A fringe of threads along the lower edge of a pelmet made by <see cref="Swags"/>, with tassels where the swags meet.</summary>
    public static void Fringe(Canvas c, float x0, float x1, float y0, float depth, int swags, ColorF thread)
    {
        for (var x = x0 + 2f; x < x1 - 1f; x += 3.2f)
        {
            var local = MathUtil.Fract((x - x0) / (x1 - x0) * swags);
            var y = y0 + depth * (0.35f + 0.65f * MathF.Sin(MathF.PI * local));
            var len = 14f + 2f * MathF.Sin(x * 0.9f);
            c.Fill(new CapsuleShape(x, y - 2f, x + 0.6f, y + len, 1.1f), thread.Scale(0.8f + 0.3f * MathF.Abs(MathF.Sin(x * 1.7f))));
        }

        c.Fill(Band(x0, x1, y0, depth, swags), thread.Scale(0.95f));
        for (var i = 0; i <= swags; i++)
        {
            Tassel(c, x0 + (x1 - x0) * i / swags, y0 + depth * 0.35f, 34f, thread);
        }
    }

    /// <summary>A tassel hanging from (x, y): a knob, a waist and a skirt of threads <paramref name="length"/> long.</summary>
    public static void Tassel(Canvas c, float x, float y, float length, ColorF thread)
    {
        var w = length * 0.22f;
        c.Fill(new CircleShape(x, y + w * 0.8f, w * 0.75f), Painting.Shading.Sphere(x, y + w * 0.8f, w * 0.75f, w * 0.75f, thread, 0.5f, 0.5f));
        var skirt = PolygonShape.Of(x - w * 0.4f, y + w * 1.5f, x + w * 0.4f, y + w * 1.5f, x + w, y + length, x - w, y + length);
        c.Fill(skirt, (px, _) => thread.Scale(0.75f + 0.3f * MathF.Abs(MathF.Sin((px - x) * 1.3f)) - 0.15f * MathF.Abs(px - x) / w));
        c.Fill(new RectShape(x - w * 0.5f, y + w * 1.35f, x + w * 0.5f, y + w * 1.75f, 1.5f), thread.Scale(0.7f));
    }

    private static PolygonShape Band(float x0, float x1, float y0, float depth, int swags)
    {
        var upper = new List<Vector2>();
        var lower = new List<Vector2>();
        for (var i = 0; i <= swags * 24; i++)
        {
            var t = i / (float)(swags * 24);
            var y = y0 + depth * (0.35f + 0.65f * MathF.Sin(MathF.PI * MathUtil.Fract(t * swags)));
            var x = x0 + (x1 - x0) * t;
            upper.Add(new Vector2(x, y - 3f));
            lower.Add(new Vector2(x, y + 2f));
        }

        lower.Reverse();
        return new PolygonShape([.. upper, .. lower]);
    }

    /// <summary>The panel's outer and inner edge at height y (before sorting into left and right).</summary>
    private static (float Outer, float Inner) Edges(float y, float outer, float dir, float width, float top, float hem, float tieY, float waist, float flare)
    {
        float inner;
        if (y <= tieY)
        {
            // Above the tie the inner edge sweeps back in a long curve that steepens into the tie.
            var t = (y - top) / (tieY - top);
            var sweep = t * t * (3f - 2f * t);
            inner = MathUtil.Lerp(width, waist, MathF.Pow(sweep, 1.4f));
        }
        else
        {
            var t = (y - tieY) / (hem - tieY);
            inner = MathUtil.Lerp(waist, width * flare, MathF.Sqrt(t));
        }

        var swing = y > tieY ? -dir * 6f * MathF.Sqrt((y - tieY) / (hem - tieY)) : 0f;
        return (outer + swing, outer + dir * inner);
    }
}
