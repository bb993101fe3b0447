/*
 * Judges a screenshot by how many different colours it holds. Main decodes the file to RGB bytes,
 * collects the colours in a set and compares their number with the minimum. It returns 0 for a
 * pass, 1 for a failed picture and 2 when no path is given.
 */
using StbImageSharp;

namespace PuzzleCottage.Tools.ShotCheck;

/// <summary>Fails (exit 1) when a screenshot is missing, unreadable or nearly blank (too few distinct colours).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: ShotCheck <picture.png> [minimum distinct colours, default 16]");
            return 2;
        }

        var path = args[0];
        // A second argument that is not a whole number is passed over and 16 is used.
        var minimum = args.Length > 1 && int.TryParse(args[1], out var m) ? m : 16;
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"screenshot missing: {path}");
            return 1;
        }

        ImageResult image;
        try
        {
            using var stream = File.OpenRead(path);
            image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or ArgumentException)
        {
            Console.Error.WriteLine($"screenshot unreadable: {path}: {ex.Message}");
            return 1;
        }

        var colours = new HashSet<int>();
        var data = image.Data;
        // Each pixel is three bytes. Counting stops at 1,048,576 colours, which bounds the set's
        // size.
        for (var i = 0; i + 2 < data.Length && colours.Count < 1 << 20; i += 3)
        {
            // Packs one pixel into one number: 255, 128, 0 becomes 0xFF8000.
            colours.Add((data[i] << 16) | (data[i + 1] << 8) | data[i + 2]);
        }

        Console.WriteLine($"{path}: {image.Width} x {image.Height}, {colours.Count} distinct colours");
        if (colours.Count < minimum)
        {
            Console.Error.WriteLine($"screenshot looks blank: fewer than {minimum} colours");
            return 1;
        }

        return 0;
    }
}
