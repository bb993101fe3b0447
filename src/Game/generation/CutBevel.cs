using System.Runtime.CompilerServices;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// The bevel pieces are cut with (loose, on their own, unturned), worked out in mask pixels so that it costs next to
/// nothing per kind: along the straight parts of the body it follows from the distance to the body's sides, and around
/// each tab or socket it is read from one of eight patterns (four sides, tab or socket) made once per cut, while the
/// cut lays out its edges.
/// </summary>
/// <remarks>
/// It is the same emboss as <see cref="PieceLookBuilder"/>'s, by a light from the top left, r texels wide: a texel is
/// lightened by how many of the r steps towards the light leave the piece, and darkened by how many of the r steps
/// away from it do. Each kind's texels are looked up at the very mask pixels its picture is cut from, so the bevel lies
/// exactly along the piece's own outline.
/// </remarks>
internal sealed class CutBevel
{
    private readonly int _radius;
    private readonly float _stepX;
    private readonly float _stepY;
    private readonly int _base;
    // A band of rows is about this many texels: large enough that its own set-up is nothing beside it.
    private const int BandTexels = 64 * 1024;
    private const int MinBandRows = 16;

    private readonly EdgePattern?[] _patterns = new EdgePattern?[8];

    /// <param name="baseSize">B, the body's side in mask pixels.</param>
    /// <param name="tab">The cut's tab shape, its pixels (as stored, and turned a quarter counter-clockwise) and their alphas.</param>
    /// <param name="radius">The bevel's width in texels.</param>
    /// <param name="ratioX">Picture pixels per mask pixel across; <paramref name="ratioY"/> up.</param>
    internal CutBevel(int baseSize, Texture2D tab, Color32[] topPixels, Color32[] leftPixels, TabAlphas alphas, int radius, float ratioX, float ratioY)
    {
        _radius = radius;
        _stepX = 1f / ratioX;
        _stepY = 1f / ratioY;
        _base = baseSize;
        // A piece with four tabs and one with four sockets have every side's tab and socket; the patterns lie relative
        // to the body, so they serve every piece of the cut.
        var tabs = new PuzzleElement(1, 1, 1, 1, baseSize, tab, topPixels, leftPixels, alphas);
        var sockets = new PuzzleElement(-1, -1, -1, -1, baseSize, tab, topPixels, leftPixels, alphas);
        Parallel.For(0, _patterns.Length, slot =>
        {
            var (side, socket) = (slot / 2, slot % 2 == 1);
            var element = socket ? sockets : tabs;
            _patterns[slot] = EdgePattern.Of(element, element.Regions[side], _base, radius, _stepX, _stepY);
        });
    }

    /// <summary>The cut look's edits for a piece of <paramref name="element"/>'s kind, cut to <paramref name="width"/> × <paramref name="height"/> texels.</summary>
    public PieceLookEdits EditsFor(PuzzleElement element, int width, int height) =>
        EditsFor(element, width, height, System.Math.Max(MinBandRows, BandTexels / System.Math.Max(width, 1)));

    /// <summary>
    /// As <see cref="EditsFor(PuzzleElement, int, int)"/>, its rows worked out in bands of <paramref name="bandRows"/>
    /// side by side: a big photo's few large pieces would otherwise each keep one core busy for tens of milliseconds
    /// while the cut waits for the last. The bands' edits are joined in row order, so the result is the same.
    /// </summary>
    internal PieceLookEdits EditsFor(PuzzleElement element, int width, int height, int bandRows)
    {
        var (maskWidth, maskHeight) = (element.maskWidth, element.maskHeight);
        var b = _base;
        var left = element.pixelOffset.X;
        var bottom = maskHeight - element.pixelOffset.Y - b;
        var r = _radius;
        var (stepX, stepY) = (maskWidth / (float)width, maskHeight / (float)height);

        // This kind's patterns, placed in its mask.
        var windows = new (int X0, int Y0, int Slot)[4];
        var windowCount = 0;
        foreach (var (side, kind) in Sides(element))
        {
            if (kind != 0 && _patterns[Slot(side, kind)] is { } pattern)
            {
                windows[windowCount++] = (left + pattern.X0, bottom + pattern.Y0, Slot(side, kind));
            }
        }

        var bodyLeft = TexelSpans.First(left, width, maskWidth);
        var bodyRight = TexelSpans.First(left + b, width, maskWidth);
        var bandY = (int)MathF.Ceiling(r * stepY);
        var rows = new RowSetup(maskWidth, maskHeight, b, left, bottom, r, stepX, stepY, bodyLeft, bodyRight, bandY, windows[..windowCount], width, height);
        var bands = (height + bandRows - 1) / System.Math.Max(bandRows, 1);
        if (bands <= 1)
        {
            var (shaded, shades) = Rows(rows, 0, height);
            return new PieceLookEdits(Array.Empty<int>(), shaded.ToArray(), shades.ToArray());
        }

        var parts = new (List<int> Shaded, List<sbyte> Shades)[bands];
        Parallel.For(0, bands, k => parts[k] = Rows(rows, k * bandRows, System.Math.Min((k + 1) * bandRows, height)));
        var all = new int[parts.Sum(p => p.Shaded.Count)];
        var allShades = new sbyte[all.Length];
        var at = 0;
        foreach (var (shaded, shades) in parts)
        {
            shaded.CopyTo(all, at);
            shades.CopyTo(allShades, at);
            at += shaded.Count;
        }

        return new PieceLookEdits(Array.Empty<int>(), all, allShades);
    }

