using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>Floors in the room perspective that the plank floor of the puzzle pictures does not cover.</summary>
public static class FloorPainter
{
    /// <summary>Glazed square tiles laid in a checkerboard of two colours, <paramref name="size"/> floor units a side.</summary>
    public static void Checker(Canvas c, PerlinNoise noise, float size, ColorF a, ColorF b, ColorF grout)
    {
        c.FillSupersampled(new RectShape(0, RoomView.FloorY, RoomView.Width, RoomView.Height), (x, y) =>
        {
            var p = RoomView.OnFloor(x, y);
            var u = p.X / size + 0.5f;
            var v = p.Y / size;
            var fu = MathUtil.Fract(u);
            var fv = MathUtil.Fract(v);
            var g = 2.2f / size;
            if (fu < g || fv < g)
            {
                return grout;
            }

            var odd = ((int)MathF.Floor(u) + (int)MathF.Floor(v)) % 2 != 0;
            var col = odd ? a : b;
            var bevel = MathF.Min(MathUtil.SmoothStep(g, g + 0.05f, fu), MathUtil.SmoothStep(g, g + 0.08f, fv));
            return col.Scale((0.93f + 0.07f * bevel) * (1f + 0.035f * noise.Fbm(p.X / 40f, p.Y / 40f, 2)));
        }, 3);
    }

    /// <summary>
    /// The soft reflection a shiny floor shows of a bright window: a streak fading forwards from the wall
    /// below the window's left and right edges.
    /// </summary>
    public static void WindowReflection(Canvas c, RectF glass, float strength)
    {
        var x0 = glass.X0 - RoomView.VanishX;
        var x1 = glass.X1 - RoomView.VanishX;
        var depth = (glass.Y1 - glass.Y0) * 0.8f;
        var near = RoomView.Project(0, depth).Y;
        c.Fill(RoomView.Rect(x0, 0f, x1, depth), Shading(RoomView.FloorY, near, strength), 18f);
    }

    private static Shader Shading(float y0, float y1, float strength) =>
        (_, y) => ColorF.White.WithAlpha(strength * (1f - MathUtil.SmoothStep(y0, y1, y)));
}
