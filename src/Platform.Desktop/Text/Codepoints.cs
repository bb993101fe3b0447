namespace PuzzleCottage.Platform.Desktop.Text;

/// <summary>The characters rasterised from a TrueType font: printable ASCII, Latin-1, Latin Extended-A and a few common signs.</summary>
internal static class Codepoints
{
    public static int[] Default { get; } = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        AddRange(list, 0x20, 0x7E);
        AddRange(list, 0xA0, 0xFF);
        AddRange(list, 0x100, 0x17F);
        // Dashes, curly quotes, ellipsis, bullet, euro, arrows, star, check and cross marks.
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2022, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715 });
        return list.ToArray();
    }

    private static void AddRange(List<int> list, int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            list.Add(c);
        }
    }
}
