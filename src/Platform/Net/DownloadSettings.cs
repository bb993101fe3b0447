namespace PuzzleCottage.Platform.Net;

/// <summary>How long a download may take and how big its body may be.</summary>
public sealed record DownloadSettings
{
    /// <summary>The whole request, connection to last byte; <see cref="Timeout.InfiniteTimeSpan"/> for none.</summary>
    public TimeSpan TimeLimit { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Largest accepted body (after decompression), in bytes.</summary>
    public long MaxBytes { get; init; } = 64L * 1024 * 1024;

    public static DownloadSettings Default { get; } = new();
}
