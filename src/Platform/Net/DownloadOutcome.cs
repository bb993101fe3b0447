using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Platform.Net;

/// <summary>Everything a finished download reports, built on the worker and published in one step on the main thread.</summary>
internal readonly record struct DownloadOutcome(
    DownloadResult Result, long ResponseCode, string Error, string? Text, Texture2D? Texture)
{
    public static DownloadOutcome Failure(DownloadResult result, string error, long responseCode = 0) =>
        new(result, responseCode, error, null, null);
}
