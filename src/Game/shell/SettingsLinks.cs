using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Shell.Style;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Net;

namespace PuzzleCottage.Game.Shell;

/// <summary>The three addresses of the settings panel, and opening them through the engine's address opener.</summary>
public static class SettingsLinks
{
    public const string AppIdQuery = "?id=";
    public const string PublisherQuery = "?q=pub:";

    /// <summary>The links of the build: those given, else the registered game settings', else the built-in ones.</summary>
    public static LinkSettings Resolve(Engine engine, LinkSettings? given) =>
        given ?? engine.Services.Find<GameSettings>()?.Links ?? new LinkSettings();

    public static string PrivacyPolicy(LinkSettings links) => links.PrivacyPolicy;

    /// <summary>The app-details page with the package identifier right after "?id=".</summary>
    public static string Rate(LinkSettings links, string applicationIdentifier) =>
        WithQuery(links.StoreAppDetailsPrefix, AppIdQuery) + Uri.EscapeDataString(applicationIdentifier ?? string.Empty);

    /// <summary>The store's search for "pub:" and the publisher name (escaped, so a name with spaces still makes an address).</summary>
    public static string MoreGames(LinkSettings links) =>
        WithQuery(links.PublisherSearchPrefix, PublisherQuery) + Uri.EscapeDataString(links.PublisherName ?? string.Empty);

    /// <summary>
    /// The pages the settings panel opens, as the prefixes the address opener lets through: the privacy page itself,
    /// the store's app page and its publisher search, each up to its query key.
    /// </summary>
    public static IReadOnlyList<string> Prefixes(LinkSettings links) => new[]
    {
        links.PrivacyPolicy ?? string.Empty,
        WithQuery(links.StoreAppDetailsPrefix, AppIdQuery),
        WithQuery(links.PublisherSearchPrefix, PublisherQuery),
    };

    /// <summary>What the player sees, briefly, when a link cannot be opened.</summary>
    public const string NotOpened = "That page could not be opened.";

    /// <summary>
    /// Opens the address with the system; when that cannot be done the game carries on, logs why and tells the
    /// player in a toast. True when the address was handed to the system.
    /// </summary>
    public static bool Open(Engine engine, string address)
    {
        var opener = engine.Services.Find<UrlOpener>();
        if (opener is null)
        {
            engine.Log.Warning($"No address opener is set up: cannot open {address}");
        }
        else if (opener.OpenUrl(address))
        {
            return true;
        }

        Toast.Show(engine, NotOpened);
        return false;
    }

    /// <summary>The configured address is used as given when it already ends in the query key; otherwise the key is added.</summary>
    private static string WithQuery(string? prefix, string query)
    {
        var address = prefix ?? string.Empty;
        return address.EndsWith(query, StringComparison.Ordinal) ? address : address + query;
    }
}
