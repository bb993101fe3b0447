using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Time;

namespace PuzzleCottage.Platform.Haptics;

/// <summary>
/// The haptic pulse service. Whether pulses are wanted is the game's decision; this only counts them and tells the
/// backend, which on the desktop shows a short visual cue instead of a vibration. Main thread only.
/// </summary>
public sealed class HapticFeedback
{
    private readonly GameTime _clock;
    private readonly Log _log;

    public HapticFeedback(GameTime clock, Log log)
    {
        _clock = clock;
        _log = log;
    }

    /// <summary>Raised for every pulse, for the backend's cue.</summary>
    public event Action? Pulsed;

    public int PulseCount { get; private set; }

    /// <summary>Real time of the latest pulse, or null before the first.</summary>
    public double? LastPulseRealTime { get; private set; }

    /// <summary>The engine's haptics, registered in its services on first use.</summary>
    public static HapticFeedback For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var existing = engine.Services.Find<HapticFeedback>();
        if (existing is not null)
        {
            return existing;
        }

        var haptics = new HapticFeedback(engine.Time, engine.Log);
        engine.Services.Set(haptics);
        return haptics;
    }

    /// <summary>One short pulse of the success pattern.</summary>
    public void PlaySuccessPulse()
    {
        PulseCount++;
        LastPulseRealTime = _clock.RealTime;
        try
        {
            Pulsed?.Invoke();
        }
        catch (Exception ex)
        {
            // A failing cue must not break the button handler that asked for the pulse.
            _log.Error($"The haptic pulse cue failed: {ex.Message}");
        }
    }
}
