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
    /// The silhouette of <paramref name="shape"/> blurred by <paramref name="blur"/> picture pixels, as a sprite whose
    /// pivot is the piece picture's <paramref name="pivot"/> at <paramref name="pixelsPerUnit"/> picture pixels per unit.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Sprite Make(PieceShape shape, Vector2 pivot, float pixelsPerUnit, float cellSide, float blur, string name)
    {
        var step = System.Math.Max(1, (int)MathF.Round(cellSide / TexelsPerCell));
        var radius = System.Math.Max(1, (int)MathF.Round(blur / step / 2f));
        // Two box blurs of radius r spread the edge over 4r + 1 texels.
        var pad = (2 * radius) + 1;
        var (cw, ch) = ((shape.Width + step - 1) / step, (shape.Height + step - 1) / step);
        var (w, h) = (cw + (2 * pad), ch + (2 * pad));
        var a = new float[w * h];
        var b = new float[w * h];
        var norm = 1f / (255f * step * step);
        for (var y = 0; y < shape.Height; y++)
        {
            for (var x = 0; x < shape.Width; x++)
            {
                a[(((y / step) + pad) * w) + (x / step) + pad] += shape.CoverageAt(x, y) * norm;
            }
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
            ((pivot.X * shape.Width / step) + pad) / w,
            ((pivot.Y * shape.Height / step) + pad) / h);
        return Sprite.Create(texture, shadowPivot, pixelsPerUnit / step);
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
