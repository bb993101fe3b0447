namespace PuzzleCottage.Game.Generation;

/// <summary>
/// The rows of a table of mask values cut into runs that are all 0, all 1, or mixed, so the mask pass can copy or clear
/// whole runs and look values up only along a tab's rim.
/// </summary>
internal sealed class ValueRuns
{
    public const byte Zero = 0;
    public const byte One = 1;
    public const byte Mixed = 2;

    private readonly int[] _rowFirst;
    private readonly int[] _starts;
    private readonly int[] _ends;
    private readonly byte[] _kinds;

    /// <param name="values">Row-major, <paramref name="width"/> values a row.</param>
    public ValueRuns(float[] values, int width)
    {
        var rows = width == 0 ? 0 : values.Length / width;
        _rowFirst = new int[rows + 1];
        var starts = new List<int>();
        var ends = new List<int>();
        var kinds = new List<byte>();
        for (var row = 0; row < rows; row++)
        {
            _rowFirst[row] = starts.Count;
            var line = values.AsSpan(row * width, width);
            var start = 0;
            while (start < width)
            {
                var kind = KindOf(line[start]);
                var end = start + 1;
                while (end < width && KindOf(line[end]) == kind)
                {
                    end++;
                }

                starts.Add(start);
                ends.Add(end);
                kinds.Add(kind);
                start = end;
            }
        }

        _rowFirst[rows] = starts.Count;
        _starts = starts.ToArray();
        _ends = ends.ToArray();
        _kinds = kinds.ToArray();
    }

    /// <summary>The runs of <paramref name="row"/> as indices into <see cref="Start"/>, <see cref="End"/> and <see cref="Kind"/>.</summary>
    public (int First, int End) Row(int row) => (_rowFirst[row], _rowFirst[row + 1]);

    public int Start(int run) => _starts[run];

    public int End(int run) => _ends[run];

    public byte Kind(int run) => _kinds[run];

    private static byte KindOf(float value) => value <= 0f ? Zero : value >= 1f ? One : Mixed;
}
