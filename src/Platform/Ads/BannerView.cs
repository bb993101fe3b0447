namespace PuzzleCottage.Platform.Ads;

/// <summary>
/// A banner slot at a preset position or at x/y (pixels from the top-left corner). The network puts it on screen as
/// soon as an ad has loaded into it; <see cref="Hide"/> and <see cref="Show"/> toggle it without reloading. Loaded and
/// load-failed notifications come from the network's worker thread; everything else belongs to the main thread.
/// </summary>
public sealed class BannerView
{
    private readonly TestAdNetwork _network;
    private volatile bool _destroyed;
    private bool _hidden;

    internal BannerView(TestAdNetwork network, string adUnitId, AdSize size, AdPosition? position, int x, int y)
    {
        _network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        X = x;
        Y = y;
    }

    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    /// <summary>The preset position, or null for a view placed at <see cref="X"/>, <see cref="Y"/>.</summary>
    public AdPosition? Position { get; }

    public int X { get; }

    public int Y { get; }

    /// <summary>An ad has loaded into the view (set on the main thread, the frame after the load completes).</summary>
    public bool IsLoaded { get; private set; }

    public bool IsDestroyed => _destroyed;

    /// <summary>On screen: loaded, not hidden, not destroyed.</summary>
    public bool IsVisible => IsLoaded && !_hidden && !_destroyed;

    /// <summary>Where the view sits on the current screen.</summary>
    public AdScreenRect ScreenRect => TestAdLayout.Banner(this, _network.ScreenWidth, _network.ScreenHeight);

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_destroyed)
        {
            return;
        }

        _network.ScheduleLoad(AdFormat.Banner, AdUnitId, error =>
        {
            if (_destroyed)
            {
                return;
            }

            if (error is { } failure)
            {
                _network.Notify(() => LoadFailed?.Invoke(failure));
                return;
            }

            // What is on screen is main-thread state; the loaded notification itself goes out from here at once.
            _network.RunOnNextFrame(() => IsLoaded = true);
            _network.Notify(() => Loaded?.Invoke());
        });
    }

    public void Show() => _hidden = false;

    public void Hide() => _hidden = true;

    public void Destroy()
    {
        if (_destroyed)
        {
            return;
        }

        _destroyed = true;
        _network.Forget(this);
    }
}
