namespace PuzzleCottage.Platform.Ads;

/// <summary>How the test-ad network behaves: fill rate per format, load delay, failure mode, video length, seed, delivery.</summary>
public sealed record AdNetworkSettings
{
    /// <summary>Longest load delay honoured; a settings slip must not leave the game waiting for hours.</summary>
    public const double MaximumLoadDelaySeconds = 60;

    /// <summary>Chance 0…1 that a banner load fills.</summary>
    public double BannerFillRate { get; init; } = 1.0;

    public double InterstitialFillRate { get; init; } = 1.0;

    public double RewardedFillRate { get; init; } = 1.0;

    public double AppOpenFillRate { get; init; } = 1.0;

    /// <summary>Seconds a load (and the network's start-up) takes under <see cref="AdDelivery.Worker"/>.</summary>
    public double LoadDelaySeconds { get; init; } = 0.5;

    public AdFailureMode FailureMode { get; init; } = AdFailureMode.NoFill;

    /// <summary>Seconds a rewarded video runs before its reward is earned.</summary>
    public double RewardedVideoSeconds { get; init; } = 5.0;

    /// <summary>Seed of the fill decisions; 0 draws one per run.</summary>
    public int Seed { get; init; }

    public AdDelivery Delivery { get; init; } = AdDelivery.Worker;

    public double FillRate(AdFormat format) => format switch
    {
        AdFormat.Banner => BannerFillRate,
        AdFormat.Interstitial => InterstitialFillRate,
        AdFormat.Rewarded => RewardedFillRate,
        _ => AppOpenFillRate,
    };

    /// <summary>The same settings with every number brought into its meaningful range (NaN counts as 0).</summary>
    public AdNetworkSettings Sanitised() => this with
    {
        BannerFillRate = Rate(BannerFillRate),
        InterstitialFillRate = Rate(InterstitialFillRate),
        RewardedFillRate = Rate(RewardedFillRate),
        AppOpenFillRate = Rate(AppOpenFillRate),
        LoadDelaySeconds = Clamp(LoadDelaySeconds, MaximumLoadDelaySeconds),
        RewardedVideoSeconds = Clamp(RewardedVideoSeconds, 3600),
        FailureMode = Enum.IsDefined(FailureMode) ? FailureMode : AdFailureMode.NoFill,
        Delivery = Enum.IsDefined(Delivery) ? Delivery : AdDelivery.Worker,
    };

    private static double Rate(double value) => Clamp(value, 1.0);

    private static double Clamp(double value, double max) => double.IsNaN(value) ? 0 : System.Math.Clamp(value, 0, max);
}
