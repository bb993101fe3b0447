using System.Runtime.CompilerServices;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// The cut bevel around one tab or socket, in mask pixels relative to the body's bottom-left corner: the region with a
/// margin as wide as the bevel reaches, and per row the runs where the bevel is not zero.
/// </summary>
internal sealed class EdgePattern
{
    /// <summary>A row of a pattern crosses the outline at most this many times over (the neck and the head of a tab).</summary>
    public const int MaxRunsPerRow = 6;

    private readonly sbyte[] _values;
    private readonly (int Start, int End)[][] _runs;

    private EdgePattern(int x0, int y0, int width, int height, sbyte[] values)
    {
        (X0, Y0, Width, Height) = (x0, y0, width, height);
        _values = values;
        _runs = new (int, int)[height][];
        var row = new List<(int, int)>();
        for (var y = 0; y < height; y++)
        {
            row.Clear();
            for (var x = 0; x < width; x++)
            {
                if (values[(y * width) + x] == 0)
                {
                    continue;
                }

                var start = x;
                while (x < width && values[(y * width) + x] != 0)
                {
                    x++;
                }

                row.Add((start, x));
            }

            // Runs close together are one run: the caller's room for runs per row is bounded.
            while (row.Count > MaxRunsPerRow)
            {
                var gap = Enumerable.Range(0, row.Count - 1).MinBy(i => row[i + 1].Item1 - row[i].Item2);
                row[gap] = (row[gap].Item1, row[gap + 1].Item2);
                row.RemoveAt(gap + 1);
            }

            _runs[y] = row.ToArray();
        }
    }

    public int X0 { get; }

    public int Y0 { get; }

    public int Width { get; }

    public int Height { get; }

    public sbyte At(int x, int y) => _values[(y * Width) + x];

    public (int Start, int End)[] Runs(int row) => _runs[row];

    /// <summary>
    /// The pattern of <paramref name="region"/> of <paramref name="element"/> (whose body is <paramref name="b"/> mask
    /// pixels): the body and this region's coverage embossed by <paramref name="radius"/> steps of
    /// (<paramref name="stepX"/>, <paramref name="stepY"/>) mask pixels towards the top left.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static EdgePattern Of(PuzzleElement element, MaskRegion region, int b, int radius, float stepX, float stepY)
    {
        var left = element.pixelOffset.X;
        var bottom = element.maskHeight - element.pixelOffset.Y - b;
        // The region relative to the body, the window around it where the pattern is read, and the canvas the taps reach.
        var (rx0, ry0) = (region.X - left, region.Y - bottom);
        var reachX = (int)MathF.Ceiling(radius * stepX) + 1;
        var reachY = (int)MathF.Ceiling(radius * stepY) + 1;
        var (wx0, wy0) = (rx0 - reachX, ry0 - reachY);
        var (ww, wh) = (region.Width + (2 * reachX), region.YEnd - region.Y + (2 * reachY));
        var (cx0, cy0) = (wx0 - reachX, wy0 - reachY);
        var (cw, ch) = (ww + (2 * reachX), wh + (2 * reachY));
        var cover = new float[cw * ch];
        for (var y = 0; y < ch; y++)
        {
            for (var x = 0; x < cw; x++)
            {
                var (u, v) = (cx0 + x, cy0 + y);
                var body = u >= 0 && v >= 0 && u < b && v < b ? 1f : 0f;
                var (qx, qy) = (u - rx0, v - ry0);
                if (qx >= 0 && qy >= 0 && qx < region.Width && qy < region.YEnd - region.Y)
                {
                    var value = region.Values[(qy * region.Width) + qx];
                    body = region.Socket ? body * value : value;
                }

                cover[(y * cw) + x] = body;
            }
        }

        var steps = new (int X, int Y)[radius + 1];
        for (var k = 1; k <= radius; k++)
        {
            steps[k] = ((int)MathF.Round(k * stepX), (int)MathF.Round(k * stepY));
        }

        var values = new sbyte[ww * wh];
        var scale = 127f / radius;
        for (var y = 0; y < wh; y++)
        {
            for (var x = 0; x < ww; x++)
            {
                var at = ((y + reachY) * cw) + x + reachX;
                if (cover[at] <= 0f)
                {
                    continue;
                }

                var sum = 0f;
                for (var k = 1; k <= radius; k++)
                {
                    var (sx, sy) = steps[k];
                    // Lit by steps towards the light (up and left) that leave the piece, shaded by steps away that do.
                    sum += cover[at + sx - (sy * cw)] - cover[at - sx + (sy * cw)];
                }

                values[(y * ww) + x] = (sbyte)System.Math.Clamp((int)MathF.Round(sum * scale), -127, 127);
            }
        }

        return new EdgePattern(wx0, wy0, ww, wh, values);
    }
}
