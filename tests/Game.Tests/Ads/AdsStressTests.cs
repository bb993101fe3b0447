/*
 * Drives a thousand full-screen ad shows through the ads manager while the simulated network
 * delivers from a worker thread, and checks that callbacks come once per show and on the test's
 * own thread. Each pass of the loop steps the host, closes the ad on screen when it may be closed,
 * and asks for another only after the previous callback has been counted. Interstitials and
 * rewarded ads alternate by the parity of the request count. A log sink notes the writing thread
 * of each line for the last check.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using PuzzleCottage.Game.Ads;
using PuzzleCottage.Platform.Ads;
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Game.Tests.Ads;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with one another.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AdsStressTests
{
    private const int Cycles = 1_000;

    [Fact]
    public void AThousandShowsOverAWorkerThreadNetworkEachCompleteOnceOnTheMainThread()
    {
        using var f = new AdsFixture(m => m.gameBanner = GameBanner.Disable, new AdNetworkSettings
        {
            LoadDelaySeconds = 0,
            AppOpenFillRate = 0,
            RewardedVideoSeconds = 0.001,
            Delivery = AdDelivery.Worker,
        });
        var mainThread = Environment.CurrentManagedThreadId;
        var threads = new ThreadRecorder();
        f.Host.Engine.Log.AddSink(threads);
        var interstitials = 0;
        var rewards = 0;
        var offMain = 0;
        var asked = 0;
        void Count(ref int counter)
        {
            counter++;
            if (Environment.CurrentManagedThreadId != mainThread)
            {
                offMain++;
            }
        }

        var clock = Stopwatch.StartNew();
        // The second condition keeps the loop stepping until the last ad is closed, even if its
        // callback was counted before that.
        while (interstitials + rewards < Cycles || f.Network.IsShowingFullScreen)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), $"stuck after {interstitials} interstitials and {rewards} rewards");
            f.Host.Step();
            switch (f.Network.Showing)
            {
                // A rewarded ad without its reward matches no case, so the loop steps on until the
                // reward is earned and only then closes it.
                case InterstitialAd:
                case RewardedAd { RewardEarned: true }:
                    f.Network.PressClose();
                    break;
                // Equality means no request is outstanding. A callback that came twice would push
                // the sum past asked, no further show would start, and the time limit or the
                // totals would fail the test.
                case null when asked == interstitials + rewards && asked < Cycles:
                    if (asked % 2 == 0 && f.Manager.CheckInterstitialIsLoaded())
                    {
                        asked++;
                        f.Manager.ShowInterstitial(_ => Count(ref interstitials));
                    }
                    else if (asked % 2 == 1 && f.Manager.IsRewardReadyAvailable())
                    {
                        asked++;
                        f.Manager.ShowRewardAd(_ => Count(ref rewards));
                    }

                    break;
            }

            Thread.Yield();
        }

        // The reload after the last close arrives from a worker thread too.
        while (f.Count("Interstitial Loaded Successfully") < Cycles / 2 + 1)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the last reload never arrived");
            f.Host.Step();
            Thread.Yield();
        }

        f.Host.Step(10);
        Assert.Equal(Cycles / 2, interstitials);
        Assert.Equal(Cycles / 2, rewards);
        Assert.Equal(0, offMain);
        Assert.Equal(Cycles / 2, f.Count("Showing Interstitial AD"));
        // One first load plus one reload after each of 500 interstitials makes 501.
        Assert.Equal(Cycles / 2 + 1, f.Count("Interstitial Loaded Successfully"));
        Assert.Empty(threads.ProviderLinesOffThread(mainThread));
    }

    /// <summary>Notes the thread each of the ads manager's and provider's log lines was written on.</summary>
    private sealed class ThreadRecorder : ILogSink
    {
        /// <summary>
        /// Writes can come from several threads at once, so the queue has to be concurrent.
        /// </summary>
        private readonly ConcurrentQueue<(int Thread, string Message, object? Context)> _lines = new();

        public void Write(in LogRecord record) => _lines.Enqueue((Environment.CurrentManagedThreadId, record.Message, record.Context));

        /// <summary>
        /// Lines logged without a context are left out of the check.
        /// </summary>
        public string[] ProviderLinesOffThread(int mainThread) =>
            _lines.Where(l => l.Context is not null && l.Thread != mainThread).Select(l => l.Message).ToArray();
    }
}
