using System.Numerics;
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Game.Board;

/// <summary>
/// Reads the board's two saved records. A damaged entry (a field that is no number, too few fields, an id outside the
/// board) is skipped with a warning that names the record's key; nothing here throws.
/// </summary>
internal static class SavedRecordParser
{
    /// <summary>The ids of the in-place record ("0|3|7|"), in record order; the text after the last "|" is not an entry.</summary>
    public static List<int> ParseInPlace(string text, int pieceCount, string key, Log log, object? context)
    {
        var ids = new List<int>();
        var parts = text.Split('|');
        for (var i = 0; i < parts.Length - 1; i++)
        {
            if (RecordNumbers.TryParse(parts[i], out int id) && id >= 0 && id < pieceCount)
            {
                ids.Add(id);
            }
            else
            {
                WarnSkipped(log, context, key, parts[i]);
            }
        }

        WarnTrailing(log, context, key, parts[^1]);
        return ids;
    }

    /// <summary>
    /// The entries of the positions record ("id/x/y/z/angle|" each), in record order. An entry whose position
    /// <paramref name="isWithinReach"/> turns down is damaged too: a piece there could never be picked up again.
    /// </summary>
    public static List<SavedPiecePosition> ParsePositions(
        string text, int pieceCount, string key, Log log, object? context, Func<Vector3, bool> isWithinReach)
    {
        var entries = new List<SavedPiecePosition>();
        var parts = text.Split('|');
        for (var i = 0; i < parts.Length - 1; i++)
        {
            var fields = parts[i].Split('/');
            if (fields.Length >= 5
                && RecordNumbers.TryParse(fields[0], out int id) && id >= 0 && id < pieceCount
                && RecordNumbers.TryParse(fields[1], out float x)
                && RecordNumbers.TryParse(fields[2], out float y)
                && RecordNumbers.TryParse(fields[3], out float z)
                && RecordNumbers.TryParse(fields[4], out float angle))
            {
                var position = new Vector3(x, y, z);
                if (isWithinReach(position))
                {
                    entries.Add(new SavedPiecePosition(id, position, angle));
                }
                else
                {
                    log.Warning($"Skipped the entry \"{parts[i]}\" of the saved record \"{key}\": the piece would lie out of reach there.", context);
                }
            }
            else
            {
                WarnSkipped(log, context, key, parts[i]);
            }
        }

        WarnTrailing(log, context, key, parts[^1]);
        return entries;
    }

    private static void WarnSkipped(Log log, object? context, string key, string entry) =>
        log.Warning($"Skipped a damaged entry \"{entry}\" of the saved record \"{key}\".", context);

    // Every entry ends with "|", so anything after the last one is a cut-off entry.
    private static void WarnTrailing(Log log, object? context, string key, string rest)
    {
        if (rest.Length > 0)
        {
            log.Warning($"Ignored the unfinished entry \"{rest}\" at the end of the saved record \"{key}\".", context);
        }
    }
}
