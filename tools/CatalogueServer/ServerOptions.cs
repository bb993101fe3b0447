namespace PuzzleCottage.Tools.CatalogueServer;

/// <summary>
/// How the server behaves. Every switch can be changed while it runs (tests flip them between requests); reads and
/// writes are whole values, so requests see one setting or the next.
/// </summary>
public sealed class ServerOptions
{
    /// <summary>The three made-up games of our publisher whose art tools/AssetGen makes.</summary>
    public static readonly IReadOnlyList<PromotedGame> PublisherGames = new[]
    {
        new PromotedGame("com.puzzlecottage.gardenmatch", "garden_match"),
        new PromotedGame("com.puzzlecottage.teatimesolitaire", "teatime_solitaire"),
        new PromotedGame("com.puzzlecottage.lighthousewords", "lighthouse_words"),
    };

    /// <summary>Port on 127.0.0.1; 0 takes a free one.</summary>
    public int Port { get; set; }

    /// <summary>Folder of the pictures ("NAME_portrait.png", "NAME_landscape.png", "NAME_banner.png", "NAME_banner_portrait.png").</summary>
    public string PictureFolder { get; set; } = string.Empty;

    /// <summary>Pictures served from memory by file name, before the folder is looked at.</summary>
    public IReadOnlyDictionary<string, byte[]> Pictures { get; set; } = new Dictionary<string, byte[]>();

    /// <summary>The games listed, in order; each appears in both lists.</summary>
    public IReadOnlyList<PromotedGame> Games { get; set; } = PublisherGames;

    /// <summary>Entries per list: the games repeated in turn (20 for the benchmark's catalogue).</summary>
    public int Entries { get; set; } = 3;

    public int BannerRefreshTime { get; set; } = 10;

    /// <summary>The first N requests (of any path) answer 503.</summary>
    public int FailFirst { get; set; }

    /// <summary>Every answer waits this long first.</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>The catalogue is cut off in the middle: not JSON.</summary>
    public bool BrokenCatalogue { get; set; }

    /// <summary>When above 0, the catalogue answer is this many bytes of padding instead (bigger than any sane limit).</summary>
    public long OversizedBytes { get; set; }

    /// <summary>When set, served as the catalogue word for word instead of the one built from <see cref="Games"/>.</summary>
    public string? CatalogueText { get; set; }
}
