using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Net;

namespace PuzzleCottage.Platform.Tests.Net;

public class UrlOpenerTests
{
    private const string StorePrefix = "market://details?id=";

    private readonly RecordingUrlLauncher _launcher = new();
    private readonly Log _log = new();
    private readonly MemoryLogSink _sink = new();
    private readonly UrlOpener _opener;

    public UrlOpenerTests()
    {
        _log.AddSink(_sink);
        _opener = new UrlOpener(_launcher, _log, new[] { StorePrefix, "" });
    }

    [Theory]
    [InlineData("https://example.com/more-puzzles", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://EXAMPLE.COM/", true)]
    [InlineData("market://details?id=com.cottage.puzzles", true)]
    [InlineData("market://search?q=puzzles", false)]
    [InlineData("ftp://example.com/puzzles.zip", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xcalc", false)]
    [InlineData("more-puzzles.html", false)]
    [InlineData("", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://", false)]
    public void OnlyWebAddressesAndTheStorePrefixAreOpened(string url, bool opened)
    {
        Assert.Equal(opened, _opener.OpenUrl(url));

        Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), _launcher.Launched);
        Assert.Equal(!opened, _sink.Contains(LogLevel.Warning, $"Refusing to open address: {url}"));
    }

    [Fact]
    public void ARefusedAddressCannotForgeLogLines()
    {
        Assert.False(_opener.OpenUrl("https://example.com/\n[error] fake line"));

        Assert.Empty(_launcher.Launched);
        Assert.True(_sink.Contains(LogLevel.Warning, "Refusing to open address: https://example.com/\\u000A[error] fake line"));
    }

    [Fact]
    public void AFailingLauncherIsReportedNotThrown()
    {
        var opener = new UrlOpener(new ThrowingLauncher(), _log, Array.Empty<string>());

        Assert.False(opener.OpenUrl("https://example.com"));

        Assert.True(_sink.Contains(LogLevel.Error, "Could not open address: https://example.com: no opener installed"));
    }

    private sealed class ThrowingLauncher : IUrlLauncher
    {
        public void Launch(string url) => throw new InvalidOperationException("no opener installed");
    }
}
