/*
 * Renders a window's view as a new canvas, which the caller receives. Render paints the sky,
 * clouds and two hill ranges for both floors, then splits: upstairs it adds Village and a row of
 * tree crowns and returns early, while the ground floor continues with trees, bushes, fence and
 * flowers. A single rng, created from the seed, is used in painting order, so an extra draw
 * changes everything after it.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>
/// The garden seen through a room window: from the ground floor a lawn, fence and flowers; from upstairs the
/// horizon sits lower, tree crowns fill the foot of the window and a village lies in the distance.
/// </summary>
public static class GardenView
{
    private static readonly ColorF[] Leaves = [ColorF.Hex("#3d7a35"), ColorF.Hex("#5b9b45"), ColorF.Hex("#2f6a2c")];
    private static readonly ColorF Bark = ColorF.Hex("#5a3a22");

    public static Canvas Render(int width, int height, ulong seed, bool upstairs)
    {
        var c = new Canvas(width, height);
        var rng = new Rng(seed);
        var noise = new PerlinNoise(seed * 17 + 3);
        float w = width, h = height;
        var horizon = h * (upstairs ? 0.7f : 0.58f);
        c.Paint(Shading.Vertical(0, horizon, Gradient.Of("#5aa0e4", "#9fd0f4", "#e4f3fb")));
        Effects.AddLight(c, w * 0.2f, h * 0.12f, w * 0.7f, ColorF.Hex("#fff6d8"), 0.45f);
        CloudPainter.Cloud(c, rng, noise, w * rng.Range(0.2f, 0.35f), h * 0.26f, w * 0.38f, ColorF.White, ColorF.Hex("#c9d3e8"));
        CloudPainter.Cloud(c, rng, noise, w * rng.Range(0.7f, 0.85f), h * 0.17f, w * 0.24f, ColorF.White, ColorF.Hex("#c9d3e8"));

        var far = new TerrainShape(width, h, x => horizon - h * 0.08f * (1.2f + noise.Fbm(x / (w * 0.5f), 2.7f, 3)));
        c.Fill(far, Shading.Textured(ColorF.Hex("#9cc47e"), noise, 18f, 0.06f));
        // The angle runs from 1 to 4 radians across the window, so the near hill dips below the
        // horizon on the left, crosses it at about 0.71 w and rises above it on the right.
        var near = new TerrainShape(width, h, x => horizon + h * 0.03f * MathF.Sin(x / w * 3f + 1f));
        c.Fill(near, Shading.Textured(Shading.Vertical(horizon, h, Gradient.Of("#86bd58", "#5f9c3c")), noise, 10f, 0.12f));
        if (upstairs)
        {
            Village(c, rng, noise, far, w);
            // The trees stand at 1.18 h, below the picture, so their feet are cut off. Starting
            // and ending 0.1 w outside the sides keeps the row from stopping short of the edges.
            for (var x = -w * 0.1f; x < w * 1.1f; x += w * rng.Range(0.16f, 0.24f))
            {
                TreePainter.Leafy(c, rng, noise, x, h * 1.18f, w * rng.Range(0.12f, 0.16f), Leaves, Bark);
            }

            return c;
        }

        TreePainter.Leafy(c, rng, noise, w * 0.78f, horizon + h * 0.12f, w * 0.13f, Leaves, Bark);
        TreePainter.Pine(c, rng, noise, w * 0.12f, horizon + h * 0.06f, h * 0.34f, ColorF.Hex("#2f6b3a"));
        for (var x = w * 0.05f; x < w; x += w * rng.Range(0.14f, 0.22f))
        {
            TreePainter.Bush(c, rng, noise, x, h * 0.86f, w * rng.Range(0.06f, 0.09f), Leaves);
        }

        FencePainter.Picket(c, noise, -10f, w + 10f, h * 0.97f, h * 0.2f, w * 0.055f, ColorF.Hex("#f6f3ec"));
        // The flower count follows the width: a 450 pixel window asks for 50.
        FlowerPainter.Meadow(c, rng, new RectShape(0, h * 0.9f, w, h), (int)(w / 9f), [ColorF.Hex("#ff6f91"), ColorF.Hex("#ffd23f"), ColorF.White, ColorF.Hex("#b38bfa")], 5f);
        return c;
    }

    /// <summary>Little cottages along the far ridge.</summary>
    private static void Village(Canvas c, Rng rng, PerlinNoise noise, TerrainShape ridge, float w)
    {
        var walls = new[] { "#f3e2c0", "#f7f1e3", "#eacfb0" };
        var roofs = new[] { "#b8553a", "#8a4a3a", "#c46a3c" };
        for (var i = 0; i < 3; i++)
        {
            // Centres start at 0.30, 0.47 and 0.64 of the width before the jitter.
            var x = w * (0.3f + 0.17f * i) + rng.Jitter(w * 0.04f);
            var hw = w * rng.Range(0.05f, 0.07f);
            var style = new HouseStyle(ColorF.Hex(rng.Pick(walls)), ColorF.Hex(rng.Pick(roofs)), ColorF.Hex("#f4f1ea"), false, false);
            // Placing the base below the ridge by 0.7 hw sets the cottage into the slope, so it
            // does not balance on the skyline.
            HousePainter.Cottage(c, rng, noise, x, ridge.RidgeAt(x) + hw * 0.7f, hw, hw * 0.6f, style);
        }
    }
}
