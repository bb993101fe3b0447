/*
 * Paints a pair of tied-back curtains directly in canvas coordinates, without RoomView's
 * projection. Looks holds one entry per variant, and its Heading selects rings, a frill or a
 * swagged pelmet. Drape supplies the outlines and the cloth shaders; an outline and its shader
 * have to be given the same measurements, or the folds stop following the shape. Paint runs from
 * back to front: the pole, the panels with their rings and ties, then the frill or pelmet across
 * the pole.
 */
using PuzzleCottage.Tools.AssetGen.House;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// Floor-length curtains round the living room's window (its glass spans x 230–640, y 210–560), hung from a
/// pole above it and tied back so the garden shows. Cream linen on a wooden pole; sage with cream spots on
/// brass; red gingham with a frilled top; plum velvet under a swagged, fringed pelmet with gold ropes and tassels.
/// </summary>
public sealed class CurtainItem() : FurnitureItem("Curtain", RoomLight.LivingRoom, 0, 3002)
{
    private const float RodY = 172f;
    private const float RodX0 = 140f;
    private const float RodX1 = 676f;
    private const float Top = 180f;
    private const float Hem = 834f;
    private const float TieY = 522f;
    private const float Waist = 64f;
    private const float Flare = 0.62f;

    /// <summary>
    /// Outer is the side by the wall hook, so the right panel runs from the larger x to the
    /// smaller. Code that needs left and right sorts the pair first; TieBack takes its direction
    /// from the sign of the difference.
    /// </summary>
    private static readonly (float Outer, float Inner)[] Panels = [(190f, 354f), (668f, 510f)];

    /// <summary>
    /// Cloth is a factory because the table is built before Paint hands over its noise. The variant
    /// indexes the table directly, so a number without an entry throws, and the order of the
    /// entries is the order of the variants.
    /// </summary>
    private static readonly Look[] Looks =
    [
        new(n => Finish.Cloth(new Fabric(ColorF.Hex("#efe5d0"), ColorF.Hex("#e3d6bb"), 1, 9f), n), ColorF.Hex("#efe5d0"), 1f, ColorF.Hex("#8a5a34"), false, ColorF.Hex("#e3d6bb"), Heading.Rings),
        new(n => Finish.Cloth(new Fabric(ColorF.Hex("#86a985"), ColorF.Hex("#f4ecd2"), 0, 34f), n), ColorF.Hex("#86a985"), 1f, ColorF.Hex("#c9a24a"), true, ColorF.Hex("#f4ecd2"), Heading.Rings),
        new(n => Finish.Gingham(ColorF.Hex("#f8f2e8"), ColorF.Hex("#c8453d"), 22f, n), ColorF.Hex("#e09a90"), 1f, ColorF.Hex("#f4efe6"), false, ColorF.Hex("#c8453d"), Heading.Frill),
        new(n => Finish.Painted(ColorF.Hex("#7a2342"), n), ColorF.Hex("#7a2342"), 1.8f, ColorF.Hex("#d9a441"), true, ColorF.Hex("#e6b94f"), Heading.Swags),
    ];

    private enum Heading
    {
        Rings,
        Frill,
        Swags,
    }

    public override void PaintShadow(Canvas c)
    {
        foreach (var (outer, inner) in Panels)
        {
            // The curtains hang on the wall, so their shade is an offset copy of the panel's
            // outline there, not a footprint on the floor.
            ContactShadow.OnWall(c, Drape.Panel(outer, inner, Top, Hem, TieY, Waist, Flare), 14f, 0.3f);
        }

        ContactShadow.OnWall(c, new CapsuleShape(RodX0, RodY, RodX1, RodY, 8f), 10f, 0.25f);
    }

