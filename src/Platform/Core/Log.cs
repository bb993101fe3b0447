namespace PuzzleCottage.Platform.Core;

/// <summary>The engine's log: information, warning and error lines handed to every sink, text kept verbatim.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();
    private readonly object _gate = new();

    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Add(sink);
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Remove(sink);
        }
    }

    public void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);

    public void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    public void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    public void Write(LogLevel level, string message, object? context = null)
    {
        var record = new LogRecord(level, message, context);
        // Worker threads (downloads, the test-ad network) may log too; sinks see whole lines.
        lock (_gate)
        {
            foreach (var sink in _sinks)
            {
                sink.Write(record);
            }
        }
    }
}
