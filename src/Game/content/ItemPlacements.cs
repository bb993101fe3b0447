using System.Globalization;
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Game.Content;

/// <summary>
/// The furniture's places in the rooms, as the asset generator wrote them beside the pictures
/// ("items/placement.txt": item, room, x, y, width, height, order, tab-separated, one item a line).
/// </summary>
public static class ItemPlacements
{
    public const string File = "items/placement.txt";

    /// <summary>Every usable line by item key; a line that cannot be read is skipped with a warning, a missing file gives none.</summary>
    public static IReadOnlyDictionary<string, ItemPlacement> Read(string assetsRoot, Log log)
    {
        var result = new Dictionary<string, ItemPlacement>(StringComparer.Ordinal);
        var path = Path.Combine(assetsRoot, File);
        string[] lines;
        try
        {
            lines = System.IO.File.ReadAllLines(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The furniture's places cannot be read from {File} ({ex.Message}): the rooms show no furniture.");
            return result;
        }

        foreach (var line in lines)
        {
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            if (Parse(line) is { } placement)
            {
                result[placement.Item] = placement;
            }
            else
            {
                log.Warning($"A line of {File} cannot be used and is skipped: '{line}'.");
            }
        }

        return result;
    }

    public static ItemPlacement? Parse(string line)
    {
        var parts = line.Split('\t');
        if (parts.Length < 7 || parts[0].Length == 0)
        {
            return null;
        }

        var numbers = new float[4];
        for (var i = 0; i < 4; i++)
        {
            if (!float.TryParse(parts[2 + i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]) || !float.IsFinite(numbers[i]))
            {
                return null;
            }
        }

        if (numbers[2] <= 0f || numbers[3] <= 0f || !int.TryParse(parts[6], NumberStyles.Integer, CultureInfo.InvariantCulture, out var order))
        {
            return null;
        }

        return new ItemPlacement(parts[0], parts[1], numbers[0], numbers[1], numbers[2], numbers[3], order);
    }
}