    protected override void Paint(Canvas c, int variant, Rng rng, PerlinNoise noise)
    {
        var look = Looks[variant];
        var cloth = look.Cloth(noise);
        ColorF Pattern(float u, float v) => cloth(u, v);
        Pole(c, look);
        foreach (var (outer, inner) in Panels)
        {
            var panel = Drape.Panel(outer, inner, Top, Hem, TieY, Waist, Flare);
            var shader = Drape.Cloth(Pattern, outer, inner, Top, Hem, TieY, Waist, Flare, 6);
            // A depth of 1 has to bypass Deepened, not merely pass through it: Deepened rebuilds
            // the colour from Ground, which would wipe out spots and checks. Other depths
            // therefore suit plain cloth.
            c.FillSupersampled(panel, look.FoldDepth == 1f ? shader : Deepened(shader, look), 2);
            if (look.Top == Heading.Rings)
            {
                Rings(c, outer, inner, look);
            }

            TieBack(c, outer, inner, look);
        }

        if (look.Top == Heading.Frill)
        {
            Frill(c, Pattern);
        }
        else if (look.Top == Heading.Swags)
        {
            // The outline, its cloth and the fringe repeat the same span, top, drop of 96 and
            // count of 3; change them together or the fringe leaves the hem.
            var pelmet = Drape.Swags(RodX0 + 14f, RodX1 - 14f, RodY - 6f, 96f, 3);
            c.Fill(new Shapes.OutlineShape(pelmet, 1f), ColorF.Black.WithAlpha(0.2f), 6f);
            c.FillSupersampled(pelmet, Deepened(Drape.SwagCloth(Pattern, RodX0 + 14f, RodX1 - 14f, RodY - 6f, 96f, 3), look), 2);
            Drape.Fringe(c, RodX0 + 14f, RodX1 - 14f, RodY - 6f, 96f, 3, look.Trim);
            Finials(c, look);
            Sparkle.Scatter(c, rng, pelmet, 4, 14f, ColorF.Hex("#fff0c0"));
            foreach (var (outer, inner) in Panels)
            {
                // Shortening the panel by 120 at the top and 60 at the hem keeps the glints
                // between 300 and 774.
                Sparkle.Scatter(c, rng, Drape.Panel(outer, inner, Top + 120f, Hem - 60f, TieY, Waist, Flare), 3, 12f, ColorF.Hex("#ffe6f0"));
            }
        }
    }

    /// <summary>Velvet's folds are deeper and its crests shine.</summary>
    private static Shader Deepened(Shader shader, Look look) => (x, y) =>
    {
        var col = shader(x, y);
        // Tone is the brightness against the unshaded cloth, about 1 where no fold darkens it.
        // Ground must not be black, or this divides by zero.
        var tone = (col.R + col.G + col.B) / (look.Ground.R + look.Ground.G + look.Ground.B);
        // A power above 1 darkens shadows more than half-lights: at 1.8 a tone of 0.8 becomes 0.67
        // and 0.5 becomes 0.29. The floor of 0.05 keeps the base positive.
        var deeper = MathF.Pow(MathF.Max(0.05f, tone), look.FoldDepth);
        // The pink sheen starts at a tone of 0.98 and reaches its full 35 per cent at 1.12; at
        // 1.05 it is half that. Alpha is carried over from the original shader.
        return ColorF.Lerp(look.Ground.Scale(deeper), ColorF.Hex("#e7a0b8"), MathUtil.SmoothStep(0.98f, 1.12f, tone) * 0.35f) with { A = col.A };
    };

    private static void Pole(Canvas c, Look look)
    {
        var metal = look.Metal;
        var pole = new CapsuleShape(RodX0, RodY, RodX1, RodY, 6f);
        c.Fill(pole, Shading.Vertical(RodY - 6f, RodY + 6f, new Gradient((0f, metal.Lighten(0.35f)), (0.4f, metal), (1f, metal.Scale(0.55f)))));
        foreach (var x in new[] { RodX0 + 40f, RodX1 - 40f })
        {
            c.Fill(new RectShape(x - 5f, RodY - 4f, x + 5f, RodY + 20f, 3f), metal.Scale(0.8f));
            c.Fill(new RectShape(x - 9f, RodY + 14f, x + 9f, RodY + 24f, 3f), metal.Scale(0.7f));
        }

        // With swags, Paint draws the finials itself after the pelmet and fringe; drawing them
        // here as well would paint them twice.
        if (look.Top != Heading.Swags)
        {
            Finials(c, look);
        }
    }

    private static void Finials(Canvas c, Look look)
    {
        foreach (var x in new[] { RodX0 - 6f, RodX1 + 6f })
        {
            c.Fill(new CircleShape(x, RodY, 12f), Shading.Sphere(x, RodY, 12f, 12f, look.Metal, look.Shiny ? 0.6f : 0.25f, 0.5f));
            if (look.Top == Heading.Swags)
            {
                Sparkle.Glint(c, x - 3f, RodY - 4f, 11f, ColorF.Hex("#fff0c0"));
            }
        }
    }

