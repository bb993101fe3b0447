/*
 * Paints a padlock onto a canvas in layers from back to front, so each fill relies on the ones
 * before it. Paint hands ShackleShade and BodyShade to the canvas as colour functions of position;
 * each builds a surface normal, lights it through IconLight and turns the brightness into a metal
 * colour from a gradient. The geometry constants serve both the outlines and the shading, so
 * changing them moves the two together.
 */
using System.Numerics;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Ui;

/// <summary>
/// A brass padlock with a steel shackle. The shackle is lit as a round bar; the body is a brass block with
/// bevelled edges (its normal tilts outwards near the rim), a glossy streak, two screws and a sunken keyhole.
/// </summary>
public static class LockIcon
{
    /// <summary>
    /// Both X values are centre lines of the legs; with Bar as the radius, the steel spans x = 33
    /// to 95.
    /// </summary>
    private const float ShackleX0 = 40f;
    private const float ShackleX1 = 88f;
    private const float ShackleY = 46f;
    private const float ShackleRadius = (ShackleX1 - ShackleX0) * 0.5f;
    private const float Bar = 7f;
    private const float Bevel = 7f;

    private static readonly RectShape Body = new(22f, 56f, 106f, 114f, 13f);

    private static readonly Gradient Brass = new(
        (0f, ColorF.Hex("#6b3f12")),
        (0.35f, ColorF.Hex("#a86c22")),
        (0.65f, ColorF.Hex("#dca341")),
        (0.88f, ColorF.Hex("#f6d27a")),
        (1f, ColorF.Hex("#fff1c4")));

    private static readonly Gradient Steel = Gradient.Of("#3b4249", "#75808a", "#b7c1c9", "#eef3f6", "#ffffff");

    public static void Paint(IconCanvas c)
    {
        const float cx = (ShackleX0 + ShackleX1) * 0.5f;
        // The legs end inside the body, which starts at y = 56 and is painted later, hiding their
        // round ends.
        var shackle = new UnionShape([
            new ArcShape(cx, ShackleY, ShackleRadius, 180f, 180f, Bar),
            new CapsuleShape(ShackleX0, ShackleY, ShackleX0, 64f, Bar),
            new CapsuleShape(ShackleX1, ShackleY, ShackleX1, 64f, Bar),
        ]);
        // One union casts one shadow; separate shadows would darken twice where they overlap.
        IconLight.DropShadow(c, new UnionShape([shackle, Body]));
        c.Fill(shackle, ShackleShade);
        c.FillAtop(new OutlineShape(shackle, 1.3f), ColorF.Hex("#2a3036").WithAlpha(0.8f));

        c.Fill(Body, BodyShade);
        c.FillAtop(new OutlineShape(Body, 1.6f), ColorF.Hex("#5a340c").WithAlpha(0.9f));
        c.FillAtop(new CapsuleShape(34f, 70f, 34f, 98f, 3.5f), ColorF.White.WithAlpha(0.3f), 4f);

        Screw(c, 33f, 65f);
        Screw(c, 95f, 65f);

        var keyhole = new UnionShape([new CircleShape(64f, 78f, 8.5f), GlyphPen.Solid(1.5f, 59f, 80f, 69f, 80f, 72f, 100f, 56f, 100f)], 3f);
        // The pale copy sits 1.6 lower and goes first, so only a thin lit lip shows below the dark
        // hole.
        c.Fill(new ShiftedShape(keyhole, 0f, 1.6f), ColorF.Hex("#ffe6a0").WithAlpha(0.8f));
        c.Fill(keyhole, (_, y) => ColorF.Lerp(ColorF.Hex("#1c1006"), ColorF.Hex("#4a2c10"), MathUtil.Clamp01((y - 70f) / 30f)));
    }

    /// <summary>A small domed screw head with a slot.</summary>
    private static void Screw(IconCanvas c, float x, float y)
    {
        c.Fill(new CircleShape(x, y + 0.8f, 4.2f), ColorF.Hex("#5a340c").WithAlpha(0.6f), 1.5f);
        c.Fill(new CircleShape(x, y, 4f), Painting.Shading.Sphere(x, y, 4f, 4f, ColorF.Hex("#f0c468"), 0.6f, 0.55f));
        c.Fill(new CapsuleShape(x - 2.4f, y + 1.4f, x + 2.4f, y - 1.4f, 0.6f), ColorF.Hex("#6b3f12").WithAlpha(0.85f));
    }

    /// <summary>The shackle as a round bar: the normal leans from its centre line out to the surface point.</summary>
    private static ColorF ShackleShade(float x, float y)
    {
        const float cx = (ShackleX0 + ShackleX1) * 0.5f;
        float ox, oy;
        if (y <= ShackleY)
        {
            var dx = x - cx;
            var dy = y - ShackleY;
            // The floor avoids dividing by zero at the arc's centre.
            var len = MathF.Max(MathF.Sqrt(dx * dx + dy * dy), 1e-3f);
            (ox, oy) = (dx - dx / len * ShackleRadius, dy - dy / len * ShackleRadius);
        }
        else
        {
            (ox, oy) = (x - (x < cx ? ShackleX0 : ShackleX1), 0f);
        }

        // Length 0 is the centre line and 1 the surface: at (64, 15) the offset is (0, -7), giving
        // (0, -1). Beyond 1, the clamp below keeps the square root real.
        var u = new Vector2(ox, oy) / Bar;
        var n = new Vector3(u, MathF.Sqrt(MathF.Max(0f, 1f - u.LengthSquared())));
        var light = 0.15f + 0.65f * IconLight.Diffuse(n) + 0.5f * IconLight.Specular(n, 30f);
        return Steel.Sample(MathUtil.Clamp01(light));
    }

    private static ColorF BodyShade(float x, float y)
    {
        const float e = 0.5f;
        var d = Body.Distance(x, y);
        // The samples lie one unit apart, so their difference is already the slope.
        var gx = Body.Distance(x + e, y) - Body.Distance(x - e, y);
        var gy = Body.Distance(x, y + e) - Body.Distance(x, y - e);
        // Zero deeper than Bevel inside the edge, rising to 1.4 at the rim.
        var tilt = MathUtil.SmoothStep(-Bevel, 0f, d) * 1.4f;
        var n = new Vector3(gx * tilt, gy * tilt, 1f);
        var face = 1f - (y - Body.Bounds.Y0) / Body.Bounds.Height;
        // Subtracting Direction.Z cancels the diffuse term on the flat face, leaving the
        // top-to-bottom fade in charge there.
        var light = 0.2f + 0.45f * face + 0.55f * (IconLight.Diffuse(n) - IconLight.Direction.Z) + 0.25f * IconLight.Specular(n, 18f);
        return Brass.Sample(MathUtil.Clamp01(light + 0.2f));
    }
}
