using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Ui;

/// <summary>
/// A transparent RGBA picture for icons, painted with anti-aliased shapes. It is painted at
/// <see cref="Supersample"/> times the output size and averaged down, so hard edges inside a shape (facets,
/// bevels) are as smooth as its outline. Coordinates are in output pixels. Colours are kept premultiplied so
/// layers composite with the usual "over" rule and cut-outs can erase what lies beneath.
/// </summary>
public sealed class IconCanvas
{
    public const int Supersample = 4;

    private readonly float[] _px;
    private readonly int _w;
    private readonly int _h;

    public IconCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _w = width * Supersample;
        _h = height * Supersample;
        _px = new float[_w * _h * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public void Fill(IShape shape, ColorF color, float feather = 1f) => Fill(shape, (_, _) => color, feather);

    /// <summary>Paints a shape over what is there; <paramref name="feather"/> is the edge softness in pixels.</summary>
    public void Fill(IShape shape, Shader shader, float feather = 1f) =>
        ForCoverage(shape, feather, (i, px, py, cover) =>
        {
            var c = shader(px, py);
            var a = MathUtil.Clamp01(c.A * cover);
            var keep = 1f - a;
            _px[i] = c.R * a + _px[i] * keep;
            _px[i + 1] = c.G * a + _px[i + 1] * keep;
            _px[i + 2] = c.B * a + _px[i + 2] * keep;
            _px[i + 3] = a + _px[i + 3] * keep;
        });

    public void FillAtop(IShape shape, ColorF color, float feather = 1f) => FillAtop(shape, (_, _) => color, feather);

    /// <summary>Paints only where something is already painted (the new paint keeps the old alpha).</summary>
    public void FillAtop(IShape shape, Shader shader, float feather = 1f) =>
        ForCoverage(shape, feather, (i, px, py, cover) =>
        {
            var c = shader(px, py);
            var a = MathUtil.Clamp01(c.A * cover);
            var under = _px[i + 3];
            _px[i] += (c.R * under - _px[i]) * a;
            _px[i + 1] += (c.G * under - _px[i + 1]) * a;
            _px[i + 2] += (c.B * under - _px[i + 2]) * a;
        });

    /// <summary>Cuts a shape out of everything painted so far.</summary>
    public void Erase(IShape shape, float feather = 1f) =>
        ForCoverage(shape, feather, (i, _, _, cover) =>
        {
            var keep = 1f - cover;
            for (var k = 0; k < 4; k++)
            {
                _px[i + k] *= keep;
            }
        });

    /// <summary>
    /// 8-bit RGBA with straight alpha. Fully transparent pixels next to paint take their neighbours' colour
    /// (a few pixels deep) so filtering a scaled icon does not pull a dark fringe in from outside the shape;
    /// the rest get <paramref name="clear"/> (its alpha is ignored).
    /// </summary>
    public byte[] ToRgba8(ColorF clear, int bleed = 3)
    {
        var straight = new float[Width * Height * 4];
        for (var p = 0; p < Width * Height; p++)
        {
            straight[p * 4] = clear.R;
            straight[p * 4 + 1] = clear.G;
            straight[p * 4 + 2] = clear.B;
        }

        var known = new bool[Width * Height];
        const float weight = 1f / (Supersample * Supersample);
        Span<float> sum = stackalloc float[4];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                sum.Clear();
                for (var sy = 0; sy < Supersample; sy++)
                {
                    var row = ((y * Supersample + sy) * _w + x * Supersample) * 4;
                    for (var k = 0; k < Supersample * 4; k++)
                    {
                        sum[k & 3] += _px[row + k];
                    }
                }

                var p = y * Width + x;
                var a = sum[3] * weight;
                straight[p * 4 + 3] = a;
                if (a > 1f / 512f)
                {
                    known[p] = true;
                    for (var k = 0; k < 3; k++)
                    {
                        straight[p * 4 + k] = sum[k] * weight / a;
                    }
                }
            }
        }

        for (var pass = 0; pass < bleed; pass++)
        {
            known = Bleed(straight, known);
        }

        var bytes = new byte[straight.Length];
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)Math.Clamp((int)MathF.Round(straight[i] * 255f), 0, 255);
        }

        return bytes;
    }

    private bool[] Bleed(float[] straight, bool[] known)
    {
        var next = (bool[])known.Clone();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = y * Width + x;
                if (known[p])
                {
                    continue;
                }

                float r = 0f, g = 0f, b = 0f;
                var n = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var qx = x + dx;
                        var qy = y + dy;
                        if ((uint)qx < (uint)Width && (uint)qy < (uint)Height && known[qy * Width + qx])
                        {
                            var q = (qy * Width + qx) * 4;
                            r += straight[q];
                            g += straight[q + 1];
                            b += straight[q + 2];
                            n++;
                        }
                    }
                }

                if (n > 0)
                {
                    straight[p * 4] = r / n;
                    straight[p * 4 + 1] = g / n;
                    straight[p * 4 + 2] = b / n;
                    next[p] = true;
                }
            }
        }

        return next;
    }

    private void ForCoverage(IShape shape, float feather, Action<int, float, float, float> paint)
    {
        // Averaging the samples down already softens an edge by one output pixel; the rest is feather.
        const float step = 1f / Supersample;
        var ramp = MathF.Max(feather - 1f + step, step);
        var b = shape.Bounds.Inflate(ramp + 1f);
        var x0 = Math.Max(0, (int)MathF.Floor(b.X0 * Supersample));
        var y0 = Math.Max(0, (int)MathF.Floor(b.Y0 * Supersample));
        var x1 = Math.Min(_w - 1, (int)MathF.Ceiling(b.X1 * Supersample));
        var y1 = Math.Min(_h - 1, (int)MathF.Ceiling(b.Y1 * Supersample));
        Parallel.For(y0, y1 + 1, y =>
        {
            var py = (y + 0.5f) * step;
            for (var x = x0; x <= x1; x++)
            {
                var px = (x + 0.5f) * step;
                var cover = MathUtil.Coverage(shape.Distance(px, py), ramp);
                if (cover > 0f)
                {
                    paint((y * _w + x) * 4, px, py, cover);
                }
            }
        });
    }
}
