namespace PuzzleCottage.Game.CrossPromo;

/// <summary>The publisher's catalogue of other games: one list promoted by interstitials, one by banners.</summary>
/// <remarks>Member names are the catalogue document's own, matched exactly (case included).</remarks>
public sealed class CrossPromotionData
{
    public InterstitialGamesList interstitialGamesList { get; set; } = new();

    public BannerGamesList bannerGamesList { get; set; } = new();
}
