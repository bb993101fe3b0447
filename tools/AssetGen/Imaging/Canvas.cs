using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Imaging;

/// <summary>An opaque RGB picture with float channels, painted with anti-aliased shapes.</summary>
public sealed class Canvas
{
    private const int ParallelArea = 40_000;
    private readonly float[] _rgb;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _rgb = new float[width * height * 3];
    }

    public int Width { get; }

    public int Height { get; }

    public ColorF Get(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        var i = (y * Width + x) * 3;
        return new ColorF(_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }

    public void Set(int x, int y, ColorF c)
    {
        var i = (y * Width + x) * 3;
        _rgb[i] = c.R;
        _rgb[i + 1] = c.G;
        _rgb[i + 2] = c.B;
    }

    /// <summary>Bilinear sample with the coordinates clamped to the canvas; pixel centres at +0.5.</summary>
    public ColorF Sample(float x, float y)
    {
        x -= 0.5f;
        y -= 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var top = ColorF.Lerp(Get(x0, y0), Get(x0 + 1, y0), fx);
        var bottom = ColorF.Lerp(Get(x0, y0 + 1), Get(x0 + 1, y0 + 1), fx);
        return ColorF.Lerp(top, bottom, fy);
    }

    /// <summary>Blends <paramref name="c"/> over the pixel with weight c.A * amount.</summary>
    public void Blend(int x, int y, ColorF c, float amount)
    {
        var a = c.A * amount;
        if (a <= 0f || (uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        if (a > 1f)
        {
            a = 1f;
        }

        var i = (y * Width + x) * 3;
        _rgb[i] += (c.R - _rgb[i]) * a;
        _rgb[i + 1] += (c.G - _rgb[i + 1]) * a;
        _rgb[i + 2] += (c.B - _rgb[i + 2]) * a;
    }

    public void Fill(IShape shape, ColorF color, float feather = 1f) => Fill(shape, (_, _) => color, feather);

    /// <summary>Paints a shape with a shader; <paramref name="feather"/> is the edge softness in pixels (1 = crisp anti-aliasing).</summary>
    public void Fill(IShape shape, Shader shader, float feather = 1f)
    {
        var b = shape.Bounds.Inflate(feather + 1f);
        var x0 = Math.Max(0, (int)MathF.Floor(b.X0));
        var y0 = Math.Max(0, (int)MathF.Floor(b.Y0));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(b.X1));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(b.Y1));
        if (x1 < x0 || y1 < y0)
        {
            return;
        }

        void Row(int y)
        {
            var py = y + 0.5f;
            for (var x = x0; x <= x1; x++)
            {
                var px = x + 0.5f;
                var cover = MathUtil.Coverage(shape.Distance(px, py), feather);
                if (cover > 0f)
                {
                    Blend(x, y, shader(px, py), cover);
                }
            }
        }

        ForRows(y0, y1, (x1 - x0 + 1) * (y1 - y0 + 1), Row);
    }

    /// <summary>
    /// Like <see cref="Fill(IShape, Shader, float)"/>, but averages the shader over n x n points per pixel:
    /// for patterns with hard edges inside the shape (checks, stripes, seams).
    /// </summary>
    public void FillSupersampled(IShape shape, Shader shader, int n = 3)
    {
        var step = 1f / n;
        var weight = 1f / (n * n);
        Fill(shape, (x, y) =>
        {
            float r = 0f, g = 0f, b = 0f, a = 0f;
            for (var j = 0; j < n; j++)
            {
                for (var i = 0; i < n; i++)
                {
                    var c = shader(x - 0.5f + (i + 0.5f) * step, y - 0.5f + (j + 0.5f) * step);
                    r += c.R * c.A;
                    g += c.G * c.A;
                    b += c.B * c.A;
                    a += c.A;
                }
            }

            return a <= 0f ? ColorF.Transparent : new ColorF(r / a, g / a, b / a, a * weight);
        });
    }

    /// <summary>Blends a shader over the whole canvas.</summary>
    public void Paint(Shader shader)
    {
        ForRows(0, Height - 1, Width * Height, y =>
        {
            for (var x = 0; x < Width; x++)
            {
                Blend(x, y, shader(x + 0.5f, y + 0.5f), 1f);
            }
        });
    }

    /// <summary>Replaces every pixel by a function of its position and current colour.</summary>
    public void Map(Func<int, int, ColorF, ColorF> map)
    {
        ForRows(0, Height - 1, Width * Height, y =>
        {
            for (var x = 0; x < Width; x++)
            {
                Set(x, y, map(x, y, Get(x, y)));
            }
        });
    }

    public Canvas Clone()
    {
        var copy = new Canvas(Width, Height);
        Array.Copy(_rgb, copy._rgb, _rgb.Length);
        return copy;
    }

    /// <summary>8-bit RGB rows, top-down.</summary>
    public byte[] ToRgb8()
    {
        var bytes = new byte[_rgb.Length];
        for (var i = 0; i < _rgb.Length; i++)
        {
            bytes[i] = (byte)Math.Clamp((int)MathF.Round(_rgb[i] * 255f), 0, 255);
        }

        return bytes;
    }

    private static void ForRows(int y0, int y1, int area, Action<int> row)
    {
        if (area >= ParallelArea)
        {
            Parallel.For(y0, y1 + 1, row);
            return;
        }

        for (var y = y0; y <= y1; y++)
        {
            row(y);
        }
    }
}
