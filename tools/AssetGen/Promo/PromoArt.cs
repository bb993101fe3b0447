using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Output;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Promo;

/// <summary>
/// Promotion pictures of our publisher's three other games, served by tools/CatalogueServer: for each game a portrait
/// (540 × 960) and a landscape (960 × 540) interstitial, and banners in the standard banner's proportions (640 × 100
/// for landscape screens, 480 × 75 for portrait ones), each the game's emblem on its colours with a play sign.
/// </summary>
public static class PromoArt
{
    public static readonly IReadOnlyList<PromoGame> Games = new[]
    {
        new PromoGame("garden_match", ColorF.Hex("#9be07a"), ColorF.Hex("#3f9a54"), PromoEmblems.GardenMatch),
        new PromoGame("teatime_solitaire", ColorF.Hex("#f9d9b8"), ColorF.Hex("#c9846a"), PromoEmblems.TeatimeSolitaire),
        new PromoGame("lighthouse_words", ColorF.Hex("#9fd3f2"), ColorF.Hex("#2f6fa8"), PromoEmblems.LighthouseWords),
    };

    public static void WriteAll(string outDir)
    {
        var dir = Directory.CreateDirectory(Path.Combine(outDir, "promo")).FullName;
        var jobs = Games.SelectMany(g => new (string File, Func<Canvas> Paint)[]
        {
            ($"{g.Name}_portrait.png", () => Interstitial(g, 540, 960)),
            ($"{g.Name}_landscape.png", () => Interstitial(g, 960, 540)),
            ($"{g.Name}_banner.png", () => Banner(g, 640, 100)),
            ($"{g.Name}_banner_portrait.png", () => Banner(g, 480, 75)),
        }).ToArray();
        Parallel.ForEach(jobs, job =>
        {
            var canvas = job.Paint();
            PngWriter.Write(Path.Combine(dir, job.File), canvas.Width, canvas.Height, 3, canvas.ToRgb8());
        });
        foreach (var job in jobs)
        {
            Console.WriteLine($"promo/{job.File}");
        }
    }

    /// <summary>The emblem as large as the shorter side allows (above the middle when upright), a soft frame, the play sign in a corner.</summary>
    public static Canvas Interstitial(PromoGame game, int width, int height)
    {
        var c = Background(game, width, height);
        var side = MathF.Min(width, height) * 0.78f;
        var x = (width - side) * 0.5f;
        var y = height > width ? height * 0.14f : (height - side) * 0.5f;
        c.Fill(new RectShape(x - side * 0.04f, y - side * 0.04f, x + side * 1.04f, y + side * 1.04f, side * 0.08f), ColorF.White.WithAlpha(0.22f), 2f);
        game.Emblem(c, side, x, y);
        var r = MathF.Min(width, height) * 0.09f;
        PromoEmblems.PlaySign(c, width - r * 1.6f, height - r * 1.6f, r);
        Effects.Vignette(c, 0.18f);
        return c;
    }

    /// <summary>The emblem at the left, a row of its colours' stripes, and the play sign at the right.</summary>
    public static Canvas Banner(PromoGame game, int width, int height)
    {
        var c = Background(game, width, height);
        var side = height * 0.96f;
        game.Emblem(c, side, height * 0.1f, (height - side) * 0.5f);
        for (var i = 0; i < 5; i++)
        {
            var cx = side + height * 0.45f + i * height * 0.62f;
            c.Fill(new CircleShape(cx, height * 0.5f, height * (0.12f + 0.03f * (i % 2))), ColorF.White.WithAlpha(0.35f + 0.1f * (i % 3)), 1.5f);
        }

        PromoEmblems.PlaySign(c, width - height * 0.62f, height * 0.5f, height * 0.34f);
        return c;
    }

    private static Canvas Background(PromoGame game, int width, int height)
    {
        var c = new Canvas(width, height);
        c.Paint(Shading.Vertical(0, height, new Gradient((0f, game.Top), (1f, game.Bottom))));
        return c;
    }
}
