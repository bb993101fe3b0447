/*
 * Pins down the text conversions around loading a picture the player chose: typed text to a
 * download address, a failed download to a sentence for the player, and an address to a short file
 * name. Each test is a table of inputs with the exact expected answer. The helpers are called
 * directly, so no board, engine or running download is needed.
 */
using PuzzleCottage.Game.Generation;
using PuzzleCottage.Platform.Net;

namespace PuzzleCottage.Game.Tests.Generation;

public sealed class CreateScreenTests
{
    /// <summary>
    /// A space becomes %20 and an absolute path gains the file scheme. Other schemes and a bare
    /// file name give null, so a caller must handle null before starting a download.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/pictures/cat.png", "https://example.org/pictures/cat.png")]
    [InlineData("http://127.0.0.1:8080/a b.png", "http://127.0.0.1:8080/a%20b.png")]
    [InlineData("file:///tmp/cat.png", "file:///tmp/cat.png")]
    [InlineData("/tmp/my pictures/cat.png", "file:///tmp/my%20pictures/cat.png")]
    [InlineData("ftp://example.org/cat.png", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("no-such-file.png", null)]
    public void TypedTextBecomesAnAddressTheDownloadsTakeOrNothing(string typed, string? expected) =>
        Assert.Equal(expected, CreateScreen.ToAddress(typed));

    /// <summary>
    /// The result code alone does not choose the sentence. DataProcessingError gives NotAPicture or
    /// TooLarge depending on the error text, and ConnectionError gives NoSuchFile in the file row
    /// but Unreachable in the web row.
    /// </summary>
    [Theory]
    [InlineData(DownloadResult.DataProcessingError, "PNG: bad signature", "file:///tmp/a.txt", PictureProblems.NotAPicture)]
    [InlineData(DownloadResult.DataProcessingError, "picture too large: 9000 x 9000 exceeds the limit of 8192 pixels a side", "https://x.org/a.png", PictureProblems.TooLarge)]
    [InlineData(DownloadResult.DataProcessingError, "body exceeds the size limit of 100 bytes", "https://x.org/a.png", PictureProblems.TooLarge)]
    [InlineData(DownloadResult.ConnectionError, "Name or service not known", "https://nowhere.invalid/a.png", PictureProblems.Unreachable)]
    [InlineData(DownloadResult.ProtocolError, "HTTP/1.1 404 Not Found", "https://x.org/a.png", PictureProblems.Unreachable)]
    [InlineData(DownloadResult.ConnectionError, "Cannot open file: /tmp/gone.png does not exist", "file:///tmp/gone.png", PictureProblems.NoSuchFile)]
    public void APictureThatCannotBeUsedGetsOnePlainSentenceAndNeverTheTechnicalReason(DownloadResult result, string error, string url, string expected)
    {
        var said = PictureProblems.For(result, error, url);

        Assert.Equal(expected, said);
        Assert.DoesNotContain(error, said, StringComparison.Ordinal);
    }

    /// <summary>
    /// Escapes are decoded and the query is dropped. An address without a last segment falls back
    /// to general words.
    /// </summary>
    [Theory]
    [InlineData("file:///tmp/my%20pictures/cat%20and%20dog.png", "cat and dog.png")]
    [InlineData("https://example.org/pictures/photo.jpeg?size=large", "photo.jpeg")]
    [InlineData("https://example.org/", "the picture")]
    public void ThePlayerSeesThePicturesOwnFileName(string url, string expected) => Assert.Equal(expected, CreateScreen.FileName(url));
}
