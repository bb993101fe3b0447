namespace PuzzleCottage.Platform.Ads;

/// <summary>A full-screen test ad with a close button.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(TestAdNetwork network, string adUnitId)
        : base(network, AdFormat.Interstitial, adUnitId, new AdValue("USD", 2_500))
    {
    }

    /// <summary>Main thread.</summary>
    public void Show() => ShowCore();
}
