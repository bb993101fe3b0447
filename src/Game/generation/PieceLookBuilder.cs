using System.Buffers;
using System.Runtime.CompilerServices;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// Works out the edits of a look (<see cref="PieceLookEdits"/>) from a kind's shape: the bevel of a loose piece and the
/// closed seams towards joined neighbours.
/// </summary>
/// <remarks>
/// The bevel is an emboss of the outline by a light from the top left: a texel within the bevel's width of an edge
/// facing the light is lightened, of an edge facing away darkened, most at the cut and less further in. A side joined to a neighbour counts as covered beyond the cut (the two pieces make one
/// surface there), so it gets no bevel, and the texels just beyond its cut take the picture whole: where the two
/// pieces' anti-aliased rims meet, one of them is then opaque, whichever is drawn on top, and no seam shows through.
/// </remarks>
internal static class PieceLookBuilder
{
    private const float Half = 0.5f;

    public static PieceLookEdits Build(PieceShape shape, PieceLookKey key, int bevelWidth, int seamWidth)
    {
        if (!key.Loose && key.Joined == PieceSides.None)
        {
            return PieceLookEdits.None;
        }

        var opaque = key.Joined == PieceSides.None ? Array.Empty<int>() : Seams(shape, key.Joined, seamWidth);
        if (!key.Loose || bevelWidth <= 0)
        {
            return new PieceLookEdits(opaque, Array.Empty<int>(), Array.Empty<sbyte>());
        }

        var (shaded, shades) = Bevel(shape, key.Joined, key.Quarter, bevelWidth);
        return new PieceLookEdits(opaque, shaded, shades);
    }

