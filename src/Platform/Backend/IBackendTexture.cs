namespace PuzzleCottage.Platform.Backend;

/// <summary>
/// A texture as the backend uploads it. Every <c>Texture2D</c> is one (<c>IBackendTexture upload = texture;</c>);
/// game code reads and writes pixels through the texture itself and never needs this.
/// </summary>
public interface IBackendTexture
{
    /// <summary>Counts the texture's applies, so a backend can tell its GPU copy is stale.</summary>
    int Version { get; }

    /// <summary>True when the pixels changed (or were never uploaded) and the texture is not destroyed.</summary>
    bool NeedsUpload { get; }

    /// <summary>The pixels as R, G, B, A bytes in rows from the bottom, as they are uploaded.</summary>
    ReadOnlySpan<byte> RawBytes { get; }

    /// <summary>Main thread: the current pixels are on the GPU.</summary>
    void MarkUploaded();
}
