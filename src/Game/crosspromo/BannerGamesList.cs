namespace PuzzleCottage.Game.CrossPromo;

/// <summary>The games promoted by banners, and how many seconds each banner picture stays before the next.</summary>
public sealed class BannerGamesList
{
    public const int DefaultRefreshTime = 10;

    public int bannerRefreshTime { get; set; } = DefaultRefreshTime;

    public List<BannerData> bannerDataList { get; set; } = new();
}
