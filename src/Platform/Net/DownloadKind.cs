namespace PuzzleCottage.Platform.Net;

/// <summary>What a download's body is turned into once it has arrived.</summary>
internal enum DownloadKind
{
    Text,
    Texture,
}