    /// <summary>A band of rows' texels and shades, rows <paramref name="rowStart"/> up to <paramref name="rowEnd"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private (List<int> Shaded, List<sbyte> Shades) Rows(RowSetup setup, int rowStart, int rowEnd)
    {
        var (maskWidth, maskHeight, b, left, bottom, r, stepX, stepY) =
            (setup.MaskWidth, setup.MaskHeight, setup.Base, setup.Left, setup.Bottom, setup.Radius, setup.StepX, setup.StepY);
        var (bodyLeft, bodyRight, bandY, width, height) = (setup.BodyLeft, setup.BodyRight, setup.BandY, setup.Width, setup.Height);
        var windows = setup.Windows;
        var windowCount = windows.Length;
        var share = (double)(rowEnd - rowStart) / System.Math.Max(height, 1);
        var shaded = new List<int>((int)(6 * r * (width + height) * share) + 16);
        var shades = new List<sbyte>(shaded.Capacity);
        Span<(int Start, int End)> spans = stackalloc (int, int)[2 + (4 * EdgePattern.MaxRunsPerRow)];
        Span<(int X0, int Row, int Slot)> crossing = stackalloc (int, int, int)[4];
        for (var j = rowStart; j < rowEnd; j++)
        {
            var my = (int)((long)maskHeight * j / height);
            var v = my - bottom;
            var count = 0;
            if (v >= 0 && v < b)
            {
                if (v < bandY || v >= b - bandY)
                {
                    spans[count++] = (bodyLeft, bodyRight);
                }
                else
                {
                    spans[count++] = (bodyLeft, System.Math.Min(bodyLeft + r + 1, bodyRight));
                    spans[count++] = (System.Math.Max(bodyRight - r - 1, bodyLeft), bodyRight);
                }
            }

            var crossings = 0;
            for (var w = 0; w < windowCount; w++)
            {
                var pattern = _patterns[windows[w].Slot]!;
                var row = my - windows[w].Y0;
                if (row < 0 || row >= pattern.Height)
                {
                    continue;
                }

                crossing[crossings++] = (windows[w].X0, row, windows[w].Slot);
                foreach (var (start, end) in pattern.Runs(row))
                {
                    var x0 = windows[w].X0;
                    spans[count++] = (TexelSpans.First(x0 + start, width, maskWidth), TexelSpans.First(x0 + end, width, maskWidth));
                }
            }

            // Along the straight sides: steps towards the light (up and left) leave through the left or top side,
            // steps away through the right or bottom; the rows' share of it is the same all along the row.
            var toTop = (b - 1 - v) / stepY;
            var toBottom = v / stepY;
            var inBody = v >= 0 && v < b;
            // Spans that overlap are joined, so every texel is looked at once and the row's texels come out in
            // order: the edits then need no sorting, which for a big piece's hundred thousand texels costs more
            // than working them out.
            count = TexelSpans.Merge(spans[..count]);
            for (var s = 0; s < count; s++)
            {
                for (var i = spans[s].Start; i < spans[s].End; i++)
                {
                    var mx = (int)((long)maskWidth * i / width);
                    var value = 0;
                    var windowed = false;
                    for (var c = 0; c < crossings; c++)
                    {
                        var pattern = _patterns[crossing[c].Slot]!;
                        var x = mx - crossing[c].X0;
                        if (x >= 0 && x < pattern.Width)
                        {
                            value = pattern.At(x, crossing[c].Row);
                            windowed = true;
                            break;
                        }
                    }

                    var u = mx - left;
                    if (!windowed && inBody && u >= 0 && u < b)
                    {
                        var towards = r - (int)MathF.Min(u / stepX, toTop);
                        var away = r - (int)MathF.Min((b - 1 - u) / stepX, toBottom);
                        value = (int)MathF.Round((System.Math.Max(towards, 0) - System.Math.Max(away, 0)) * 127f / r);
                    }

                    if (value != 0)
                    {
                        shaded.Add((j * width) + i);
                        shades.Add((sbyte)System.Math.Clamp(value, -127, 127));
                    }
                }
            }
        }

        return (shaded, shades);
    }

    /// <summary>What every row of one kind's edits is worked out from.</summary>
    private readonly record struct RowSetup(
        int MaskWidth, int MaskHeight, int Base, int Left, int Bottom, int Radius, float StepX, float StepY,
        int BodyLeft, int BodyRight, int BandY, (int X0, int Y0, int Slot)[] Windows, int Width, int Height);

    /// <summary>The sides in the order their regions are drawn (top, bottom, left, right), numbered 0…3, with their edge kinds.</summary>
    private static (int Side, int Kind)[] Sides(PuzzleElement element) =>
        [(0, element.top), (1, element.bottom), (2, element.left), (3, element.right)];

    private static int Slot(int side, int kind) => (side * 2) + (kind < 0 ? 1 : 0);
}
