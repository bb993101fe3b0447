using System.Diagnostics;
using PuzzleCottage.Platform.Ads;
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Platform.Tests.Ads;

/// <summary>A test-ad network with its own dispatcher and log; the test's thread plays the main thread.</summary>
internal sealed class AdNetworkFixture : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    public AdNetworkFixture(AdNetworkSettings settings)
    {
        Log.AddSink(Sink);
        Network = new TestAdNetwork(settings, Dispatcher, Log);
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    public MainThreadDispatcher Dispatcher { get; } = new();

    public Log Log { get; } = new();

    public MemoryLogSink Sink { get; } = new();

    public TestAdNetwork Network { get; }

    public int MainThreadId { get; }

    public static AdNetworkFixture Manual(AdNetworkSettings? settings = null) =>
        new((settings ?? new AdNetworkSettings()) with { Delivery = AdDelivery.Manual });

    public static AdNetworkFixture Immediate(AdNetworkSettings? settings = null) =>
        new((settings ?? new AdNetworkSettings()) with { Delivery = AdDelivery.Immediate });

    /// <summary>One frame: main-thread work handed in, then the network's own step.</summary>
    public void Frame(float seconds = 1f / 60f)
    {
        Dispatcher.RunPending(Log);
        Network.Advance(seconds, 1280, 720);
    }

    /// <summary>Plays frames until the condition holds; fails after 20 s of real time instead of hanging.</summary>
    public void FramesUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < Limit, "gave up waiting for the network after 20 s");
            Frame();
            Thread.Yield();
        }
    }

    /// <summary>Loads an ad of the format and plays frames until it has arrived on the main thread.</summary>
    public T LoadNow<T>(Action<Action<T?, AdError?>> load) where T : FullScreenAd
    {
        T? ad = null;
        load((a, _) => Dispatcher.Post(() => ad = a));
        if (Network.Settings.Delivery == AdDelivery.Manual)
        {
            Network.CompleteNextLoad(fill: true);
        }

        FramesUntil(() => ad is not null);
        return ad!;
    }

    public InterstitialAd Interstitial() => LoadNow<InterstitialAd>(done => Network.LoadInterstitial("unit", AdRequest.Default, done));

    public RewardedAd Rewarded() => LoadNow<RewardedAd>(done => Network.LoadRewarded("unit", AdRequest.Default, done));

    public AppOpenAd AppOpen() => LoadNow<AppOpenAd>(done => Network.LoadAppOpen("unit", AdOrientation.LandscapeLeft, AdRequest.Default, done));

    public void Dispose() => Network.Dispose();
}
