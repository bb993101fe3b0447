using PuzzleCottage.Tools.AssetGen.House;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Output;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>An 8-bit picture with straight (not premultiplied) alpha, as the PNG files hold it.</summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height, byte[]? pixels = null)
    {
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>Paints with blends only (see <see cref="Layers.RenderRgba"/>) and keeps what was painted with its coverage.</summary>
    public static RgbaImage Render(int width, int height, Action<Canvas> paint) => new(width, height, Layers.RenderRgba(width, height, paint));

    /// <summary>The smallest box holding every pixel at least <paramref name="minAlpha"/> opaque, or null if there is none.</summary>
    public PixelBox? Bounds(byte minAlpha)
    {
        int x0 = Width, y0 = Height, x1 = -1, y1 = -1;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (Pixels[(y * Width + x) * 4 + 3] >= minAlpha)
                {
                    x0 = Math.Min(x0, x);
                    x1 = Math.Max(x1, x);
                    y0 = Math.Min(y0, y);
                    y1 = Math.Max(y1, y);
                }
            }
        }

        return x1 < 0 ? null : new PixelBox(x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    /// <summary>A copy of the part inside <paramref name="box"/> (which may reach outside: that part stays clear).</summary>
    public RgbaImage Crop(PixelBox box)
    {
        var result = new RgbaImage(box.Width, box.Height);
        result.Draw(this, -box.X, -box.Y);
        return result;
    }

    /// <summary>Composites <paramref name="top"/> over this picture with its top-left corner at (x, y).</summary>
    public void Draw(RgbaImage top, int x, int y)
    {
        for (var j = 0; j < top.Height; j++)
        {
            var ty = y + j;
            if ((uint)ty >= (uint)Height)
            {
                continue;
            }

            for (var i = 0; i < top.Width; i++)
            {
                var tx = x + i;
                if ((uint)tx >= (uint)Width)
                {
                    continue;
                }

                var s = (j * top.Width + i) * 4;
                var d = (ty * Width + tx) * 4;
                var sa = top.Pixels[s + 3] / 255f;
                if (sa <= 0f)
                {
                    continue;
                }

                var da = Pixels[d + 3] / 255f * (1f - sa);
                var a = sa + da;
                for (var k = 0; k < 3; k++)
                {
                    Pixels[d + k] = ToByte((top.Pixels[s + k] * sa + Pixels[d + k] * da) / a / 255f);
                }

                Pixels[d + 3] = ToByte(a);
            }
        }
    }

    /// <summary>Multiplies every colour by the light at its place; (x0, y0) is where this picture's corner lies in the light's frame.</summary>
    public void Light(Func<int, int, ColorF> light, int x0, int y0)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = (y * Width + x) * 4;
                if (Pixels[i + 3] == 0)
                {
                    continue;
                }

                var f = light(x0 + x, y0 + y);
                Pixels[i] = ToByte(Pixels[i] / 255f * f.R);
                Pixels[i + 1] = ToByte(Pixels[i + 1] / 255f * f.G);
                Pixels[i + 2] = ToByte(Pixels[i + 2] / 255f * f.B);
            }
        }
    }

    /// <summary>
    /// The picture shrunk (or grown) to width x height by averaging the area each new pixel covers, weighting
    /// colours by their alpha so the transparent surround does not darken the edges.
    /// </summary>
    public RgbaImage Resized(int width, int height)
    {
        var result = new RgbaImage(width, height);
        var sx = Width / (float)width;
        var sy = Height / (float)height;
        Parallel.For(0, height, y =>
        {
            var fy0 = y * sy;
            var fy1 = fy0 + sy;
            for (var x = 0; x < width; x++)
            {
                var fx0 = x * sx;
                var fx1 = fx0 + sx;
                float r = 0f, g = 0f, b = 0f, a = 0f, area = 0f;
                for (var j = (int)fy0; j < MathF.Ceiling(fy1) && j < Height; j++)
                {
                    var wy = MathF.Min(fy1, j + 1) - MathF.Max(fy0, j);
                    for (var i = (int)fx0; i < MathF.Ceiling(fx1) && i < Width; i++)
                    {
                        var w = wy * (MathF.Min(fx1, i + 1) - MathF.Max(fx0, i));
                        var p = (j * Width + i) * 4;
                        var pa = Pixels[p + 3] / 255f * w;
                        r += Pixels[p] * pa;
                        g += Pixels[p + 1] * pa;
                        b += Pixels[p + 2] * pa;
                        a += pa;
                        area += w;
                    }
                }

                var q = (y * width + x) * 4;
                if (a > 0f)
                {
                    result.Pixels[q] = ToByte(r / a / 255f);
                    result.Pixels[q + 1] = ToByte(g / a / 255f);
                    result.Pixels[q + 2] = ToByte(b / a / 255f);
                    result.Pixels[q + 3] = ToByte(a / area);
                }
            }
        });
        return result;
    }

    public RgbaImage Clone() => new(Width, Height, (byte[])Pixels.Clone());

    public void Save(string path) => PngWriter.Write(path, Width, Height, 4, Pixels);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
