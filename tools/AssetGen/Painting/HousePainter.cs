/*
 * Paints a cottage back to front: wall, chimney, smoke, roof, snow, windows and door. Cottage sets
 * the proportions from w and h and calls Bricks for the wall pattern and Window for each window;
 * the style chooses colours, night light and snow. Roof height, chimney position and lit windows
 * come from the shared rng in that order, so an added or moved draw changes everything painted
 * after it.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Painting;

/// <summary>Paints small cottages: walls, tiled roofs, windows (lit at night), doors, chimneys, snow.</summary>
public static class HousePainter
{
    /// <summary>A cottage of width w and wall height h standing on (x, groundY), x being the left edge.</summary>
    public static void Cottage(Canvas c, Rng rng, PerlinNoise noise, float x, float groundY, float w, float h, HouseStyle style)
    {
        // Canvas y grows downwards, so higher parts have smaller values.
        var top = groundY - h;
        var roofH = w * rng.Range(0.42f, 0.55f);
        var dark = style.Night ? 0.55f : 1f;
        c.Fill(new RectShape(x, top, x + w, groundY), (px, py) =>
        {
            // Measured from the wall's own corner, so the bricks move with the house.
            var brick = Bricks(px - x, py - top, w / 11f);
            return style.Wall.Scale(dark * (0.92f + 0.1f * brick + 0.04f * noise.Fbm(px / 10f, py / 10f, 2)));
        });

        var chimneyX = x + w * rng.Range(0.6f, 0.78f);
        // Painted before the roof, which hides its foot: even at the far right the slope covers
        // about 0.34 of roofH, above the chimney's bottom at 0.3.
        c.Fill(new RectShape(chimneyX, top - roofH * 0.95f, chimneyX + w * 0.1f, top - roofH * 0.3f), style.Wall.Scale(dark * 0.8f));
        if (style.Snow)
        {
            c.Fill(new RectShape(chimneyX - 2, top - roofH * 0.95f - 6, chimneyX + w * 0.1f + 2, top - roofH * 0.95f + 2, 3), ColorF.Hex("#eef3ff").Scale(style.Night ? 0.85f : 1f));
        }

        // Four puffs grow from 0.04 to 0.115 of w while they rise, drift right and fade.
        for (var i = 0; i < 4; i++)
        {
            var sr = w * (0.04f + 0.025f * i);
            c.Fill(new CircleShape(chimneyX + w * 0.05f + i * w * 0.05f, top - roofH - i * w * 0.09f, sr), ColorF.Hex("#d8dde8").WithAlpha(0.35f - i * 0.06f), sr);
        }

        var roof = PolygonShape.Of(x - w * 0.08f, top + 2, x + w * 0.5f, top - roofH, x + w * 1.08f, top + 2);
        c.Fill(roof, (px, py) =>
        {
            var row = (py - (top - roofH)) / (w * 0.07f);
            // Moves every other row by half a tile.
            var shift = MathF.Floor(row) % 2 * 0.5f;
            var tile = MathUtil.Fract(px / (w * 0.09f) + shift);
            var edge = MathUtil.Fract(row);
            // Each row brightens from 0.8 to 1.05 downwards, then drops back, so rows seem to
            // overlap.
            var shade = 0.8f + 0.25f * edge - (tile < 0.06f ? 0.2f : 0f);
            return style.Roof.Scale(dark * shade);
        });
        if (style.Snow)
        {
            // The fourth point lies below the ridge, making a band that is thick at the top, thin
            // at the eaves and leaves tiles showing.
            var snowCap = new NoisyShape(PolygonShape.Of(x - w * 0.1f, top - 2, x + w * 0.5f, top - roofH - 6, x + w * 1.1f, top - 2, x + w * 0.5f, top - roofH + w * 0.16f), noise, w * 0.03f, w * 0.05f);
            c.Fill(snowCap, Shading.Vertical(top - roofH, top, Gradient.Of(style.Night ? "#dfe7ff" : "#ffffff", style.Night ? "#a9b8dd" : "#dce6f5")));
        }

        var winW = w * 0.2f;
        var winH = h * 0.32f;
        Window(c, x + w * 0.12f, top + h * 0.22f, winW, winH, style, rng);
        Window(c, x + w * 0.68f, top + h * 0.22f, winW, winH, style, rng);
        var doorX = x + w * 0.41f;
        // Painted after the windows, so it covers any of their glow that falls on it.
        c.Fill(new RectShape(doorX, groundY - h * 0.55f, doorX + w * 0.18f, groundY, w * 0.05f), Shading.Wood(style.Trim.Scale(dark), noise, 0.3f));
        c.Fill(new CircleShape(doorX + w * 0.145f, groundY - h * 0.27f, w * 0.012f + 1f), ColorF.Hex("#e8c35a"));
    }

    private static void Window(Canvas c, float x, float y, float w, float h, HouseStyle style, Rng rng)
    {
        // The random draw happens only at night; a day cottage uses two fewer numbers from the
        // rng.
        var lit = !style.Night || rng.Chance(0.8f);
        var glass = style.Night
            ? lit ? Shading.Vertical(y, y + h, Gradient.Of("#ffe9a0", "#ffb347")) : (_, _) => ColorF.Hex("#1d2440")
            : Shading.Vertical(y, y + h, Gradient.Of("#cfe8f7", "#7fb3d8"));
        // The frame is a full rectangle that the glass then covers, leaving a 3 pixel border.
        c.Fill(new RectShape(x - 3, y - 3, x + w + 3, y + h + 3), style.Trim.Scale(style.Night ? 0.6f : 1f));
        c.Fill(new RectShape(x, y, x + w, y + h), glass);
        c.Fill(new RectShape(x + w * 0.5f - 1.5f, y, x + w * 0.5f + 1.5f, y + h), style.Trim.Scale(style.Night ? 0.5f : 0.9f));
        c.Fill(new RectShape(x, y + h * 0.5f - 1.5f, x + w, y + h * 0.5f + 1.5f), style.Trim.Scale(style.Night ? 0.5f : 0.9f));
        c.Fill(new RectShape(x - 5, y + h + 1, x + w + 5, y + h + 6), style.Snow ? ColorF.Hex("#e6ecff") : style.Trim);
        if (style.Night && lit)
        {
            Effects.AddLight(c, x + w * 0.5f, y + h * 0.5f, w * 2.2f, ColorF.Hex("#ffb347"), 0.35f);
        }
    }

    /// <summary>0 on mortar lines, 1 on brick faces, for a brick pattern of the given brick height.</summary>
    private static float Bricks(float u, float v, float brickH)
    {
        // Alternate rows shift by half a brick. For brickH 10 a brick is 22 wide, with joints 1.1
        // wide and 1 high.
        var row = MathF.Floor(v / brickH);
        var bu = MathUtil.Fract(u / (brickH * 2.2f) + row * 0.5f);
        var bv = MathUtil.Fract(v / brickH);
        return bu < 0.05f || bv < 0.1f ? 0f : 1f;
    }
}
