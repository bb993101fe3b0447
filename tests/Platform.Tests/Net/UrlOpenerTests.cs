using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Net;

namespace PuzzleCottage.Platform.Tests.Net;

public class UrlOpenerTests
{
    private const string StorePrefix = "https://store.example/apps/details?id=";
    private const string PrivacyPage = "https://cottage.example/privacy";

    private readonly RecordingUrlLauncher _launcher = new();
    private readonly Log _log = new();
    private readonly MemoryLogSink _sink = new();

    public UrlOpenerTests() => _log.AddSink(_sink);

    private UrlOpener Opener(params string[] prefixes) => new(_launcher, _log, prefixes);

    [Theory]
    [InlineData("https://example.com/more-puzzles", "https://example.com/more-puzzles")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://EXAMPLE.COM/", "https://example.com/")]
    [InlineData("https://example.com/a\"b'c", "https://example.com/a%22b'c")]
    [InlineData("market://details?id=com.cottage.puzzles", null)]
    [InlineData("ftp://example.com/puzzles.zip", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("data:text/html,<script>alert(1)</script>", null)]
    [InlineData("/usr/bin/xcalc", null)]
    [InlineData("-https://example.com", null)]
    [InlineData("--help", null)]
    [InlineData("more-puzzles.html", null)]
    [InlineData("", null)]
    [InlineData(" https://example.com", null)]
    [InlineData("https://example.com/a b", null)]
    [InlineData("https://example.com/\n[error] fake line", null)]
    [InlineData("https://", null)]
    [InlineData("https://good.example@evil.example/", null)]
    [InlineData("https://user:secret@example.com/", null)]
    public void WithoutPrefixesOnlyPlainWebAddressesAreOpenedInTheirCanonicalForm(string url, string? launched)
    {
        var opened = Opener().OpenUrl(url);

        Assert.Equal(launched is not null, opened);
        Assert.Equal(launched is null ? Array.Empty<string>() : new[] { launched }, _launcher.Launched);
        Assert.Equal(!opened, _sink.Records.Any(r => r.Level == LogLevel.Warning && r.Message.StartsWith("Refusing to open address: ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("https://store.example/apps/details?id=com.cottage.puzzles", true)]
    [InlineData("https://STORE.example:443/apps/details?id=com.cottage.puzzles", true)]
    [InlineData("https://cottage.example/privacy", true)]
    [InlineData("https://cottage.example/privacy/en", true)]
    [InlineData("https://cottage.example/privacy-old", false)]
    [InlineData("https://store.example/apps/detailsX?id=com.cottage.puzzles", false)]
    [InlineData("https://store.example/apps/../evil?id=com.cottage.puzzles", false)]
    [InlineData("http://store.example/apps/details?id=com.cottage.puzzles", false)]
    [InlineData("https://store.example:8443/apps/details?id=com.cottage.puzzles", false)]
    [InlineData("https://store.example.evil.example/apps/details?id=x", false)]
    [InlineData("https://store.example@evil.example/apps/details?id=x", false)]
    [InlineData("https://evil.example/", false)]
    public void WithPrefixesOnlyAddressesUnderThemAreOpened(string url, bool opened)
    {
        Assert.Equal(opened, Opener(StorePrefix, PrivacyPage).OpenUrl(url));

        Assert.Equal(opened ? 1 : 0, _launcher.Launched.Count);
        Assert.Equal(!opened, _sink.Records.Any(r => r.Level == LogLevel.Warning && r.Message.StartsWith("Refusing to open address: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void APrefixThatIsNoWebAddressLetsNothingThrough()
    {
        var opener = Opener("javascript:alert(1)//", "file:///", "https://good.example@evil.example/", "market://details?id=", "");

        Assert.False(opener.OpenUrl("javascript:alert(1)//?id=com.cottage.puzzles"));
        Assert.False(opener.OpenUrl("file:///etc/passwd"));
        Assert.False(opener.OpenUrl("https://evil.example/"));
        Assert.False(opener.OpenUrl("market://details?id=com.cottage.puzzles"));

        Assert.Empty(_launcher.Launched);
        Assert.Equal(5, _sink.Records.Count(r => r.Level == LogLevel.Warning && r.Message.StartsWith("Link prefix ", StringComparison.Ordinal)));
        Assert.Equal(4, _sink.Records.Count(r => r.Level == LogLevel.Warning && r.Message.StartsWith("Refusing to open address: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void ARefusedAddressCannotForgeLogLines()
    {
        Assert.False(Opener().OpenUrl("https://example.com/\n[error] fake line"));

        Assert.Empty(_launcher.Launched);
        Assert.True(_sink.Contains(LogLevel.Warning, "Refusing to open address: https://example.com/\\u000A[error] fake line"));
    }

    [Fact]
    public void AFailingLauncherIsReportedNotThrown()
    {
        var opener = new UrlOpener(new ThrowingLauncher(), _log, Array.Empty<string>());

        Assert.False(opener.OpenUrl("https://example.com"));

        Assert.True(_sink.Contains(LogLevel.Error, "Could not open address: https://example.com/: no opener installed"));
    }

    private sealed class ThrowingLauncher : IUrlLauncher
    {
        public void Launch(string url) => throw new InvalidOperationException("no opener installed");
    }
}
