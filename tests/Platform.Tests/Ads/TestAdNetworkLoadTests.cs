/*
 * Covers loading: which ad or error a request ends with, on which thread and in what order the
 * answers arrive, and how settings are brought into range. Immediate delivery answers inside the
 * load call, manual delivery waits for CompleteNextLoad, and worker delivery answers from another
 * thread while the test runs frames. Callbacks receive an ad or an error, and the tests capture
 * these in locals.
 */
using PuzzleCottage.Platform.Ads;

namespace PuzzleCottage.Platform.Tests.Ads;

public sealed class TestAdNetworkLoadTests
{
    /// <summary>
    /// At rate 0 the failure mode decides the error, except that None still yields an ad. A NaN
    /// rate counts as 0 and does not fill.
    /// </summary>
    [Theory]
    [InlineData(1.0, AdFailureMode.NoFill, null)]
    [InlineData(0.0, AdFailureMode.NoFill, AdErrorCode.NoFill)]
    [InlineData(0.0, AdFailureMode.NetworkError, AdErrorCode.NetworkError)]
    [InlineData(0.0, AdFailureMode.InternalError, AdErrorCode.InternalError)]
    [InlineData(0.0, AdFailureMode.None, null)]
    [InlineData(double.NaN, AdFailureMode.NoFill, AdErrorCode.NoFill)]
    public void ALoadCompletesWithAnAdOrWithTheErrorOfTheFailureMode(double fillRate, AdFailureMode mode, AdErrorCode? expected)
    {
        using var f = AdNetworkFixture.Immediate(new AdNetworkSettings { InterstitialFillRate = fillRate, FailureMode = mode });
        InterstitialAd? ad = null;
        AdError? error = null;
        var calls = 0;

        // The tuple also counts the calls, so a callback that ran twice would be caught even if
        // the second answer equalled the first.
        f.Network.LoadInterstitial("unit", AdRequest.Default, (a, e) => (ad, error, calls) = (a, e, calls + 1));

        Assert.Equal(1, calls);
        Assert.Equal(expected, error?.Code);
        // Together with the error check this demands exactly one of the two: an ad without an
        // error, or an error without an ad.
        Assert.Equal(expected is null, ad is not null);
        Assert.Equal(expected is not null, !string.IsNullOrEmpty(error?.Message));
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.AppOpen)]
    public void EachFormatFillsByItsOwnRate(AdFormat format)
    {
        // Only the format under test gets rate 1. A load that used another format's rate would add
        // a wrong entry to the list or leave the right one out.
        var settings = new AdNetworkSettings
        {
            InterstitialFillRate = format == AdFormat.Interstitial ? 1 : 0,
            RewardedFillRate = format == AdFormat.Rewarded ? 1 : 0,
            AppOpenFillRate = format == AdFormat.AppOpen ? 1 : 0,
        };
        using var f = AdNetworkFixture.Immediate(settings);
        var filled = new List<AdFormat>();

        f.Network.LoadInterstitial("u", AdRequest.Default, (a, _) => { if (a is not null) filled.Add(a.Format); });
        f.Network.LoadRewarded("u", AdRequest.Default, (a, _) => { if (a is not null) filled.Add(a.Format); });
        f.Network.LoadAppOpen("u", AdOrientation.Portrait, AdRequest.Default, (a, _) => { if (a is not null) filled.Add(a.Format); });

        Assert.Equal(new[] { format }, filled);
    }

    [Fact]
    public void TheSameSeedGivesTheSameFills()
    {
        // Builds a fresh network per call, so the draws start again from the seed, and writes 64
        // results as a string of 1 for an ad and 0 for none.
        static string Fills(int seed)
        {
            using var f = AdNetworkFixture.Immediate(new AdNetworkSettings { RewardedFillRate = 0.5, Seed = seed });
            var pattern = new System.Text.StringBuilder();
            for (var i = 0; i < 64; i++)
            {
                f.Network.LoadRewarded("u", AdRequest.Default, (a, _) => pattern.Append(a is null ? '0' : '1'));
            }

            return pattern.ToString();
        }

        var first = Fills(1234);
        Assert.Equal(first, Fills(1234));
        Assert.NotEqual(first, Fills(4321));
        // Both outcomes must occur at rate 0.5; a network with one constant answer could otherwise
        // satisfy the equality above.
        Assert.Contains('0', first);
        Assert.Contains('1', first);
    }

    [Fact]
    public void AnEmptyAdUnitIsAnInvalidRequest()
    {
        using var f = AdNetworkFixture.Immediate();
        AdError? error = null;

        f.Network.LoadAppOpen("", AdOrientation.Portrait, AdRequest.Default, (_, e) => error = e);

        Assert.Equal(AdErrorCode.InvalidRequest, error?.Code);
    }

    [Fact]
    public void ManualLoadsWaitAndCompleteInOrderOfRequestPerFormat()
    {
        using var f = AdNetworkFixture.Manual();
        var done = new List<string>();
        f.Network.LoadInterstitial("i1", AdRequest.Default, (a, _) => done.Add(a!.AdUnitId));
        f.Network.LoadRewarded("r1", AdRequest.Default, (a, _) => done.Add(a!.AdUnitId));
        // Records the error code instead of the unit, since this load is the one made to fail
        // below.
        f.Network.LoadInterstitial("i2", AdRequest.Default, (a, e) => done.Add(e?.Code.ToString() ?? "filled"));

        Assert.Empty(done);
        Assert.Equal(new[] { "i1", "r1", "i2" }, f.Network.PendingLoads.Select(p => p.AdUnitId));
        // With a format, the oldest waiting load of that format is completed, so r1 overtakes i1.
        // Without one the oldest of all is taken: i1, then i2, which is failed on purpose. The
        // fourth call finds nothing waiting and returns false.
        Assert.True(f.Network.CompleteNextLoad(AdFormat.Rewarded));
        Assert.True(f.Network.CompleteNextLoad());
        Assert.True(f.Network.CompleteNextLoad(fill: false));
        Assert.False(f.Network.CompleteNextLoad());

        Assert.Equal(new[] { "r1", "i1", "NoFill" }, done);
    }

    [Fact]
    public void WorkerDeliveryReportsOffTheMainThreadAfterTheDelay()
    {
        using var f = new AdNetworkFixture(new AdNetworkSettings { LoadDelaySeconds = 0.05, Delivery = AdDelivery.Worker });
        // 0 means no callback yet, which works because managed thread ids are positive. -1 marks a
        // load callback that ran before LoadInterstitial had returned.
        var loadThread = 0;
        var initThread = 0;
        var returnedFirst = false;

        f.Network.Initialize(() => initThread = Environment.CurrentManagedThreadId);
        f.Network.LoadInterstitial("u", AdRequest.Default, (_, _) => loadThread = Volatile.Read(ref returnedFirst) ? Environment.CurrentManagedThreadId : -1);
        // Set right after the load call and read on the worker, hence the volatile access on both
        // sides.
        Volatile.Write(ref returnedFirst, true);
        f.FramesUntil(() => Volatile.Read(ref loadThread) != 0 && Volatile.Read(ref initThread) != 0);

        Assert.NotEqual(-1, loadThread);
        Assert.NotEqual(f.MainThreadId, loadThread);
        Assert.NotEqual(f.MainThreadId, initThread);
        Assert.True(f.Network.IsInitialized);
    }

    /// <summary>
    /// Negative and NaN delays become 0, too large ones are cut to the maximum, and 0.25 is kept.
    /// Fill rates are held between 0 and 1, so 7 becomes 1 and -1 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(-3.0, 0.0)]
    [InlineData(double.NaN, 0.0)]
    [InlineData(9999.0, AdNetworkSettings.MaximumLoadDelaySeconds)]
    [InlineData(0.25, 0.25)]
    public void SettingsAreBroughtIntoRange(double delay, double expected)
    {
        var settings = new AdNetworkSettings { LoadDelaySeconds = delay, BannerFillRate = 7, AppOpenFillRate = -1 }.Sanitised();

        Assert.Equal(expected, settings.LoadDelaySeconds);
        Assert.Equal(1.0, settings.BannerFillRate);
        Assert.Equal(0.0, settings.AppOpenFillRate);
    }
}
