/*
 * Covers the ordinary life of the settings file: none given, partly filled, broken, missing, and
 * written out and read back. Tests that need a file put their text into a private temporary folder
 * with Write, load it through GameSettingsFile.Load, and check both the resulting settings and
 * what the log sink recorded. Folder and log belong to one test, because xUnit creates the class
 * anew for each case.
 */
using PuzzleCottage.Game.Content;
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Game.Tests.Content;

public sealed class GameSettingsFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pc-settings-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();
    private readonly MemoryLogSink _lines = new();

    public GameSettingsFileTests()
    {
        Directory.CreateDirectory(_dir);
        _log.AddSink(_lines);
    }

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Returns the path so that the call can be passed straight to Load. A second call in the same
    /// test would overwrite the first file.
    /// </summary>
    private string Write(string text)
    {
        var path = Path.Combine(_dir, "settings.json");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void NoFileMeansTheBuiltInDefaults()
    {
        // A null path means that no file was asked for, so the defaults come without a log entry,
        // unlike a path that leads nowhere, which is an error.
        var settings = GameSettingsFile.Load(null, _log);
        Assert.Equal("https://puzzlecottage.example/privacy", settings.Links.PrivacyPolicy);
        Assert.Equal("com.puzzlecottage.game", settings.ApplicationIdentifier);
        Assert.Empty(_lines.Records);
    }

    [Fact]
    public void FileOverridesOnlyWhatItNames()
    {
        var path = Write("""
            {
              // comments and trailing commas are fine in a hand-edited file
              "links": { "publisherName": "Other Games", },
              "testAds": { "rewardedFillRate": 0.25 },
              "installedApps": ["com.example.one"],
            }
            """);
        var settings = GameSettingsFile.Load(path, _log);
        Assert.Equal("Other Games", settings.Links.PublisherName);
        // The links section is in the file but does not name this address, so defaults are filled
        // in value by value, not section by section. The banner rate below shows the same for
        // testAds.
        Assert.Equal("https://puzzlecottage.example/privacy", settings.Links.PrivacyPolicy);
        Assert.Equal(0.25, settings.TestAds.RewardedFillRate);
        Assert.Equal(1.0, settings.TestAds.BannerFillRate);
        Assert.Equal(new[] { "com.example.one" }, settings.InstalledApps);
    }

    /// <summary>
    /// The first text is not JSON; the other two are valid JSON but not an object, so they must be
    /// refused after parsing has succeeded.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    public void BrokenFileIsReportedAndTheDefaultsAreUsed(string text)
    {
        var settings = GameSettingsFile.Load(Write(text), _log);
        Assert.Equal(new GameSettings().Links, settings.Links);
        Assert.Contains(_lines.Records, r => r.Level == LogLevel.Error && r.Message.Contains("using the built-in settings"));
    }

    [Fact]
    public void MissingFileIsReported()
    {
        GameSettingsFile.Load(Path.Combine(_dir, "absent.json"), _log);
        Assert.Contains(_lines.Records, r => r.Level == LogLevel.Error);
    }

    [Fact]
    public void WrittenSettingsReadBackTheSame()
    {
        // Both values differ from the defaults, so a load that failed and fell back to the
        // built-in settings could not pass as a round trip.
        var original = new GameSettings { Links = new LinkSettings { PublisherName = "X" }, InstalledApps = new[] { "a" } };
        var back = GameSettingsFile.Load(Write(GameSettingsFile.Serialize(original)), _log);
        // The loaded section is a different object from the one written, so this comparison relies
        // on LinkSettings being equal by value.
        Assert.Equal(original.Links, back.Links);
        Assert.Equal(original.InstalledApps, back.InstalledApps);
    }
}
