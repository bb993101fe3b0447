using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Platform.Ads;

/// <summary>
/// Decides when a load completes (after the delay on a worker thread, at once, or when a test says so) and whether it
/// fills. The fill decisions come from one seeded generator, so a seed gives the same answers in the same order.
/// </summary>
internal sealed class AdLoadScheduler : IDisposable
{
    private readonly AdNetworkSettings _settings;
    private readonly AdNotifier _notifier;
    private readonly Random _random;
    private readonly object _gate = new();
    private readonly List<PendingAdLoad> _pending = new();
    private readonly CancellationTokenSource _stop = new();

    public AdLoadScheduler(AdNetworkSettings settings, AdNotifier notifier)
    {
        _settings = settings;
        _notifier = notifier;
        _random = settings.Seed == 0 ? new Random() : new Random(settings.Seed);
    }

    public IReadOnlyList<PendingAdLoad> Pending
    {
        get
        {
            lock (_gate)
            {
                return _pending.ToArray();
            }
        }
    }

    /// <summary>Completes with null when the load filled, otherwise with the error it failed with.</summary>
    public void Schedule(AdFormat format, string adUnitId, Action<AdError?> complete)
    {
        switch (_settings.Delivery)
        {
            case AdDelivery.Manual:
                lock (_gate)
                {
                    _pending.Add(new PendingAdLoad(format, adUnitId) { Complete = complete });
                }

                break;
            case AdDelivery.Immediate:
                _notifier.Run(() => complete(Decide(format, adUnitId, null)));
                break;
            default:
                Later(() => complete(Decide(format, adUnitId, null)));
                break;
        }
    }

    /// <summary>Network start-up: after the delay on a worker thread, or at once in the deterministic modes.</summary>
    public void ScheduleStartUp(Action complete)
    {
        if (_settings.Delivery == AdDelivery.Worker)
        {
            Later(complete);
        }
        else
        {
            _notifier.Run(complete);
        }
    }

    /// <summary>Any thread: completes the oldest waiting load (of <paramref name="format"/>, if given) on the calling thread.</summary>
    public bool CompleteNext(AdFormat? format, bool? fill)
    {
        PendingAdLoad? load;
        lock (_gate)
        {
            var index = _pending.FindIndex(p => format is null || p.Format == format);
            if (index < 0)
            {
                return false;
            }

            load = _pending[index];
            _pending.RemoveAt(index);
        }

        _notifier.Run(() => load.Complete(Decide(load.Format, load.AdUnitId, fill)));
        return true;
    }

    public void Dispose()
    {
        _stop.Cancel();
        lock (_gate)
        {
            _pending.Clear();
        }
    }

    private void Later(Action action)
    {
        var delay = TimeSpan.FromSeconds(_settings.LoadDelaySeconds);
        var token = _stop.Token;
        // Task.Run even for a zero delay: the completion must never run inside the caller's load call.
        _ = Task.Run(async () =>
        {
            try
            {
                await Task.Delay(delay, token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            // Through the notifier's queue, like every other notification: one at a time and in order, so two loads
            // finishing together never run side by side (the fill decisions share one random generator).
            _notifier.Raise(action);
        }, CancellationToken.None);
    }

    private AdError? Decide(AdFormat format, string adUnitId, bool? fill)
    {
        if (string.IsNullOrWhiteSpace(adUnitId))
        {
            return new AdError(AdErrorCode.InvalidRequest, "Invalid request: the ad unit identifier is empty.");
        }

        if (fill ?? Fills(format))
        {
            return null;
        }

        return _settings.FailureMode switch
        {
            AdFailureMode.NetworkError => new AdError(AdErrorCode.NetworkError, "Network error: the test-ad network cannot be reached."),
            AdFailureMode.InternalError => new AdError(AdErrorCode.InternalError, "Internal error of the test-ad network."),
            _ => new AdError(AdErrorCode.NoFill, "No fill: the test-ad network has no ad for this request."),
        };
    }

    private bool Fills(AdFormat format)
    {
        if (_settings.FailureMode == AdFailureMode.None)
        {
            return true;
        }

        var rate = _settings.FillRate(format);
        if (rate >= 1)
        {
            return true;
        }

        if (rate <= 0)
        {
            return false;
        }

        lock (_gate)
        {
            return _random.NextDouble() < rate;
        }
    }
}
