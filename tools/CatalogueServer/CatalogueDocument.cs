/*
 * Turns the server options into the catalogue's JSON text, with an interstitial list and a banner
 * list of equal length. Build walks the entry numbers once and, for each, picks a game and adds a
 * portrait and landscape address pair to both lists through Entry. It keeps no state between
 * calls, so a changed option shows in the next document built.
 */
using System.Text.Json.Nodes;

namespace PuzzleCottage.Tools.CatalogueServer;

/// <summary>Builds the catalogue document the game reads: both lists, picture addresses on this server.</summary>
public static class CatalogueDocument
{
    public static string Build(ServerOptions options, string baseAddress)
    {
        ArgumentNullException.ThrowIfNull(options);
        var interstitials = new JsonArray();
        var banners = new JsonArray();
        // An empty list falls back to the publisher's games, which also keeps the remainder below
        // from dividing by zero.
        var games = options.Games.Count > 0 ? options.Games : ServerOptions.PublisherGames;
        for (var i = 0; i < Math.Max(0, options.Entries); i++)
        {
            // Games repeat in turn: with three games, entries 0 to 4 take games 0, 1, 2, 0, 1.
            var game = games[i % games.Count];
            // A query per entry: each entry is its own request, as with a catalogue of distinct games.
            var entry = $"?entry={i}";
            interstitials.Add(Entry(game.StoreId, $"{baseAddress}/pictures/{game.PictureName}_portrait.png{entry}",
                $"{baseAddress}/pictures/{game.PictureName}_landscape.png{entry}"));
            banners.Add(Entry(game.StoreId, $"{baseAddress}/pictures/{game.PictureName}_banner_portrait.png{entry}",
                $"{baseAddress}/pictures/{game.PictureName}_banner.png{entry}"));
        }

        var document = new JsonObject
        {
            ["interstitialGamesList"] = new JsonObject { ["interstitialDataList"] = interstitials },
            ["bannerGamesList"] = new JsonObject { ["bannerRefreshTime"] = options.BannerRefreshTime, ["bannerDataList"] = banners },
        };
        return document.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
    }

    private static JsonObject Entry(string storeId, string portrait, string landscape) => new()
    {
        ["storeID"] = storeId,
        ["portraitImagePath"] = portrait,
        ["landscapeImagePath"] = landscape,
    };
}
