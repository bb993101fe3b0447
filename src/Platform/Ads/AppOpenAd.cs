namespace PuzzleCottage.Platform.Ads;

/// <summary>A full-screen test ad shown when the application comes to the front, with a close button.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    internal AppOpenAd(TestAdNetwork network, string adUnitId, AdOrientation orientation)
        : base(network, AdFormat.AppOpen, adUnitId, new AdValue("USD", 1_500))
    {
        Orientation = orientation;
    }

    public AdOrientation Orientation { get; }

    /// <summary>Main thread.</summary>
    public void Show() => ShowCore();
}
