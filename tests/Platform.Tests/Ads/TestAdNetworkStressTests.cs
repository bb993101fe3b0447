/*
 * Puts a thousand worker-delivered loads through the network and checks that each completion and
 * each close arrives once on the main thread. The callbacks run on workers and only hand their
 * work to the dispatcher through OnMain; the posted actions count results and queue the filled
 * ads. The condition given to FramesUntil takes ads from that queue, shows them and closes them
 * until the numbers agree.
 */
using System.Collections.Concurrent;
using PuzzleCottage.Platform.Ads;

namespace PuzzleCottage.Platform.Tests.Ads;

public sealed class TestAdNetworkStressTests
{
    private const int Loads = 1_000;

    [Fact]
    public void AThousandLoadsAndClosesFromWorkerThreadsEachArriveOnceOnTheMainThread()
    {
        using var f = new AdNetworkFixture(new AdNetworkSettings
        {
            LoadDelaySeconds = 0,
            InterstitialFillRate = 0.7,
            AppOpenFillRate = 0.7,
            Seed = 99,
            Delivery = AdDelivery.Worker,
        });
        // completions, arrived, failed and closed are plain and unlocked because only posted
        // actions and the polling condition touch them. workerThreads is written by the workers
        // themselves and so must be concurrent.
        var completions = new int[Loads];
        var closes = new ConcurrentDictionary<FullScreenAd, int>();
        var offMainThread = 0;
        var workerThreads = new ConcurrentDictionary<int, bool>();
        var arrived = new Queue<FullScreenAd>();
        var failed = 0;
        var closed = 0;

        // Notes the thread the network called back on, then posts the work and counts any posted
        // action that runs off the main thread.
        void OnMain(Action action)
        {
            workerThreads.TryAdd(Environment.CurrentManagedThreadId, true);
            f.Dispatcher.Post(() =>
            {
                if (Environment.CurrentManagedThreadId != f.MainThreadId)
                {
                    Interlocked.Increment(ref offMainThread);
                }

                action();
            });
        }

        for (var i = 0; i < Loads; i++)
        {
            // A for loop has one variable shared by all its closures; the copy gives each callback
            // its own index.
            var id = i;
            void Arrive(FullScreenAd? ad, AdError? error) => OnMain(() =>
            {
                completions[id]++;
                if (ad is null)
                {
                    failed++;
                    return;
                }

                // Attached before the ad is queued, so its close cannot be missed.
                ad.Closed += () => OnMain(() =>
                {
                    closes.AddOrUpdate(ad, 1, (_, n) => n + 1);
                    closed++;
                });
                arrived.Enqueue(ad);
            });

            if (id % 2 == 0)
            {
                f.Network.LoadInterstitial("i", AdRequest.Default, Arrive);
            }
            else
            {
                f.Network.LoadAppOpen("a", AdOrientation.LandscapeLeft, AdRequest.Default, Arrive);
            }
        }

        var shown = 0;
        f.FramesUntil(() =>
        {
            // At most one ad per poll, and only when the screen is free, because a second one
            // would be refused.
            if (!f.Network.IsShowingFullScreen && arrived.TryDequeue(out var next))
            {
                switch (next)
                {
                    case InterstitialAd interstitial:
                        interstitial.Show();
                        break;
                    case AppOpenAd appOpen:
                        appOpen.Show();
                        break;
                }

                shown++;
                f.Network.PressBack();
            }

            return completions.Sum() == Loads && arrived.Count == 0 && closed == shown;
        });

        Assert.All(completions, count => Assert.Equal(1, count));
        Assert.Equal(Loads - failed, shown);
        // A fill rate of 0.7 over 1000 loads gives about 300 failures; the range leaves 100 either
        // way.
        Assert.InRange(failed, 200, 400);
        Assert.All(closes.Values, count => Assert.Equal(1, count));
        Assert.Equal(0, offMainThread);
        Assert.DoesNotContain(f.MainThreadId, workerThreads.Keys);
    }
}
