using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>
/// The game's title picture, 1920 x 1080: the cottage in its garden at golden hour, with the name lettered
/// across the upper third. The sky there is kept free of anything but a few clouds so the name reads well.
/// </summary>
public static class TitlePicture
{
    public const int Width = 1920;
    public const int Height = 1080;
    private const float Horizon = 700f;
    private const float LawnTop = 728f;
    private const float GroundY = 912f;

    /// <summary>Paints the picture without its lettering (the fallback, and the base of the lettered picture).</summary>
    public static Canvas RenderPlain()
    {
        var c = new Canvas(Width, Height);
        var rng = new Rng(4001);
        var noise = new PerlinNoise(4001 * 31 + 7);
        var light = GardenLight.GoldenHour;
        GardenScenery.Sky(c, rng, noise, light, Horizon, 5, 150f, 430f);
        c.Fill(new CircleShape(light.SunX, light.SunY, 46f), ColorF.Hex("#fff3cf"), 2f);
        GardenScenery.Hills(c, rng, noise, light, Horizon);
        GardenScenery.Lawn(c, noise, light, LawnTop);
        GardenScenery.Grove(c, rng, noise, light, 40f, 430f, LawnTop + 60f, 110f, 5);
        GardenScenery.Grove(c, rng, noise, light, 1490f, 1880f, LawnTop + 60f, 110f, 5);
        TreePainter.Leafy(c, rng, noise, 560f, GroundY - 40f, 120f, [ColorF.Hex("#3d7a35"), ColorF.Hex("#5b9b45"), ColorF.Hex("#2f6a2c")], ColorF.Hex("#5a3a22"));
        CottagePainter.Paint(c, rng, noise, Width * 0.5f, GroundY);

        var path = GardenScenery.Path(c, rng, noise, Width * 0.5f, GroundY + 2f, 62f, 260f, 40f);
        FencePainter.Picket(c, noise, -10f, Width + 10f, 1040f, 120f, 38f, ColorF.Hex("#f7efe0"), 790f, 1140f);
        GardenScenery.FlowerBed(c, rng, new EllipseShape(280f, 1060f, 320f, 60f), 110, 1f);
        GardenScenery.FlowerBed(c, rng, new EllipseShape(1640f, 1060f, 320f, 60f), 110, 1f);
        var house = new RectShape(Width * 0.5f - 400f, 0, Width * 0.5f + 400f, GroundY + 14f);
        GrassPainter.Tufts(c, rng, new SubtractShape(new RectShape(0, LawnTop + 40f, Width, Height), new UnionShape([path.Grown(12f), house])), 240, 26f, [ColorF.Hex("#5e8a2e"), ColorF.Hex("#7ea83c")]);
        for (var i = 0; i < 5; i++)
        {
            CritterPainter.Bird(c, 1260f + i * 50f + rng.Jitter(18f), 470f - i * 14f + rng.Jitter(10f), rng.Range(18f, 24f), ColorF.Hex("#5a3e4a"));
        }

        Motes(c, rng, light);
        Effects.AddLight(c, light.SunX, light.SunY, 620f, ColorF.Hex("#ffb060"), 0.35f);
        Grade(c);
        Effects.Vignette(c, 0.22f);
        return c;
    }

    /// <summary>The plain picture with the name lettered in the upper third.</summary>
    public static Canvas WithLettering(Canvas plain)
    {
        var c = plain.Clone();
        TitleLettering.Paint(c, TitleLettering.Text, Width * 0.5f, 262f, 142f, 26f);
        return c;
    }

    /// <summary>Specks of pollen drifting in the low sun.</summary>
    private static void Motes(Canvas c, Rng rng, GardenLight light)
    {
        for (var i = 0; i < 60; i++)
        {
            var x = rng.Range(0f, Width);
            var y = rng.Range(450f, 1000f);
            var near = 1f - MathUtil.Clamp01(MathF.Abs(x - light.SunX) / 1200f);
            var r = rng.Range(1.5f, 3.5f);
            c.Fill(new CircleShape(x, y, r), ColorF.Hex("#fff2c4").WithAlpha(0.25f + 0.5f * near), r);
        }
    }

    /// <summary>Warm highlights and soft violet shadows, as in late sunlight.</summary>
    private static void Grade(Canvas c) => c.Map((_, _, col) =>
    {
        var lum = 0.3f * col.R + 0.59f * col.G + 0.11f * col.B;
        var warm = ColorF.Lerp(new ColorF(col.R * 0.94f, col.G * 0.9f, col.B * 1.04f), new ColorF(col.R * 1.06f, col.G * 1.0f, col.B * 0.88f), MathUtil.SmoothStep(0.2f, 0.8f, lum));
        return warm;
    });
}
