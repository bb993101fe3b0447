/*
 * Stands in for an ad provider in tests: the answers are fixed at construction, and each interface
 * call goes through Note, which appends "Name.Method" to the journal before returning the matching
 * answer. The list belongs to the caller, so several providers given the same one leave a single
 * record of the order in which they were asked.
 */
using PuzzleCottage.Game.Ads;

namespace PuzzleCottage.Game.Tests.Support;

/// <summary>A provider with set answers that writes each call it receives to a shared journal.</summary>
internal sealed class RecordingAdsProvider : IAdsProvider
{
    private readonly List<string> _journal;

    public RecordingAdsProvider(string name, List<string> journal)
    {
        Name = name;
        _journal = journal;
    }

    public string Name { get; }

    /// <summary>
    /// Availability and showing are answered separately, so a provider can report an ad as
    /// available and still return false when asked to show it.
    /// </summary>
    public bool HasInterstitial { get; init; }

    public bool ShowsInterstitial { get; init; }

    public bool ShowsRewarded { get; init; }

    public bool HasReward { get; init; }

    public bool HasBanner { get; init; }

    public bool ShowsBanner { get; init; }

    /// <summary>Claims to equal every other provider, so only an identity comparison tells them apart.</summary>
    public bool EqualsEverything { get; init; }

    /// <summary>
    /// Set by interstitial and rewarded calls alike, even when the answer is false, and overwritten
    /// by the next one, with null if no callback was passed. The provider doesn't invoke it; a test
    /// that wants the ad completed must do so itself.
    /// </summary>
    public Action<string>? LastCompleted { get; private set; }

    public void Initialize() => Note(nameof(Initialize));

    public bool ShowBannerAd(Action<string>? onCompleteCallBack, Action<string>? onSkippedCallBack, Action<string>? onFailedCallBack) =>
        Note(nameof(ShowBannerAd), ShowsBanner);

    public bool ShowInterstitial(Action<string>? onCompleteCallBack, Action<string>? onSkippedCallBack, Action<string>? onFailedCallBack)
    {
        LastCompleted = onCompleteCallBack;
        return Note(nameof(ShowInterstitial), ShowsInterstitial);
    }

    public bool ShowRewardedAd(Action<string>? onCompleteCallBack, Action<string>? onSkippedCallBack, Action<string>? onFailedCallBack)
    {
        LastCompleted = onCompleteCallBack;
        return Note(nameof(ShowRewardedAd), ShowsRewarded);
    }

    public void LoadBannerAD() => Note(nameof(LoadBannerAD));

    public void LoadInterstitialAD() => Note(nameof(LoadInterstitialAD));

    public void LoadRewardedAD() => Note(nameof(LoadRewardedAD));

    public void LoadAppOpenAD() => Note(nameof(LoadAppOpenAD));

    public bool CheckRewardIsAvailable() => Note(nameof(CheckRewardIsAvailable), HasReward);

    public bool CheckInterstitialIsAvailable() => Note(nameof(CheckInterstitialIsAvailable), HasInterstitial);

    public bool CheckBannerIsAvailable() => Note(nameof(CheckBannerIsAvailable), HasBanner);

    public void DestroyBanner() => Note(nameof(DestroyBanner));

    public override bool Equals(object? obj) => EqualsEverything || ReferenceEquals(this, obj);

    /// <summary>
    /// Equal objects must share a hash code, so providers that claim equality all return 0 and meet
    /// in the same bucket of a hash set or dictionary.
    /// </summary>
    public override int GetHashCode() => EqualsEverything ? 0 : base.GetHashCode();

    private bool Note(string call, bool answer = false)
    {
        _journal.Add($"{Name}.{call}");
        return answer;
    }
}
