using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>A window in the back wall: the garden outside, the frame, and the daylight it lets in.</summary>
public static class RoomWindow
{
    /// <summary>Sunlight slants in from the upper left, a little towards the viewer.</summary>
    private const float SunForward = 0.62f;
    private const float SunSideways = 0.3f;

    /// <summary>A framed window whose glass spans <paramref name="glass"/>, looking out on the garden.</summary>
    public static void Paint(Canvas c, PerlinNoise noise, RectF glass, int cols, int rows, ColorF frame, ulong viewSeed, bool upstairs)
    {
        Daylight(c, glass);
        var view = GardenView.Render((int)glass.Width + 2, (int)glass.Height + 2, viewSeed, upstairs);
        Layers.Blit(view, c, (int)glass.X0 - 1, (int)glass.Y0 - 1);
        InteriorPainter.WindowFrame(c, noise, glass.X0, glass.Y0, glass.X1, glass.Y1, cols, rows, frame);
    }

    /// <summary>A round window of radius r with a cross of glazing bars, looking out on the garden.</summary>
    public static void Round(Canvas c, PerlinNoise noise, float cx, float cy, float r, ColorF frame, ulong viewSeed, bool upstairs)
    {
        var glass = new RectF(cx - r, cy - r, cx + r, cy + r);
        Daylight(c, glass);
        var view = GardenView.Render((int)(2f * r) + 2, (int)(2f * r) + 2, viewSeed, upstairs);
        var pane = new CircleShape(cx, cy, r);
        c.Fill(new OutlineShape(new CircleShape(cx + 8f, cy + 12f, r + 12f), 14f), ColorF.Black.WithAlpha(0.25f), 18f);
        c.Fill(pane, (x, y) => view.Sample(x - glass.X0 + 1f, y - glass.Y0 + 1f));
        c.Fill(new IntersectShape(new RectShape(cx - 5f, cy - r, cx + 5f, cy + r), pane), frame.Scale(0.95f));
        c.Fill(new IntersectShape(new RectShape(cx - r, cy - 5f, cx + r, cy + 5f), pane), frame.Scale(0.95f));
        c.Fill(pane, Shading.Vertical(cy - r, cy + r, new Gradient((0f, ColorF.White.WithAlpha(0.12f)), (0.5f, ColorF.White.WithAlpha(0f)), (1f, ColorF.White.WithAlpha(0.08f)))));
        c.Fill(new OutlineShape(new CircleShape(cx, cy, r + 10f), 12f), (x, y) =>
        {
            var a = MathF.Atan2(y - cy, x - cx);
            var lit = 1f - 0.12f * MathF.Sin(a + MathF.PI * 0.75f);
            return frame.Scale(lit * (1f + 0.03f * noise.Fbm(x / 20f, y / 20f, 2)));
        });
        c.Fill(new OutlineShape(new CircleShape(cx, cy, r + 21f), 2f), frame.Scale(0.8f));
    }

    /// <summary>
    /// The glow round the window on the wall and the patch of sun it throws on the floor, pane by pane.
    /// Painted before the frame so the frame and sill stay crisp.
    /// </summary>
    private static void Daylight(Canvas c, RectF glass)
    {
        Effects.AddLight(c, (glass.X0 + glass.X1) * 0.5f, (glass.Y0 + glass.Y1) * 0.5f, MathF.Max(glass.Width, glass.Height) * 1.05f, ColorF.Hex("#fff3d6"), 0.32f);
    }

    /// <summary>The patch of sunlight on the floor; call after the floor (and rug) are painted.</summary>
    public static void SunPatch(Canvas c, RectF glass, int cols, int rows, float strength = 0.22f)
    {
        var light = ColorF.Hex("#fff2c8").WithAlpha(strength);
        for (var i = 0; i < cols; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                var px0 = glass.X0 + glass.Width * i / cols + 6f;
                var px1 = glass.X0 + glass.Width * (i + 1) / cols - 6f;
                var py0 = glass.Y0 + glass.Height * j / rows + 6f;
                var py1 = glass.Y0 + glass.Height * (j + 1) / rows - 6f;
                var pane = RoomView.Polygon([OnFloor(px0, py1), OnFloor(px1, py1), OnFloor(px1, py0), OnFloor(px0, py0)]);
                c.Fill(pane, light, 14f);
            }
        }
    }

    /// <summary>Where the sun through wall point (px, py) lands on the floor.</summary>
    private static System.Numerics.Vector2 OnFloor(float px, float py)
    {
        var height = RoomView.FloorY - py;
        return new System.Numerics.Vector2(px - RoomView.VanishX + height * SunSideways, height * SunForward);
    }
}
