/*
 * Feeds typed text to CreateScreen.ToAddress: web and file addresses come back with spaces
 * escaped, an absolute path becomes a file address, and ftp, javascript or a bare name without a
 * file gives null.
 */
using PuzzleCottage.Game.Scenes;

namespace PuzzleCottage.Game.Tests.Scenes;

public sealed class CreateScreenTests
{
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
}
