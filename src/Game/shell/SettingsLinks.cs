using PuzzleCottage.Game.Content;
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

    /// <summary>Opens the address with the system; without an opener the game carries on and says why.</summary>
    public static void Open(Engine engine, string address)
    {
        var opener = engine.Services.Find<UrlOpener>();
        if (opener is null)
        {
            engine.Log.Warning($"No address opener is set up: cannot open {address}");
            return;
        }

        opener.OpenUrl(address);
    }

    /// <summary>The configured address is used as given when it already ends in the query key; otherwise the key is added.</summary>
    private static string WithQuery(string? prefix, string query)
    {
        var address = prefix ?? string.Empty;
        return address.EndsWith(query, StringComparison.Ordinal) ? address : address + query;
    }
}
