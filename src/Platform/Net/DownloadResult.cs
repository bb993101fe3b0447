namespace PuzzleCottage.Platform.Net;

/// <summary>How a download ended, or that it has not yet.</summary>
public enum DownloadResult
{
    InProgress,
    Success,

    /// <summary>No answer: unreachable host, missing file, time limit, unsupported address.</summary>
    ConnectionError,

    /// <summary>The server answered with an error status.</summary>
    ProtocolError,

    /// <summary>The body arrived but was unusable: too big, or not a picture when one was asked for.</summary>
    DataProcessingError,
}
