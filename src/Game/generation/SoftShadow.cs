using System.Numerics;
using System.Runtime.CompilerServices;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// A kind's shadow as a soft silhouette: its coverage shrunk to a coarser grid (a blurred shadow needs no detail),
/// blurred, in black with the coverage as alpha, and made into a sprite that lies exactly under its piece.
/// </summary>
internal static class SoftShadow
{
    /// <summary>About this many shadow texels across a cell's shorter side, at most one per picture pixel.</summary>
    private const float TexelsPerCell = 64f;

    /// <summary>
    /// The silhouette whose coverage is <paramref name="coverage"/>, blurred by <paramref name="blur"/> picture pixels,
    /// as a sprite whose pivot is the piece picture's <paramref name="pivot"/> at <paramref name="pixelsPerUnit"/>
    /// picture pixels per unit.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Sprite Make(Coarse coverage, Vector2 pivot, float pixelsPerUnit, float blur, string name)
    {
        var step = coverage.Step;
        var radius = System.Math.Max(1, (int)MathF.Round(blur / step / 2f));
        // Two box blurs of radius r spread the edge over 4r + 1 texels.
        var pad = (2 * radius) + 1;
        var (cw, ch) = (coverage.Width, coverage.Height);
        var (w, h) = (cw + (2 * pad), ch + (2 * pad));
        var a = new float[w * h];
        var b = new float[w * h];
        for (var y = 0; y < ch; y++)
        {
            coverage.Values.AsSpan(y * cw, cw).CopyTo(a.AsSpan(((y + pad) * w) + pad, cw));
        }

        Blur(a, b, w, h, radius);
        Blur(a, b, w, h, radius);
        var pixels = new Color32[w * h];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = new Color32(0, 0, 0, (byte)(System.Math.Clamp(a[i], 0f, 1f) * 255f + 0.5f));
        }

        var texture = new Texture2D(w, h, pixels, name) { WrapMode = TextureWrapMode.Clamp };
        texture.Apply();
        var shadowPivot = new Vector2(
            ((pivot.X * coverage.ShapeWidth / step) + pad) / w,
            ((pivot.Y * coverage.ShapeHeight / step) + pad) / h);
        return Sprite.Create(texture, shadowPivot, pixelsPerUnit / step);
    }

    /// <summary>
    /// A shape's coverage summed into squares of <see cref="Step"/> texels a side (0…1 each): what every shadow of the
    /// shape is blurred from, so a kind's resting and lifted shadows share one pass over its texels.
    /// </summary>
    internal sealed record Coarse(int Step, int Width, int Height, int ShapeWidth, int ShapeHeight, float[] Values)
    {
        /// <summary>The coverage of <paramref name="shape"/> on the grid its shadows use for a cell side of <paramref name="cellSide"/> pixels.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public static Coarse Of(PieceShape shape, float cellSide)
        {
            var step = System.Math.Max(1, (int)MathF.Round(cellSide / TexelsPerCell));
            var (cw, ch) = ((shape.Width + step - 1) / step, (shape.Height + step - 1) / step);
            var values = new float[cw * ch];
            var norm = 1f / (255f * step * step);
            var coverage = shape.Coverage;
            // Each texel adds its share to its square, row by row and left to right, as a sum over the squares would.
            for (var y = 0; y < shape.Height; y++)
            {
                var row = values.AsSpan((y / step) * cw, cw);
                var texels = coverage.AsSpan(y * shape.Width, shape.Width);
                for (int x = 0, square = 0; x < texels.Length; square++)
                {
                    var end = System.Math.Min(x + step, texels.Length);
                    var sum = row[square];
                    for (; x < end; x++)
                    {
                        sum += texels[x] * norm;
                    }

                    row[square] = sum;
                }
            }

            return new Coarse(step, cw, ch, shape.Width, shape.Height, values);
        }
    }

    /// <summary>A box blur of radius <paramref name="r"/> in place (rows, then columns), using <paramref name="scratch"/>.</summary>
    private static void Blur(float[] values, float[] scratch, int w, int h, int r)
    {
        var norm = 1f / ((2 * r) + 1);
        for (var y = 0; y < h; y++)
        {
            Pass(values, scratch, y * w, 1, w, r, norm);
        }

        for (var x = 0; x < w; x++)
        {
            Pass(scratch, values, x, w, h, r, norm);
        }
    }

    /// <summary>One line of <paramref name="count"/> values <paramref name="stride"/> apart from <paramref name="start"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Pass(float[] from, float[] to, int start, int stride, int count, int r, float norm)
    {
        var sum = 0f;
        for (var k = 0; k <= System.Math.Min(r, count - 1); k++)
        {
            sum += from[start + (k * stride)];
        }

        for (var k = 0; k < count; k++)
        {
            to[start + (k * stride)] = sum * norm;
            if (k + r + 1 < count)
            {
                sum += from[start + ((k + r + 1) * stride)];
            }

            if (k - r >= 0)
            {
                sum -= from[start + ((k - r) * stride)];
            }
        }
    }
}
