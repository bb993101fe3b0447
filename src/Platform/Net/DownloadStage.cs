namespace PuzzleCottage.Platform.Net;

/// <summary>Where a download is: waiting for its answer, reading the body, decoding a picture, scaling it down.</summary>
public enum DownloadStage
{
    Starting,
    Reading,
    Decoding,
    Scaling,
}