    /// <summary>The rings the panel hangs from, and the little pleats they gather at its top.</summary>
    private static void Rings(Canvas c, float outer, float inner, Look look)
    {
        var x0 = MathF.Min(outer, inner);
        var x1 = MathF.Max(outer, inner);
        // The left panel, 190 to 354, gets seven rings from 198 to 336. They reach from 164.5 to
        // 181.5, round the pole and just over the cloth's top edge at 180.
        for (var x = x0 + 8f; x < x1 - 4f; x += 23f)
        {
            c.Fill(new Shapes.OutlineShape(new EllipseShape(x, RodY + 1f, 7f, 8.5f), 1.8f), look.Metal.Scale(look.Shiny ? 1.05f : 0.85f));
        }
    }

    /// <summary>A band round the gathered waist, from a hook on the wall at the outer side.</summary>
    private static void TieBack(Canvas c, float outer, float inner, Look look)
    {
        // The sign is 1 for the left panel and -1 for the right, so the band runs from 182 to 264
        // and from 594 to 676. A panel of no width would give 0 and an empty band.
        var dir = MathF.Sign(inner - outer);
        var a = outer - dir * 8f;
        var b = outer + dir * (Waist + 10f);
        var x0 = MathF.Min(a, b);
        var x1 = MathF.Max(a, b);
        // The sine is 0 at both ends and 1 in the middle, so the band sags by 7 at its centre.
        var band = Shapes.Ribbon.Horizontal(x0, x1, x => TieY + 7f * MathF.Sin(MathF.PI * (x - x0) / (x1 - x0)), _ => look.Top == Heading.Swags ? 5f : 8f, 24);
        c.Fill(new OffsetShape(band, 2f, 4f), ColorF.Black.WithAlpha(0.25f), 5f);
        if (look.Top == Heading.Swags)
        {
            // Brightness swings between 0.8 and 1.15 about every 5.7 units along x, which reads as
            // the twist of a rope.
            c.Fill(band, (x, _) => look.Trim.Scale(0.8f + 0.35f * MathF.Abs(MathF.Sin(x * 0.55f))));
            Drape.Tassel(c, outer - dir * 4f, TieY + 6f, 58f, look.Trim);
        }
        else
        {
            // The gradient runs from 8 above TieY to 15 below it, which allows for the 7 of sag as
            // well as the band's own 8.
            c.Fill(band, Shading.Vertical(TieY - 8f, TieY + 15f, new Gradient((0f, look.Trim.Lighten(0.2f)), (1f, look.Trim.Scale(0.8f)))));
        }

        c.Fill(new CircleShape(outer - dir * 12f, TieY + 2f, 6f), Shading.Sphere(outer - dir * 12f, TieY + 2f, 6f, 6f, look.Metal, 0.5f, 0.5f));
    }

    /// <summary>A gathered frill across the top hiding the pole, in the curtains' own cloth.</summary>
    private static void Frill(Canvas c, Func<float, float, ColorF> pattern)
    {
        const float depth = 62f;
        var shape = Shapes.Ribbon.Horizontal(RodX0 + 6f, RodX1 - 6f, x => RodY + depth * 0.45f + 2.5f * MathF.Sin(x * 0.35f), _ => depth * 0.55f, 96);
        c.Fill(new OffsetShape(shape, 3f, 6f), ColorF.Black.WithAlpha(0.22f), 8f);
        // The shading uses the same 0.35 as the wave in the outline, so the brightest pleats fall
        // where the frill dips lowest. Change both together, or light and shape drift apart.
        c.FillSupersampled(shape, (x, y) => pattern(x, y).Scale(0.86f + 0.14f * MathF.Sin(x * 0.35f)), 2);
        // A strip 8 high in one darkened colour of the cloth marks where the frill is gathered
        // along the pole.
        c.Fill(new RectShape(RodX0 + 6f, RodY - 4f, RodX1 - 6f, RodY + 4f, 2f), pattern(0f, 0f).Scale(0.85f));
    }

    /// <param name="Ground">The cloth's main colour, which velvet's deepened folds darken.</param>
    private sealed record Look(Func<PerlinNoise, Surface> Cloth, ColorF Ground, float FoldDepth, ColorF Metal, bool Shiny, ColorF Trim, Heading Top);
}
