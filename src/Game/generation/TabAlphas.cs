using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// The tab shape's alpha prepared once per cut for every element's mask: as the coverage a tab sets (alpha) and as the
/// share a socket leaves (1 − alpha), each also read from the last pixel backwards (the shape turned by 180°), for
/// both the upright and the left-pointing pixels.
/// </summary>
/// <remarks>
/// The mask pass reads these instead of converting the tab's pixels again for every element: a 35 × 35 cut has about
/// five thousand edges.
/// </remarks>
internal sealed class TabAlphas
{
    private readonly Color32[] _topPixels;
    private readonly Color32[] _leftPixels;
    private readonly float[][] _tables;
    private readonly ValueRuns[] _runs;

    public TabAlphas(Color32[] topPixels, Color32[] leftPixels, int width, int height)
    {
        TopWidth = width;
        TopHeight = height;
        _topPixels = topPixels;
        _leftPixels = leftPixels;
        _tables = new float[8][];
        _runs = new ValueRuns[8];
        for (var shape = 0; shape < 2; shape++)
        {
            var pixels = shape == 0 ? topPixels : leftPixels;
            var coverage = new float[pixels.Length];
            var remainder = new float[pixels.Length];
            for (var i = 0; i < pixels.Length; i++)
            {
                var alpha = pixels[i].A * (1f / 255f);
                coverage[i] = alpha;
                remainder[i] = 1f - alpha;
            }

            _tables[Index(shape, false, false)] = coverage;
            _tables[Index(shape, false, true)] = remainder;
            _tables[Index(shape, true, false)] = Reversed(coverage);
            _tables[Index(shape, true, true)] = Reversed(remainder);
        }

        // The top pixels are W wide, the left pixels (a quarter turn of them) H wide; reading backwards keeps the width.
        for (var i = 0; i < _tables.Length; i++)
        {
            _runs[i] = new ValueRuns(_tables[i], i < 4 ? width : height);
        }
    }

    /// <summary>The sub-element's width W (the top pixels' row length).</summary>
    public int TopWidth { get; }

    /// <summary>The sub-element's height H (the left pixels' row length).</summary>
    public int TopHeight { get; }

    public bool Matches(Color32[] topPixels, Color32[] leftPixels) =>
        ReferenceEquals(topPixels, _topPixels) && ReferenceEquals(leftPixels, _leftPixels);

    /// <summary>The runs of <see cref="For"/>'s table with the same arguments.</summary>
    public ValueRuns RunsFor(Color32[] pixels, bool turned, bool socket) =>
        _runs[Array.IndexOf(_tables, For(pixels, turned, socket))];

    /// <summary>
    /// The values an edge drawn from <paramref name="pixels"/> (the top or the left pixels) puts into the mask, in the
    /// order the region is walked: alpha for a tab, 1 − alpha for a socket, backwards when turned.
    /// </summary>
    public float[] For(Color32[] pixels, bool turned, bool socket)
    {
        if (ReferenceEquals(pixels, _topPixels))
        {
            return _tables[Index(0, turned, socket)];
        }

        if (ReferenceEquals(pixels, _leftPixels))
        {
            return _tables[Index(1, turned, socket)];
        }

        throw new ArgumentException("these are not the tab pixels the alphas were prepared from", nameof(pixels));
    }

    private static int Index(int shape, bool turned, bool socket) => (shape * 4) + (turned ? 2 : 0) + (socket ? 1 : 0);

    private static float[] Reversed(float[] values)
    {
        var copy = (float[])values.Clone();
        Array.Reverse(copy);
        return copy;
    }
}
