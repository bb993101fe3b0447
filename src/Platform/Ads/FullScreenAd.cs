namespace PuzzleCottage.Platform.Ads;

/// <summary>
/// A loaded full-screen test ad. Shows once. Its notifications come from the network's worker thread (or, in the
/// deterministic deliveries, from inside the call that caused them), so a handler must bring itself onto the main
/// thread. Show, can-show and destroy belong to the main thread.
/// </summary>
public abstract class FullScreenAd
{
    private readonly TestAdNetwork _network;

    private protected FullScreenAd(TestAdNetwork network, AdFormat format, string adUnitId, AdValue value)
    {
        _network = network;
        Format = format;
        AdUnitId = adUnitId;
        Value = value;
    }

    /// <summary>The ad has appeared on screen.</summary>
    public event Action? Opened;

    /// <summary>The user has dismissed the ad.</summary>
    public event Action? Closed;

    /// <summary>The ad could not be put on screen.</summary>
    public event Action<AdError>? FailedToPresent;

    public event Action? ImpressionRecorded;

    /// <summary>What the impression earned.</summary>
    public event Action<AdValue>? Paid;

    public AdFormat Format { get; }

    public string AdUnitId { get; }

    public AdValue Value { get; }

    public bool IsShown { get; private set; }

    /// <summary>Released by its owner; an ad on screen stays there until it is closed.</summary>
    public bool IsDestroyed { get; private set; }

    public bool IsOnScreen => _network.Showing == this;

    /// <summary>Whether the close button answers now (a rewarded video's only once its reward is earned).</summary>
    public virtual bool CloseEnabled => true;

    public bool CanShow() => !IsShown && !IsDestroyed;

    public void Destroy() => IsDestroyed = true;

    private protected TestAdNetwork Network => _network;

    private protected void ShowCore()
    {
        var refusal = IsDestroyed ? new AdError(AdErrorCode.AdDestroyed, "The ad has been destroyed.")
            : IsShown ? new AdError(AdErrorCode.AlreadyShown, "The ad has already been shown.")
            : _network.IsShowingFullScreen ? new AdError(AdErrorCode.AnotherAdShowing, "Another full-screen ad is on screen.")
            : (AdError?)null;
        if (refusal is { } error)
        {
            _network.Notify(() => FailedToPresent?.Invoke(error));
            return;
        }

        IsShown = true;
        _network.PutOnScreen(this);
        _network.Notify(() => Opened?.Invoke());
        _network.Notify(() => ImpressionRecorded?.Invoke());
        var value = Value;
        _network.Notify(() => Paid?.Invoke(value));
    }

    /// <summary>Main thread, each frame while on screen.</summary>
    internal virtual void Advance(float realSeconds)
    {
    }

    internal void NotifyClosed() => _network.Notify(() => Closed?.Invoke());
}
