using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>
/// The garden behind and round the doll house, 1920 x 1080. The house stands in front of the middle, so the
/// middle holds only sky, far hills and open lawn; trees, hedges and flowers gather at the sides and a path
/// runs up to where the house stands.
/// </summary>
public static class GardenBackdrop
{
    public const int Width = 1920;
    public const int Height = 1080;
    private const float Horizon = 640f;
    private const float LawnTop = 700f;

    public static Canvas Render()
    {
        var c = new Canvas(Width, Height);
        var rng = new Rng(3001);
        var noise = new PerlinNoise(3001 * 31 + 7);
        var light = GardenLight.Day;
        GardenScenery.Sky(c, rng, noise, light, Horizon, 6, 110f, 330f);
        GardenScenery.Hills(c, rng, noise, light, Horizon);
        GardenScenery.Lawn(c, noise, light, LawnTop);
        GardenScenery.Grove(c, rng, noise, light, 60f, 420f, LawnTop + 40f, 95f, 5);
        GardenScenery.Grove(c, rng, noise, light, 1500f, 1870f, LawnTop + 40f, 95f, 5);
        GardenScenery.Hedge(c, rng, noise, 380f, 640f, LawnTop + 70f, 40f);
        GardenScenery.Hedge(c, rng, noise, 1290f, 1560f, LawnTop + 70f, 40f);
        FencePainter.Picket(c, noise, -10f, 620f, LawnTop + 150f, 110f, 36f, ColorF.Hex("#f6f3ec"));
        FencePainter.Picket(c, noise, 1300f, Width + 10f, LawnTop + 150f, 110f, 36f, ColorF.Hex("#f6f3ec"));
        var path = GardenScenery.Path(c, rng, noise, Width * 0.5f, LawnTop + 160f, 70f, 300f, -60f);
        GardenScenery.FlowerBed(c, rng, new EllipseShape(260f, 990f, 300f, 90f), 160, 1.1f);
        GardenScenery.FlowerBed(c, rng, new EllipseShape(1660f, 990f, 300f, 90f), 160, 1.1f);
        GrassPainter.Tufts(c, rng, new SubtractShape(new RectShape(0, LawnTop + 40f, Width, Height), path.Grown(12f)), 260, 26f, [ColorF.Hex("#4e8a2e"), ColorF.Hex("#6ea83c")]);
        for (var i = 0; i < 4; i++)
        {
            CritterPainter.Bird(c, 1100f + i * 55f + rng.Jitter(20f), 250f - i * 16f + rng.Jitter(12f), rng.Range(18f, 26f), ColorF.Hex("#35465e"));
        }

        Effects.Vignette(c, 0.15f);
        return c;
    }
}
