using PuzzleCottage.Platform.Net;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// What the player is told when a picture cannot be made into a puzzle: one short, plain sentence per kind of
/// trouble. The technical reason (status line, decoder message, path) belongs in the log, not on the screen.
/// </summary>
public static class PictureProblems
{
    public const string NotAPicture = "This file is not a picture we can open.";
    public const string TooLarge = "The picture is too large.";
    public const string Unreachable = "The address could not be reached.";
    public const string NoSuchFile = "That file could not be found.";
    public const string NotAnAddress = "Type the path of a picture, or a web address starting with http:// or https://.";
    public const string NoDownloads = "Pictures cannot be fetched right now.";

    /// <summary>The sentence for a failed fetch of <paramref name="url"/>.</summary>
    public static string For(DownloadResult result, string? error, string url)
    {
        var detail = error ?? string.Empty;
        return result switch
        {
            DownloadResult.DataProcessingError when detail.Contains("too large", StringComparison.OrdinalIgnoreCase)
                || detail.Contains("size limit", StringComparison.OrdinalIgnoreCase) => TooLarge,
            DownloadResult.DataProcessingError => NotAPicture,
            // A path to something that is no file at all (a folder, a named pipe, a device) is no picture either.
            DownloadResult.ConnectionError when url.StartsWith("file:", StringComparison.OrdinalIgnoreCase)
                && detail.Contains("not a file", StringComparison.Ordinal) => NotAPicture,
            DownloadResult.ConnectionError when url.StartsWith("file:", StringComparison.OrdinalIgnoreCase) => NoSuchFile,
            _ => Unreachable,
        };
    }
}
