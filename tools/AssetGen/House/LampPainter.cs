/*
 * Paints lamps in layers, where the order decides what hides what. The ceiling lamps start with
 * the cord and ceiling rose from Hanger, then light the wall, then cover the cord's end with the
 * shade or stem; the wall lamp starts with its light. Sizes are mostly fractions of the lamp's
 * radius or size, and y grows downwards, so y - h is above y. Because they use Effects.AddLight,
 * these painters do not suit Layers.RenderRgba, which needs pure blending.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>Ceiling lights and wall lamps, each lighting the wall around it.</summary>
public static class LampPainter
{
    private static readonly ColorF Warm = ColorF.Hex("#ffd98a");
    private static readonly ColorF Bulb = ColorF.Hex("#fff8e0");
    private static readonly ColorF Cord = ColorF.Hex("#3a2e26");

    /// <summary>A fabric drum shade of half-width r whose bottom rim is at y, lit from inside.</summary>
    public static void DrumPendant(Canvas c, float x, float y, float r, ColorF fabric)
    {
        var h = r * 0.75f;
        Hanger(c, x, y - h);
        // The glow is added before the shade is painted, so it brightens the wall and cord but not
        // the fabric, which has its own shading.
        Effects.AddLight(c, x, y, r * 4.2f, Warm, 0.45f);
        var shade = PolygonShape.Of(x - r * 0.82f, y - h, x + r * 0.82f, y - h, x + r, y, x - r, y);
        c.Fill(shade, (px, py) =>
        {
            // u runs from -1 to 1 across the rim and t from 0 at the top to 1 at the rim. The
            // fabric brightens downwards from 0.82 to 1.10 and falls off sideways from 1.08 to
            // 0.78; the sine adds faint folds about 4.8 pixels apart.
            var u = (px - x) / r;
            var t = (py - (y - h)) / h;
            var glow = 0.82f + 0.28f * t;
            return fabric.Scale(glow * (1.08f - 0.3f * u * u) * (1f + 0.03f * MathF.Sin(px * 1.3f)));
        });
        c.Fill(new RectShape(x - r * 0.83f, y - h - 3f, x + r * 0.83f, y - h + 4f, 2f), fabric.Scale(0.7f));
        c.Fill(new RectShape(x - r - 1f, y - 5f, x + r + 1f, y + 2f, 2f), fabric.Scale(0.72f));
        c.Fill(new EllipseShape(x, y + 2f, r * 0.9f, r * 0.12f), Bulb.WithAlpha(0.9f), 5f);
    }

    /// <summary>An enamel dome shade of half-width r with its rim at y and the bulb peeping out below.</summary>
    public static void DomePendant(Canvas c, float x, float y, float r, ColorF enamel)
    {
        var h = r * 0.7f;
        // The cord ends 0.02 r below the top of the collar, so the collar, painted later, hides
        // the end.
        Hanger(c, x, y - h - r * 0.2f);
        Effects.AddLight(c, x, y + r * 0.3f, r * 4.5f, Warm, 0.4f);
        // Painted before the dome, which covers everything above y. Only the lower part of the
        // bulb shows, reaching 0.38 r below the rim, or about 30 pixels for r = 78.
        c.Fill(new CircleShape(x, y + r * 0.08f, r * 0.3f), Shading.Sphere(x, y + r * 0.08f, r * 0.3f, r * 0.3f, Bulb, 0.6f, 0.95f));
        c.Fill(new RectShape(x - r * 0.12f, y - h - r * 0.22f, x + r * 0.12f, y - h + 2f, 3f), enamel.Scale(0.8f));
        // The ellipse is centred on the rim line, and the rectangle cuts it off at y to keep the
        // upper half.
        var dome = new IntersectShape(new EllipseShape(x, y, r, h), new RectShape(x - r - 2f, y - h - 2f, x + r + 2f, y));
        c.Fill(dome, Shading.Sphere(x - r * 0.1f, y - h * 0.1f, r * 1.1f, h * 1.3f, enamel, 0.5f, 0.5f));
        c.Fill(new RectShape(x - r - 2f, y - 4f, x + r + 2f, y + 3f, 3f), enamel.Scale(0.55f));
    }

    /// <summary>A round paper lantern of radius r centred at (x, y), glowing softly.</summary>
    public static void PaperLantern(Canvas c, float x, float y, float r, ColorF paper)
    {
        Hanger(c, x, y - r);
        Effects.AddLight(c, x, y, r * 4.5f, Warm, 0.4f);
        c.Fill(new CircleShape(x, y, r), (px, py) =>
        {
            var dx = (px - x) / r;
            var dy = (py - y) / r;
            // The depth of a unit sphere: 1 in the middle and 0 at the edge. The Max and the Clamp
            // below keep pixels just outside the circle from giving NaN.
            var rim = MathF.Sqrt(MathF.Max(0f, 1f - dx * dx - dy * dy));
            // Ribs are spaced by latitude, so they crowd towards the poles as on a real sphere.
            // The sine peaks at 15, 45 and 75 degrees above and below the middle, giving six
            // darker bands.
            var rib = MathF.Abs(MathF.Sin(MathF.Asin(Math.Clamp(dy, -1f, 1f)) * 6f)) > 0.93f ? 0.9f : 1f;
            return paper.Scale((0.85f + 0.25f * rim) * rib).Lighten(0.25f * rim);
        });
        c.Fill(new RectShape(x - r * 0.25f, y - r - 4f, x + r * 0.25f, y - r * 0.94f, 2f), paper.Scale(0.75f));
    }

    /// <summary>A small brass chandelier: five candle bulbs on curved arms around a stem ending at y.</summary>
    public static void Chandelier(Canvas c, float x, float y, float r, ColorF brass)
    {
        Hanger(c, x, y - r * 0.9f);
        Effects.AddLight(c, x, y - r * 0.2f, r * 4.2f, Warm, 0.45f);
        c.Fill(new CapsuleShape(x, y - r * 0.9f, x, y, r * 0.05f), brass);
        c.Fill(new EllipseShape(x, y, r * 0.16f, r * 0.12f), Shading.Sphere(x, y, r * 0.16f, r * 0.12f, brass, 0.5f, 0.45f));
        for (var i = 0; i < 5; i++)
        {
            // Runs -1, -0.5, 0, 0.5, 1, so with x = 820 and r = 110 the candles stand at 710, 765,
            // 820, 875 and 930. The middle one is highest, 0.12 r above the outermost pair.
            var a = (i - 2f) / 2f;
            var tipX = x + a * r;
            var tipY = y - r * 0.35f - (1f - MathF.Abs(a)) * r * 0.12f;
            // An ellipse minus a slightly narrower one shifted up by 0.04 r leaves a thin curved
            // band for the side arms. The intersection below then cuts away its top, so that only
            // the hanging curve remains.
            var arm = new SubtractShape(
                new EllipseShape((x + tipX) * 0.5f, y - r * 0.15f, MathF.Abs(tipX - x) * 0.5f + r * 0.04f, r * 0.28f),
                new EllipseShape((x + tipX) * 0.5f, y - r * 0.19f, MathF.Abs(tipX - x) * 0.5f - r * 0.005f, r * 0.28f));
            c.Fill(new IntersectShape(arm, new RectShape(MathF.Min(x, tipX) - 2f, y - r * 0.2f, MathF.Max(x, tipX) + 2f, y + r * 0.2f)), brass.Scale(0.9f));
            c.Fill(new CapsuleShape(tipX, y - r * 0.12f, tipX, tipY + r * 0.1f, r * 0.035f), brass);
            c.Fill(new EllipseShape(tipX, tipY + r * 0.1f, r * 0.09f, r * 0.035f), brass.Scale(1.1f));
            c.Fill(new RectShape(tipX - r * 0.045f, tipY - r * 0.1f, tipX + r * 0.045f, tipY + r * 0.09f, 2f), ColorF.Hex("#f6efe0"));
            // This glow falls on the candle just painted; the bulb goes on afterwards and keeps
            // its own colour.
            Effects.AddLight(c, tipX, tipY - r * 0.17f, r * 0.3f, Warm, 0.9f);
            c.Fill(new EllipseShape(tipX, tipY - r * 0.17f, r * 0.045f, r * 0.08f), Bulb);
        }
    }

    /// <summary>A wall lamp: a brass back plate and arm holding a tulip shade whose rim is at y; it washes the wall up and down.</summary>
    public static void Sconce(Canvas c, float x, float y, float size, ColorF shade, ColorF brass)
    {
        Effects.AddLight(c, x, y - size * 0.9f, size * 2.3f, Warm, 0.35f);
        Effects.AddLight(c, x, y + size * 0.6f, size * 1.8f, Warm, 0.25f);
        c.Fill(new EllipseShape(x + 4f, y + size * 0.72f, size * 0.16f, size * 0.3f), ColorF.Black.WithAlpha(0.2f), 8f);
        c.Fill(new EllipseShape(x, y + size * 0.65f, size * 0.14f, size * 0.28f), Shading.Sphere(x, y + size * 0.65f, size * 0.14f, size * 0.28f, brass, 0.5f, 0.5f));
        c.Fill(new CapsuleShape(x, y + size * 0.6f, x, y - size * 0.1f, size * 0.04f), brass.Scale(0.9f));
        // The tall ellipse would reach 0.15 size below the rim, so it is cut flat at y; the
        // shallow ellipse then gives the cut a rounded lower edge.
        var tulip = new UnionShape(
        [
            new IntersectShape(new EllipseShape(x, y - size * 0.35f, size * 0.42f, size * 0.5f), new RectShape(x - size, y - size * 0.85f, x + size, y)),
            new EllipseShape(x, y - size * 0.02f, size * 0.42f, size * 0.08f),
        ], 4f);
        c.Fill(new EllipseShape(x + 5f, y - size * 0.3f, size * 0.45f, size * 0.55f), ColorF.Black.WithAlpha(0.12f), 12f);
        c.Fill(tulip, (px, py) =>
        {
            var u = (px - x) / (size * 0.42f);
            // Clamped because the shallow ellipse reaches 0.06 size below y, where t would be
            // about 1.07.
            var t = MathUtil.Clamp01((py - (y - size * 0.85f)) / (size * 0.85f));
            return shade.Scale((0.9f + 0.2f * t) * (1.06f - 0.25f * u * u));
        });
        c.Fill(new EllipseShape(x, y - size * 0.82f, size * 0.3f, size * 0.05f), Bulb.WithAlpha(0.8f), 3f);
    }

    /// <summary>The ceiling rose and cord from the ceiling edge down to <paramref name="bottom"/>.</summary>
    private static void Hanger(Canvas c, float x, float bottom)
    {
        // The cord starts at y = 10, behind the rose painted next, which reaches down to 18.
        // Bottom should therefore lie well below the rose for the cord to show.
        c.Fill(new CapsuleShape(x, 10f, x, bottom, 2.2f), Cord);
        c.Fill(new IntersectShape(new EllipseShape(x, 0f, 30f, 18f), new RectShape(x - 32f, 0f, x + 32f, 20f)), Shading.Sphere(x, 0f, 30f, 20f, ColorF.Hex("#f3ede2"), 0.2f, 0.7f));
    }
}
