using PuzzleCottage.Tools.AssetGen.Imaging;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>Moving pictures between canvases, and making pictures with transparency from opaque canvases.</summary>
public static class Layers
{
    /// <summary>Copies all of <paramref name="src"/> into <paramref name="dst"/> with its top-left corner at (x, y).</summary>
    public static void Blit(Canvas src, Canvas dst, int x, int y)
    {
        for (var j = 0; j < src.Height; j++)
        {
            for (var i = 0; i < src.Width; i++)
            {
                var tx = x + i;
                var ty = y + j;
                if ((uint)tx < (uint)dst.Width && (uint)ty < (uint)dst.Height)
                {
                    dst.Set(tx, ty, src.Get(i, j));
                }
            }
        }
    }

    /// <summary>A shader that repeats a seamless texture, drawn <paramref name="scale"/> times its size, from (ox, oy).</summary>
    public static Shader Tiled(Canvas texture, float scale, float ox = 0f, float oy = 0f) => (x, y) =>
    {
        var u = (x - ox) / scale - 0.5f;
        var v = (y - oy) / scale - 0.5f;
        var x0 = (int)MathF.Floor(u);
        var y0 = (int)MathF.Floor(v);
        var fx = u - x0;
        var fy = v - y0;
        ColorF At(int i, int j) => texture.Get(Wrap(i, texture.Width), Wrap(j, texture.Height));
        var top = ColorF.Lerp(At(x0, y0), At(x0 + 1, y0), fx);
        var bottom = ColorF.Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), fx);
        return ColorF.Lerp(top, bottom, fy);
    };

    /// <summary>
    /// Runs <paramref name="paint"/> once over black and once over white and recovers colour and alpha from the
    /// difference: every paint operation is a blend, so the backdrop shows through by exactly 1 - alpha.
    /// The painter must only blend (no Map or AddLight, which treat the backdrop as part of the picture) and
    /// must make its own random generators, since it runs twice.
    /// </summary>
    public static byte[] RenderRgba(int width, int height, Action<Canvas> paint)
    {
        var black = new Canvas(width, height);
        var white = new Canvas(width, height);
        white.Paint((_, _) => ColorF.White);
        Parallel.Invoke(() => paint(black), () => paint(white));
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var b = black.Get(x, y);
                var w = white.Get(x, y);
                var a = MathUtil.Clamp01(1f - ((w.R - b.R) + (w.G - b.G) + (w.B - b.B)) / 3f);
                var i = (y * width + x) * 4;
                if (a > 1f / 512f)
                {
                    rgba[i] = ToByte(b.R / a);
                    rgba[i + 1] = ToByte(b.G / a);
                    rgba[i + 2] = ToByte(b.B / a);
                }

                rgba[i + 3] = ToByte(a);
            }
        }

        return rgba;
    }

    private static int Wrap(int v, int n) => ((v % n) + n) % n;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
