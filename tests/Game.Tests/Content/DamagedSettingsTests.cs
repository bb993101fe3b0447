/*
 * Feeds damaged settings to the loader and the checker and verifies that usable values come back
 * and that the log names what was replaced. The table in Files drives the main test: each row is
 * written to disk, loaded through GameSettingsFile.Load, compared with the expected outcome, and
 * then used to start the puzzle scene. The other tests cover paths that are not regular files, a
 * file over the size limit, and settings built in code that go straight to GameSettingsCheck.
 * xUnit makes a new instance for each case, so folder, log and recorded lines start empty and
 * records can be counted exactly.
 */
using PuzzleCottage.Game.Content;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Tests.Shared;

namespace PuzzleCottage.Game.Tests.Content;

/// <summary>No settings file, however damaged, keeps the game from starting; each replaced value is named in the log.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DamagedSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pc-settings-").FullName;
    private readonly Log _log = new();
    private readonly MemoryLogSink _lines = new();

    /// <summary>
    /// The sink has to be attached before a test loads anything, since the assertions read the log
    /// through it.
    /// </summary>
    public DamagedSettingsTests() => _log.AddSink(_lines);

    /// <summary>
    /// The delete is recursive because the tests leave their settings file in the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>The file's text, the words the log must contain, and a check of what the game then uses.</summary>
    public static TheoryData<string, string, string> Files => new()
    {
        { "{\"limits\": null}", "\"limits\" is null", "limits" },
        { "{\"links\": null}", "\"links\" is null", "links" },
        { "{\"testAds\": null}", "\"testAds\" is null", "testAds" },
        { "{\"ads\": null}", "\"ads\" is null", "ads" },
        { "{\"limits\": {\"downloadMaxBytes\": 0}}", "\"limits.downloadMaxBytes\" is 0", "maxBytes=65536" },
        { "{\"limits\": {\"downloadMaxBytes\": -1}}", "\"limits.downloadMaxBytes\" is -1", "maxBytes=65536" },
        { "{\"limits\": {\"downloadTimeLimitSeconds\": 0}}", "\"limits.downloadTimeLimitSeconds\" is 0", "seconds=1" },
        { "{\"limits\": {\"downloadTimeLimitSeconds\": -5}}", "\"limits.downloadTimeLimitSeconds\" is -5", "seconds=1" },
        { "{\"limits\": {\"downloadTimeLimitSeconds\": 1e7}}", "\"limits.downloadTimeLimitSeconds\" is 1e7", "seconds=600" },
        { "{\"limits\": {\"downloadTimeLimitSeconds\": 1e300}}", "\"limits.downloadTimeLimitSeconds\" is 1e300", "seconds=600" },
        { "{\"limits\": {\"maxPictureSide\": 1e400}}", "\"limits.maxPictureSide\" is 1e400", "side=65536" },
        { "{\"limits\": {\"maxPictureSide\": \"big\"}}", "\"limits.maxPictureSide\" is not a whole number", "side=16384" },
        { "{\"testAds\": {\"rewardedFillRate\": \"lots\"}}", "\"testAds.rewardedFillRate\" is not a number", "testAds" },
        { "{\"testAds\": {\"loadDelaySeconds\": 86400}}", "\"testAds.loadDelaySeconds\" is 86400", "delay=60" },
        { "{\"testAds\": {\"seed\": 1.5}}", "\"testAds.seed\" is 1.5, not a whole number", "seed=2" },
        { "{\"links\": \"https://other.example/\"}", "\"links\" is not a section", "links" },
        { "{\"links\": {\"privacyPolicy\": null}}", "\"links.privacyPolicy\" is null", "links" },
        { "{\"installedApps\": \"com.example.one\"}", "\"installedApps\" is not a list of texts", "apps" },
        { "{\"splash\": {\"staySeconds\": true}}", "\"splash.staySeconds\" is not a number", "splash" },
        { "{\"splash\": {\"animationSeconds\": -3}}", "\"splash.animationSeconds\" is -3", "fade=0" },
        { "", "it is empty", "defaults" },
        { "  \n", "it is empty", "defaults" },
        { "{\"links\": {\"privacyPolicy\": \"https://", "cannot be used", "defaults" },
        { "[{\"links\": {}}]", "holds array", "defaults" },
        { "42", "holds number", "defaults" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void TheGameStartsWithEveryDamagedFileAndSaysWhatItReplaced(string text, string named, string check)
    {
        var path = Path.Combine(_dir, "settings.json");
        File.WriteAllText(path, text);

        var settings = GameSettingsFile.Load(path, _log);

        // Together these two assertions say that the only record at warning level or above is the
        // one holding the expected words. The level is a lower bound because a file unusable as a
        // whole is logged as an error, not a warning.
        Assert.Contains(_lines.Records, r => r.Level >= LogLevel.Warning && r.Message.Contains(named, StringComparison.Ordinal));
        Assert.Single(_lines.Records, r => r.Level >= LogLevel.Warning);
        var builtIn = new GameSettings();
        // The label picks the check. A number out of range is moved to the nearest bound: 0 and -1
        // bytes become 65536, 1e7 seconds become 600. A value of the wrong kind has no nearest
        // bound, so the built-in one is used.
        switch (check)
        {
            case "maxBytes=65536":
                Assert.Equal(65536, settings.Limits.DownloadMaxBytes);
                break;
            case "seconds=1":
                Assert.Equal(1, settings.Limits.DownloadTimeLimitSeconds);
                break;
            case "seconds=600":
                Assert.Equal(600, settings.Limits.DownloadTimeLimitSeconds);
                break;
            // 1e400 is too large for a double, yet it ends at the upper bound like any other large
            // number, and the log must quote it as written in the file.
            case "side=65536":
                Assert.Equal(65536, settings.Limits.MaxPictureSide);
                break;
            // The whole section is compared, so the unreadable side must take its built-in value
            // and the other limits must stay as built in too.
            case "side=16384":
                Assert.Equal(builtIn.Limits, settings.Limits);
                break;
            // The file holds 1.5, which is rounded to a whole number instead of being replaced by
            // the built-in seed.
            case "seed=2":
                Assert.Equal(2, settings.TestAds.Seed);
                break;
            case "fade=0":
                Assert.Equal(0f, settings.Splash.AnimationSeconds);
                break;
            case "delay=60":
                Assert.Equal(60, settings.TestAds.LoadDelaySeconds);
                break;
            case "apps":
                Assert.Empty(settings.InstalledApps);
                break;
            // Used when the file as a whole is unusable: empty, blank, cut off, or with an array
            // or a number at the top.
            case "defaults":
                Assert.Equal(builtIn.Links, settings.Links);
                Assert.Equal(builtIn.Limits, settings.Limits);
                break;
            // Any other label is taken as the name of a GameSettings property, ignoring case, so
            // "testAds" finds TestAds. Single throws when nothing matches, so a mistyped label
            // fails the test instead of passing unnoticed.
            default:
                // The whole section as built in.
                var section = typeof(GameSettings).GetProperties().Single(p => string.Equals(p.Name, check, StringComparison.OrdinalIgnoreCase));
                Assert.Equal(section.GetValue(builtIn), section.GetValue(settings));
                break;
        }

        // And the game plays with them: the puzzle scene comes up with its board (what a null ads section once broke).
        using var f = new PuzzleSceneFixture(indicationDone: true, settings: settings);
        f.WaitForLevel();
        Assert.DoesNotContain(f.Problems, p => p.StartsWith("Error", StringComparison.Ordinal));
    }

    /// <summary>
    /// MemberData looks up a static member of the test class by name, so the shared list is exposed
    /// here.
    /// </summary>
    public static TheoryData<string> SpecialFileKinds => SpecialFiles.Kinds;

    [Theory]
    [MemberData(nameof(SpecialFileKinds))]
    public async Task ASettingsPathThatIsNoFileIsRefusedAtOnce(string kind)
    {
        // Where such files are not supported, the test ends here without checking anything.
        if (!SpecialFiles.Supported)
        {
            return;
        }

        var path = Path.Combine(_dir, "settings.json");
        SpecialFiles.Make(kind, path);

        var settings = await SpecialFiles.WithinAsync(() => GameSettingsFile.Load(path, _log));

        // Single returns the one error record, so path and kind must both appear in the same
        // message.
        var error = Assert.Single(_lines.Records, r => r.Level == LogLevel.Error);
        Assert.Contains(path, error.Message);
        Assert.Contains(SpecialFiles.Described(kind), error.Message);
        Assert.Equal(new GameSettings().Limits, settings.Limits);
    }

    [Fact]
    public void ATooLargeFileIsNotReadAtAll()
    {
        var path = Path.Combine(_dir, "settings.json");
        // The text is valid JSON, and its name alone is MaxBytes long, so the quotes and braces
        // push the file over the limit. Had it been read, the long name would show up in the
        // settings.
        File.WriteAllText(path, "{\"links\": {\"publisherName\": \"" + new string('x', (int)GameSettingsFile.MaxBytes) + "\"}}");

        var settings = GameSettingsFile.Load(path, _log);

        Assert.Contains(_lines.Records, r => r.Level == LogLevel.Error && r.Message.Contains("larger than", StringComparison.Ordinal));
        Assert.Equal(new LinkSettings().PublisherName, settings.Links.PublisherName);
    }

    [Fact]
    public void SettingsMadeInCodeAreCheckedTheSameWay()
    {
        // One fault of each sort: a missing section, a missing text, a number that is not a
        // number, and a null entry in a list. The null-forgiving marks only quiet the compiler.
        var made = new GameSettings
        {
            Limits = null!,
            Links = new LinkSettings { PublisherName = null! },
            Splash = new SplashSettings { StaySeconds = float.NaN },
            InstalledApps = new[] { "com.example.one", null! },
        };

        var settings = GameSettingsCheck.Checked(made, _log);

        Assert.Equal(new LimitSettings(), settings.Limits);
        Assert.Equal(new LinkSettings().PublisherName, settings.Links.PublisherName);
        Assert.Equal(new SplashSettings().StaySeconds, settings.Splash.StaySeconds);
        // Only the null entry is dropped; the valid one beside it stays, unlike a value that is no
        // list at all, which leaves the list empty.
        Assert.Equal(new[] { "com.example.one" }, settings.InstalledApps);
        var warnings = _lines.Records.Where(r => r.Level == LogLevel.Warning).Select(r => r.Message).ToList();
        // Four faults give four warnings, so each is reported once and nothing else is.
        Assert.Equal(4, warnings.Count);
        Assert.All(new[] { "\"limits\"", "\"links.publisherName\"", "\"splash.staySeconds\"", "\"installedApps\"" },
            name => Assert.Contains(warnings, w => w.Contains(name, StringComparison.Ordinal)));

        // Sound settings pass untouched and unreported.
        _lines.Clear();
        // The corrected settings go through again: getting the same object back shows that nothing
        // had to be replaced.
        Assert.Same(settings, GameSettingsCheck.Checked(settings, _log));
        Assert.Empty(_lines.Records);
    }
}
