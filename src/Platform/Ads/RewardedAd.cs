namespace PuzzleCottage.Platform.Ads;

/// <summary>
/// A test video that counts down on real time; at zero the reward is earned and the close button answers. Leaving
/// early (Esc) earns nothing. Destroying the ad while it plays does not stop its reward.
/// </summary>
public sealed class RewardedAd : FullScreenAd
{
    private Action<AdReward>? _onReward;

    internal RewardedAd(TestAdNetwork network, string adUnitId, double seconds)
        : base(network, AdFormat.Rewarded, adUnitId, new AdValue("USD", 5_000))
    {
        RewardSecondsRemaining = (float)seconds;
    }

    public AdReward Reward { get; } = new("coins", 1);

    public float RewardSecondsRemaining { get; private set; }

    public bool RewardEarned { get; private set; }

    public override bool CloseEnabled => RewardEarned;

    /// <summary>Main thread: <paramref name="onReward"/> is notified once the video has run to its end.</summary>
    public void Show(Action<AdReward> onReward)
    {
        if (CanShow())
        {
            _onReward = onReward;
        }

        ShowCore();
    }

    internal override void Advance(float realSeconds)
    {
        if (RewardEarned)
        {
            return;
        }

        RewardSecondsRemaining = MathF.Max(0f, RewardSecondsRemaining - realSeconds);
        if (RewardSecondsRemaining > 0f)
        {
            return;
        }

        RewardEarned = true;
        var onReward = _onReward;
        var reward = Reward;
        Network.Notify(() => onReward?.Invoke(reward));
    }
}
