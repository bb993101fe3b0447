/*
 * Builds the privacy, rating and more-games links from a LinkSettings, opens them through
 * SettingsLinks and looks at what reached a recording launcher. One theory supplies addresses that
 * have to be refused, the other supplies odd publisher names and identifiers that have to arrive
 * escaped. The constructor and Dispose reset the game's static instances around each case.
 */
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Net;

namespace PuzzleCottage.Game.Tests.Shell;

/// <summary>Whatever the settings file puts in the links, the system opener only ever gets a plain web address.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LinkSafetyTests : IDisposable
{
    public LinkSafetyTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// The caller owns the returned host and has to dispose it. The recording launcher takes the
    /// system opener's place, so no browser starts.
    /// </summary>
    private static (HeadlessHost Host, RecordingUrlLauncher Opened) Game(LinkSettings links, string identifier = "com.puzzlecottage.game")
    {
        var host = new HeadlessHost(persistentStore: false);
        var opened = new RecordingUrlLauncher();
        var settings = new GameSettings { Links = links, ApplicationIdentifier = identifier };
        GameServices.Install(host.Engine, settings, new GameAssets(PuzzleSceneFixture.FindAssets(), host.Engine.Log), opened);
        return (host, opened);
    }

    /// <summary>
    /// The order matters: the escaping test below reads the rating link at index 1 and the search
    /// link at index 2.
    /// </summary>
    private static void OpenAll(Engine engine, LinkSettings links)
    {
        SettingsLinks.Open(engine, SettingsLinks.PrivacyPolicy(links));
        SettingsLinks.Open(engine, SettingsLinks.Rate(links, engine.Application.Identifier));
        SettingsLinks.Open(engine, SettingsLinks.MoreGames(links));
    }

    public static TheoryData<string, string, string> HostilePrefixes => new()
    {
        { "javascript:alert(1)//", "javascript:alert(1)//?q=pub:", "file:///etc/passwd" },
        { "file:///home/player/", "data:text/html,<script>alert(1)</script>", "https://good.example@evil.example/" },
        { "-https://store.example/", "--new-window", "market://search" },
        { "https://user:pw@store.example/", "ftp://store.example/search", "vbscript:msgbox(1)" },
    };

    [Theory]
    [MemberData(nameof(HostilePrefixes))]
    public void LinksThatAreNoWebAddressesNeverReachTheOpener(string store, string search, string privacy)
    {
        var links = new LinkSettings { StoreAppDetailsPrefix = store, PublisherSearchPrefix = search, PrivacyPolicy = privacy };
        var (host, opened) = Game(links);
        using (host)
        {
            OpenAll(host.Engine, links);

            Assert.Empty(opened.Launched);
            // An empty launch list could also mean that no link was tried, so the three refusals
            // are counted in the log as well.
            var refusals = host.LogRecords.Records.Count(r => r.Level == LogLevel.Warning && r.Message.StartsWith("Refusing to open address", StringComparison.Ordinal));
            Assert.Equal(3, refusals);
        }
    }

    [Theory]
    [InlineData("Cottage\"; rm -rf ~; echo \"", "com.puzzlecottage.game")]
    [InlineData("$(xcalc) `xcalc`", "com.puzzlecottage.game;xcalc")]
    [InlineData("Line one\nLine two", "com.puzzle'cottage\"game")]
    [InlineData("-e http://evil.example/", "--version")]
    public void NamesWithShellCharactersReachTheOpenerOnlyEscapedInsideTheConfiguredPages(string publisher, string identifier)
    {
        // Just the publisher name is set here, so the page addresses expected below come from the
        // defaults of LinkSettings.
        var links = new LinkSettings { PublisherName = publisher };
        var (host, opened) = Game(links, identifier);
        using (host)
        {
            OpenAll(host.Engine, links);

            Assert.Equal(3, opened.Launched.Count);
            Assert.StartsWith("https://store.example/apps/details?id=", opened.Launched[1]);
            Assert.StartsWith("https://store.example/store/search?q=pub:", opened.Launched[2]);
            foreach (var address in opened.Launched)
            {
                // Percent-encoding writes a space as %20 and a semicolon as %3B, so none of these
                // characters may be left raw anywhere in an address.
                Assert.DoesNotContain(address, c => char.IsWhiteSpace(c) || char.IsControl(c) || c is '"' or '\'' or ';' or '$' or '`' or '(' or ')');
            }
        }
    }
}
