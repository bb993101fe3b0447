using System.Buffers;
using System.Text;

namespace PuzzleCottage.Platform.Net;

/// <summary>Worker-thread helpers: read a body without letting it grow past the size limit, and turn bytes into text.</summary>
internal static class BoundedReader
{
    /// <summary>
    /// The whole stream, or null as soon as it passes <paramref name="maxBytes"/>: bytes are counted while they
    /// arrive, because a server may send no length or the wrong one. <paramref name="progress"/> is told the count after each chunk.
    /// </summary>
    public static async Task<MemoryStream?> ReadAsync(
        Stream source, long? expectedLength, long maxBytes, CancellationToken token, Action<long>? progress = null)
    {
        var capacity = expectedLength is > 0 and var n && n <= maxBytes ? (int)n : 0;
        var body = new MemoryStream(capacity);
        var chunk = ArrayPool<byte>.Shared.Rent(81920);
        try
        {
            while (true)
            {
                var read = await source.ReadAsync(chunk.AsMemory(), token).ConfigureAwait(false);
                if (read == 0)
                {
                    body.Position = 0;
                    return body;
                }

                if (body.Length + read > maxBytes)
                {
                    return null;
                }

                body.Write(chunk, 0, read);
                progress?.Invoke(body.Length);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
    }

    /// <summary>Text in the declared character set, else by its byte-order mark, else UTF-8.</summary>
    public static string DecodeText(MemoryStream body, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"', ' '));
            }
            catch (ArgumentException)
            {
                // An unknown character set in a header is no reason to lose the body: UTF-8 is the usual truth.
            }
        }

        using var reader = new StreamReader(body, encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