    /// <summary>The light's direction in the picture of a piece turned by <paramref name="quarter"/> quarter turns anticlockwise.</summary>
    public static (float X, float Y) LightFor(int quarter)
    {
        // Towards the top left of the screen; turning the piece turns its picture under the light the other way.
        var (x, y) = (-MathF.Sqrt(Half), MathF.Sqrt(Half));
        for (var q = ((quarter % 4) + 4) % 4; q > 0; q--)
        {
            (x, y) = (y, -x);
        }

        return (x, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (int[] Shaded, sbyte[] Shades) Bevel(PieceShape shape, PieceSides joined, int quarter, int radius)
    {
        var (w, h) = (shape.Width, shape.Height);
        // The coverage with a margin as wide as the bevel: nothing there, except where a joined neighbour lies.
        var pad = radius + 1;
        var pw = w + (2 * pad);
        var size = pw * (h + (2 * pad));
        var cover = ArrayPool<byte>.Shared.Rent(size);
        try
        {
            Array.Clear(cover, 0, size);
            for (var y = 0; y < h; y++)
            {
                shape.Coverage.AsSpan(y * w, w).CopyTo(cover.AsSpan(((y + pad) * pw) + pad));
            }

            foreach (var zone in Zones(shape, joined, pad))
            {
                for (var y = zone.Y0; y < zone.Y1 && zone.X1 > zone.X0; y++)
                {
                    cover.AsSpan(((y + pad) * pw) + zone.X0 + pad, zone.X1 - zone.X0).Fill(255);
                }
            }

            var (lx, ly) = LightFor(quarter);
            // One texel diagonally towards the light.
            var towards = (MathF.Sign(ly) * pw) + MathF.Sign(lx);
            var scale = 127f / (255f * radius);
            var shaded = new List<int>(4 * radius * (w + h));
            var shades = new List<sbyte>(4 * radius * (w + h));
            Span<(int Start, int End)> spans = stackalloc (int, int)[2 + shape.Regions.Length];
            var coverage = shape.Coverage;
            for (var y = 0; y < h; y++)
            {
                var count = Candidates(shape, y, radius + 1, spans);
                for (var c = 0; c < count; c++)
                {
                    for (var x = spans[c].Start; x < spans[c].End; x++)
                    {
                        if (coverage[(y * w) + x] == 0)
                        {
                            continue;
                        }

                        // Emboss: what lies towards the light within the bevel's width, against what lies away from it.
                        var at = ((y + pad) * pw) + x + pad;
                        var sum = 0;
                        for (var k = 1; k <= radius; k++)
                        {
                            sum += cover[at - (k * towards)] - cover[at + (k * towards)];
                        }

                        if (sum != 0)
                        {
                            shaded.Add((y * w) + x);
                            shades.Add((sbyte)System.Math.Clamp((int)MathF.Round(sum * scale), -127, 127));
                        }
                    }
                }
            }

            return (shaded.ToArray(), shades.ToArray());
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(cover);
        }
    }

    /// <summary>
    /// The columns of row <paramref name="y"/> where the outline can be within <paramref name="reach"/> texels: the whole
    /// row near the body's top and bottom, elsewhere around its left and right sides and across the edge regions.
    /// </summary>
    private static int Candidates(PieceShape shape, int y, int reach, Span<(int Start, int End)> spans)
    {
        var w = shape.Width;
        if (System.Math.Abs(y - shape.BodyBottom) <= reach || System.Math.Abs(y - shape.BodyTop) <= reach)
        {
            spans[0] = (0, w);
            return 1;
        }

        // Tabs reach past the body's sides only within their own regions.
        var count = 0;
        spans[count++] = (System.Math.Max(shape.BodyLeft - reach, 0), System.Math.Min(shape.BodyLeft + reach, w));
        spans[count++] = (System.Math.Max(shape.BodyRight - reach, 0), System.Math.Min(shape.BodyRight + reach, w));
        foreach (var (x0, y0, x1, y1) in shape.Regions)
        {
            if (y >= y0 - reach && y < y1 + reach)
            {
                spans[count++] = (System.Math.Max(x0 - reach, 0), System.Math.Min(x1 + reach, w));
            }
        }

        // Sorted and merged, so no texel is looked at twice.
        return TexelSpans.Merge(spans[..count]);
    }

    /// <summary>Texels beyond the cut on joined sides, within <paramref name="width"/> texels of the piece's own coverage.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int[] Seams(PieceShape shape, PieceSides joined, int width)
    {
        var (w, h) = (shape.Width, shape.Height);
        var result = new List<int>();
        var seen = new HashSet<int>();
        foreach (var zone in Zones(shape, joined, 0))
        {
            for (var y = System.Math.Max(zone.Y0, 0); y < System.Math.Min(zone.Y1, h); y++)
            {
                for (var x = System.Math.Max(zone.X0, 0); x < System.Math.Min(zone.X1, w); x++)
                {
                    if (shape.CoverageAt(x, y) < 255 && NearCovered(shape, x, y, width) && seen.Add((y * w) + x))
                    {
                        result.Add((y * w) + x);
                    }
                }
            }
        }

        return result.ToArray();
    }

    private static bool NearCovered(PieceShape shape, int x, int y, int width)
    {
        for (var j = System.Math.Max(y - width, 0); j <= System.Math.Min(y + width, shape.Height - 1); j++)
        {
            for (var i = System.Math.Max(x - width, 0); i <= System.Math.Min(x + width, shape.Width - 1); i++)
            {
                if (shape.CoverageAt(i, j) >= 128)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Where the neighbours joined on <paramref name="joined"/> sides lie against the piece, in texels (reaching up to
    /// <paramref name="pad"/> texels past the picture). Two joined sides that meet in a corner take the corner too.
    /// </summary>
    private static List<(int X0, int Y0, int X1, int Y1)> Zones(PieceShape shape, PieceSides joined, int pad)
    {
        var (w, h) = (shape.Width, shape.Height);
        var zones = new List<(int X0, int Y0, int X1, int Y1)>(4);
        var x0 = joined.HasFlag(PieceSides.Left) ? -pad : shape.BodyLeft;
        var x1 = joined.HasFlag(PieceSides.Right) ? w + pad : shape.BodyRight;
        var y0 = joined.HasFlag(PieceSides.Bottom) ? -pad : shape.BodyBottom;
        var y1 = joined.HasFlag(PieceSides.Top) ? h + pad : shape.BodyTop;
        if (joined.HasFlag(PieceSides.Top))
        {
            zones.Add((x0, shape.TopStart, x1, h + pad));
        }

        if (joined.HasFlag(PieceSides.Bottom))
        {
            zones.Add((x0, -pad, x1, shape.BottomEnd));
        }

        if (joined.HasFlag(PieceSides.Left))
        {
            zones.Add((-pad, y0, shape.LeftEnd, y1));
        }

        if (joined.HasFlag(PieceSides.Right))
        {
            zones.Add((shape.RightStart, y0, w + pad, y1));
        }

        return zones;
    }
}
