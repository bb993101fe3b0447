using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>The bare room: wall coverings, mouldings and the room's overall light and shade.</summary>
public static class RoomShell
{
    private const float W = RoomView.Width;
    private const float FloorY = RoomView.FloorY;

    /// <summary>Covers the back wall between y0 and y1 with a wallpaper, panelling or tiles.</summary>
    public static void WallBand(Canvas c, float y0, float y1, Shader covering, int supersample = 3) =>
        c.FillSupersampled(new RectShape(0, y0, W, y1), covering, supersample);

    /// <summary>A crown moulding along the ceiling edge, casting a soft shadow down the wall.</summary>
    public static void Cornice(Canvas c, PerlinNoise noise, ColorF paint, float depth = 40f)
    {
        c.Fill(new RectShape(0, depth - 4f, W, depth + 50f), Shading.Vertical(depth - 4f, depth + 50f, new Gradient((0f, ColorF.Black.WithAlpha(0.28f)), (1f, ColorF.Black.WithAlpha(0f)))));
        c.Fill(new RectShape(0, 0, W, depth), (x, y) =>
        {
            var t = y / depth;

            // Cove, bead and fillet: brightness follows the profile's facing towards a light from the front above.
            var profile = t < 0.45f ? 0.78f + 0.3f * MathF.Sin(t / 0.45f * MathF.PI * 0.5f)
                : t < 0.7f ? 1.08f - 0.5f * MathF.Pow((t - 0.45f) / 0.25f - 0.5f, 2f)
                : t < 0.82f ? 0.8f : 1f - 0.25f * (t - 0.82f) / 0.18f;
            return paint.Scale(profile * (1f + 0.02f * noise.Fbm(x / 30f, y / 10f, 2)));
        });
    }

    /// <summary>A dado or picture rail: a thin moulding across the wall at <paramref name="y"/>.</summary>
    public static void Rail(Canvas c, float y, float height, ColorF paint)
    {
        c.Fill(new RectShape(0, y + height * 0.5f, W, y + height * 0.5f + 18f), Shading.Vertical(y + height * 0.5f, y + height * 0.5f + 18f, new Gradient((0f, ColorF.Black.WithAlpha(0.22f)), (1f, ColorF.Black.WithAlpha(0f)))));
        c.Fill(new RectShape(0, y - height * 0.5f, W, y + height * 0.5f), (_, py) =>
        {
            var t = (py - (y - height * 0.5f)) / height;
            return paint.Scale(0.8f + 0.35f * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.3f)));
        });
    }

    /// <summary>The skirting board on the floor line and the contact shadow it leaves on the floor.</summary>
    public static void Skirting(Canvas c, PerlinNoise noise, ColorF paint, float height = 48f)
    {
        var top = FloorY - height;
        c.Fill(new RectShape(0, top - 10f, W, top + 2f), Shading.Vertical(top - 10f, top + 2f, new Gradient((0f, ColorF.Black.WithAlpha(0f)), (1f, ColorF.Black.WithAlpha(0.18f)))));
        c.Fill(new RectShape(0, top, W, FloorY), (x, y) =>
        {
            var t = (y - top) / height;
            var bead = t < 0.22f ? 0.85f + 0.35f * MathF.Sin(t / 0.22f * MathF.PI) : t < 0.28f ? 0.78f : 0.96f - 0.12f * t;
            return paint.Scale(bead * (1f + 0.025f * noise.Fbm(x / 60f, y / 6f, 2)));
        });
        c.Fill(new RectShape(0, FloorY, W, FloorY + 40f), Shading.Vertical(FloorY, FloorY + 40f, new Gradient((0f, ColorF.Black.WithAlpha(0.42f)), (0.35f, ColorF.Black.WithAlpha(0.15f)), (1f, ColorF.Black.WithAlpha(0f)))));
    }

    /// <summary>
    /// The room's own light and shade, applied last: corners and the ceiling edge fall into shadow, the floor
    /// dims towards the back and sides, and everything takes on the colour of the room's light.
    /// </summary>
    public static void Ambient(Canvas c, ColorF tint, float corner = 0.24f)
    {
        c.Map((x, y, col) =>
        {
            float f;
            if (y < FloorY)
            {
                var side = MathF.Min(x, W - 1 - x) / W;
                f = 1f - corner * (1f - MathUtil.SmoothStep(0f, 0.2f, side));
                f *= 1f - 0.16f * (1f - MathUtil.SmoothStep(0f, 320f, y));
                f *= 1f - 0.06f * MathUtil.SmoothStep(FloorY - 200f, FloorY, y);
            }
            else
            {
                var p = RoomView.OnFloor(x + 0.5f, y + 0.5f);
                var side = 1f - MathF.Abs(p.X) / (W * 0.5f);
                f = 1f - corner * (1f - MathUtil.SmoothStep(0f, 0.25f, side));
                f *= 0.9f + 0.1f * MathUtil.SmoothStep(0f, RoomView.FrontZ, p.Y);
            }

            return new ColorF(col.R * f * tint.R, col.G * f * tint.G, col.B * f * tint.B);
        });
    }
}
