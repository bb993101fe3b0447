using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Hosting;

namespace PuzzleCottage.Platform.Ads;

/// <summary>
/// The desktop's stand-in for a mobile ads network: start-up with a completion, banner views, interstitial, rewarded
/// and app-open loads that complete with an ad or an error, and the application's foreground/background notifications.
/// Like a real network it reports from worker threads (<see cref="AdDelivery.Worker"/>): whoever handles its
/// notifications brings them onto the main thread. What is on screen (<see cref="VisibleBanners"/>,
/// <see cref="Showing"/>) and the input that closes ads (<see cref="PressClose"/>, <see cref="PressBack"/>) belong
/// to the main thread.
/// </summary>
public sealed class TestAdNetwork : IFrameSystem, IDisposable
{
    private readonly MainThreadDispatcher _dispatcher;
    private readonly AdNotifier _notifier;
    private readonly AdLoadScheduler _loads;
    private readonly List<BannerView> _banners = new();
    private int _initialized;

    public TestAdNetwork(AdNetworkSettings settings, MainThreadDispatcher dispatcher, Log log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings.Sanitised();
        _dispatcher = dispatcher ?? throw new ArgumentNullException(nameof(dispatcher));
        Log = log ?? throw new ArgumentNullException(nameof(log));
        _notifier = new AdNotifier(log, Settings.Delivery != AdDelivery.Worker);
        _loads = new AdLoadScheduler(Settings, _notifier);
    }

    /// <summary>Raised when the application comes to the front or goes behind.</summary>
    public event Action<AppState>? AppStateChanged;

    public AdNetworkSettings Settings { get; }

    public Log Log { get; }

    public AdRequestConfiguration RequestConfiguration { get; private set; } = AdRequestConfiguration.Default;

    public bool IsInitialized => Volatile.Read(ref _initialized) != 0;

    /// <summary>Screen size in pixels, as of the last frame.</summary>
    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    /// <summary>Banner views made and not destroyed, in creation order.</summary>
    public IReadOnlyList<BannerView> Banners => _banners;

    public IEnumerable<BannerView> VisibleBanners => _banners.Where(b => b.IsVisible);

    /// <summary>The full-screen ad on screen, if any.</summary>
    public FullScreenAd? Showing { get; private set; }

    public bool IsShowingFullScreen => Showing is not null;

    /// <summary>Loads waiting for <see cref="CompleteNextLoad"/> (manual delivery).</summary>
    public IReadOnlyList<PendingAdLoad> PendingLoads => _loads.Pending;

    /// <summary>Creates the network, registers it with the engine's services, steps it each frame and forwards focus changes.</summary>
    public static TestAdNetwork Install(Engine engine, AdNetworkSettings settings)
    {
        var network = new TestAdNetwork(settings, engine.Dispatcher, engine.Log);
        engine.Services.Set(network);
        engine.AddSystem(network);
        engine.Application.PauseChanged += background => network.ReportAppState(background ? AppState.Background : AppState.Foreground);
        return network;
    }

    public void SetRequestConfiguration(AdRequestConfiguration configuration) =>
        RequestConfiguration = configuration ?? throw new ArgumentNullException(nameof(configuration));

    /// <summary>Starts the network; <paramref name="onComplete"/> is notified once, from a worker thread.</summary>
    public void Initialize(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        _loads.ScheduleStartUp(() =>
        {
            Volatile.Write(ref _initialized, 1);
            onComplete();
        });
    }

    /// <summary>Any thread: runs <paramref name="action"/> on the main thread at the next frame.</summary>
    public void RunOnNextFrame(Action action) => _dispatcher.Post(action);

    public BannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) =>
        AddBanner(new BannerView(this, adUnitId ?? string.Empty, size, position, 0, 0));

    /// <summary>A view at <paramref name="x"/>, <paramref name="y"/>: pixels from the top-left corner to the view's top-left corner.</summary>
    public BannerView CreateBannerView(string adUnitId, AdSize size, int x, int y) =>
        AddBanner(new BannerView(this, adUnitId ?? string.Empty, size, null, x, y));

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<InterstitialAd?, AdError?> onLoaded) =>
        LoadFullScreen(AdFormat.Interstitial, adUnitId, request, onLoaded, unit => new InterstitialAd(this, unit));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<RewardedAd?, AdError?> onLoaded) =>
        LoadFullScreen(AdFormat.Rewarded, adUnitId, request, onLoaded, unit => new RewardedAd(this, unit, Settings.RewardedVideoSeconds));

    public void LoadAppOpen(string adUnitId, AdOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> onLoaded) =>
        LoadFullScreen(AdFormat.AppOpen, adUnitId, request, onLoaded, unit => new AppOpenAd(this, unit, orientation));

    /// <summary>Main thread: the host's window gained (foreground) or lost (background) the focus.</summary>
    public void ReportAppState(AppState state) => Notify(() => AppStateChanged?.Invoke(state));

    /// <summary>Main thread: the close button of the full-screen ad was pressed; ignored while it is not enabled.</summary>
    public void PressClose()
    {
        if (Showing is { CloseEnabled: true })
        {
            CloseShowing();
        }
    }

    /// <summary>Main thread: the back key (Esc) leaves any full-screen ad, a rewarded video early and without its reward.</summary>
    public void PressBack()
    {
        if (Showing is not null)
        {
            CloseShowing();
        }
    }

    /// <summary>Main thread, once a frame: the screen size and the countdown of a rewarded video.</summary>
    public void Advance(float realSeconds, int screenWidth, int screenHeight)
    {
        ScreenWidth = System.Math.Max(1, screenWidth);
        ScreenHeight = System.Math.Max(1, screenHeight);
        if (float.IsFinite(realSeconds) && realSeconds > 0f)
        {
            Showing?.Advance(realSeconds);
        }
    }

    void IFrameSystem.Run(Engine engine) => Advance(engine.Time.UnscaledDeltaTime, engine.ScreenWidth, engine.ScreenHeight);

    /// <summary>Any thread: completes the oldest waiting load (of <paramref name="format"/>, if given) on the calling thread,
    /// filled or not as <paramref name="fill"/> says (null: by the fill rate). False when none is waiting.</summary>
    public bool CompleteNextLoad(AdFormat? format = null, bool? fill = null) => _loads.CompleteNext(format, fill);

    /// <summary>Stops loads still waiting for their delay; they never complete.</summary>
    public void Dispose() => _loads.Dispose();

    internal void ScheduleLoad(AdFormat format, string adUnitId, Action<AdError?> complete) => _loads.Schedule(format, adUnitId, complete);

    internal void Notify(Action notification) => _notifier.Raise(notification);

    internal void PutOnScreen(FullScreenAd ad) => Showing = ad;

    internal void Forget(BannerView view) => _banners.Remove(view);

    private BannerView AddBanner(BannerView view)
    {
        _banners.Add(view);
        return view;
    }

    private void LoadFullScreen<T>(AdFormat format, string adUnitId, AdRequest request, Action<T?, AdError?> onLoaded, Func<string, T> create)
        where T : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        var unit = adUnitId ?? string.Empty;
        _loads.Schedule(format, unit, error =>
        {
            if (error is { } failure)
            {
                onLoaded(null, failure);
            }
            else
            {
                onLoaded(create(unit), null);
            }
        });
    }

    private void CloseShowing()
    {
        var ad = Showing!;
        Showing = null;
        ad.NotifyClosed();
    }
}
