/*
 * Keeps one catalogue server running for the tests of a class and gives them generated pictures to
 * serve. The test framework awaits InitializeAsync before the first test and DisposeAsync after
 * the last; Server throws until the start has finished. The tests share the server and its
 * options, so a test calls Fresh first to drop what an earlier one changed.
 */
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Tools.CatalogueServer;

namespace PuzzleCottage.Game.Tests.Support;

/// <summary>
/// One catalogue server on a free loopback port for a whole test class, serving small pictures from memory whose
/// sizes tell them apart: portrait 6 × 10, landscape 10 × 6, banner 16 × 4, portrait banner 12 × 4.
/// </summary>
public sealed class CatalogueServerFixture : IAsyncLifetime
{
    public static readonly (int Width, int Height) Portrait = (6, 10);
    public static readonly (int Width, int Height) Landscape = (10, 6);
    public static readonly (int Width, int Height) Banner = (16, 4);
    public static readonly (int Width, int Height) PortraitBanner = (12, 4);

    private CatalogueServer? _server;

    public CatalogueServer Server => _server ?? throw new InvalidOperationException("not started");

    public static Dictionary<string, byte[]> Pictures()
    {
        var pictures = new Dictionary<string, byte[]>();
        var shade = 40;
        foreach (var game in ServerOptions.PublisherGames)
        {
            // The shade rises before use, so three games get 100, 160 and 220; a fourth would
            // reach 280, which the byte cast in Png wraps to 24.
            shade += 60;
            pictures[game.PictureName + "_portrait.png"] = Png(Portrait, shade);
            pictures[game.PictureName + "_landscape.png"] = Png(Landscape, shade);
            pictures[game.PictureName + "_banner.png"] = Png(Banner, shade);
            pictures[game.PictureName + "_banner_portrait.png"] = Png(PortraitBanner, shade);
        }

        return pictures;
    }

    /// <summary>Back to the plain catalogue of the three games, with nothing failing, and the request count at 0.</summary>
    public CatalogueServer Fresh()
    {
        // The options are changed in place on the running server, so an option that tests start to
        // alter needs its plain value here as well.
        var o = Server.Options;
        o.Pictures = Pictures();
        o.Games = ServerOptions.PublisherGames;
        o.Entries = 3;
        o.BannerRefreshTime = 10;
        o.FailFirst = 0;
        o.Delay = TimeSpan.Zero;
        o.BrokenCatalogue = false;
        o.OversizedBytes = 0;
        o.CatalogueText = null;
        Server.ResetCount();
        return Server;
    }

    public async Task InitializeAsync() => _server = await CatalogueServer.StartAsync(new ServerOptions { Port = 0, Pictures = Pictures() });

    public async Task DisposeAsync()
    {
        // Still null when the start failed, and then there is nothing to stop.
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }
    }

    private static byte[] Png((int Width, int Height) size, int shade)
    {
        var texture = new Texture2D(size.Width, size.Height);
        var pixels = texture.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            // Red tells the games apart; green varies from pixel to pixel and wraps past 255, so
            // pixel 37 gets 259 − 256 = 3.
            pixels[i] = new Color32((byte)shade, (byte)(i * 7), 90, 255);
        }

        return ImageCodec.EncodePng(texture);
    }
}
