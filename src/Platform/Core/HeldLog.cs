namespace PuzzleCottage.Platform.Core;

/// <summary>
/// A log for work that runs alongside other start-up work (on a worker thread, or on the main thread while
/// workers run): its lines are held back until <see cref="Release"/>, then written to the target log in the order
/// they came, and every later line goes straight through. Releasing the pieces in the order the work would have
/// run one after another keeps the log reading exactly as it would then, however the threads interleaved.
/// </summary>
/// <remarks>Any thread.</remarks>
public sealed class HeldLog : ILogSink
{
    private readonly Log _target;
    private readonly List<LogRecord> _held = new();
    private readonly object _gate = new();
    private bool _released;

    public HeldLog(Log target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _target = target;
        Log = new Log();
        Log.AddSink(this);
    }

    /// <summary>The log to hand to the work.</summary>
    public Log Log { get; }

    public void Write(in LogRecord record)
    {
        lock (_gate)
        {
            if (!_released)
            {
                _held.Add(record);
                return;
            }
        }

        _target.Write(record.Level, record.Message, record.Context);
    }

    /// <summary>Writes what was held to the target; from now on lines go straight through. Later calls do nothing.</summary>
    public void Release()
    {
        // Under the gate, so a line written meanwhile on another thread cannot overtake the held ones.
        lock (_gate)
        {
            if (_released)
            {
                return;
            }

            _released = true;
            foreach (var record in _held)
            {
                _target.Write(record.Level, record.Message, record.Context);
            }

            _held.Clear();
        }
    }
}
