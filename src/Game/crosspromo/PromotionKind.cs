using PuzzleCottage.Platform.Rendering;

namespace PuzzleCottage.Game.CrossPromo;

/// <summary>
/// One kind of promotion (interstitials or banners) on its way from the catalogue to the screen: its entries, the
/// pictures and store identifiers loaded so far (parallel lists), the index of the next entry, the ready flag, its
/// own retry delay and the lines its two chains log.
/// </summary>
internal sealed class PromotionKind
{
    private PromotionKind(string name, string filePrefix)
    {
        Name = name;
        FilePrefix = filePrefix;
    }

    public string Name { get; }

    /// <summary>Start of its cached pictures' file names: "Interstitial3.png", "Banner0.png".</summary>
    public string FilePrefix { get; }

    public IReadOnlyList<PromotionEntry> Entries { get; set; } = Array.Empty<PromotionEntry>();

    public List<Sprite> Sprites { get; } = new();

    public List<string> StoreIds { get; } = new();

    /// <summary>Catalogue index of the next entry to process; never goes back.</summary>
    public int Counter { get; set; }

    /// <summary>The list has been walked to its end (it may still hold no picture).</summary>
    public bool Ready { get; set; }

    /// <summary>Ready with at least one picture: only then can anything be shown.</summary>
    public bool Available => Ready && Sprites.Count > 0;

    public RetryDelay Retry { get; } = new();

    public string ServerReading { get; private init; } = string.Empty;

    /// <summary>With {0} for the entry's index.</summary>
    public string ServerSuccess { get; private init; } = string.Empty;

    public string ServerFailure { get; private init; } = string.Empty;

    public string ServerComplete { get; private init; } = string.Empty;

    public string LocalReading { get; private init; } = string.Empty;

    /// <summary>With {0} for the entry's index.</summary>
    public string LocalSuccess { get; private init; } = string.Empty;

    /// <summary>Banners finish their walk of the cache without a line of their own.</summary>
    public string? LocalComplete { get; private init; }

    public static PromotionKind Interstitials() => new("Interstitial", "Interstitial")
    {
        ServerReading = "CrossPromotion: Reading Interstitial AD Image from Server...",
        ServerSuccess = "Image {0} Loaded Successfully.",
        ServerFailure = "CrossPromotion: Unable to load Interstitial image from server!",
        ServerComplete = "CrossPromotion: All Interstitial AD Images Loaded From Server!",
        LocalReading = "CrossPromotion: Reading Interstitial AD Image from local...",
        LocalSuccess = "CrossPromotion: Interstitial Image {0} Loaded Successfully.",
        LocalComplete = "CrossPromotion: All Interstitial AD Images Loaded From Local!",
    };

    public static PromotionKind Banners() => new("Banner", "Banner")
    {
        ServerReading = "CrossPromotion: Reading Banner AD Image from Server...",
        ServerSuccess = "CrossPromotion: Banner Image {0} Loaded Successfully.",
        ServerFailure = "CrossPromotion: Unable to load banner image from server!",
        ServerComplete = "CrossPromotion: All Banner AD Images Loaded From Server!",
        LocalReading = "CrossPromotion: Reading banner AD Image from local...",
        LocalSuccess = "CrossPromotion: Banner Image {0} Loaded Successfully.",
        LocalComplete = null,
    };
}
