namespace PuzzleCottage.Platform.Net;

/// <summary>
/// A running download's progress: its stage, the share of that stage done (-1 when none can be known: a body
/// without a length, a picture being decoded), the bytes read so far, and a picture's size and the size it will arrive at.
/// </summary>
public sealed record DownloadProgress(
    DownloadStage Stage, float Fraction, long BytesRead, long? TotalBytes, int Width, int Height, int TargetWidth, int TargetHeight)
{
    public static readonly DownloadProgress Starting = new(DownloadStage.Starting, 0f, 0, null, 0, 0, 0, 0);
}
