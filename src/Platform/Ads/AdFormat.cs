namespace PuzzleCottage.Platform.Ads;

/// <summary>The four kinds of test ad the network serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    AppOpen,
}
