/*
 * Appends each record to a list and answers queries from copies of it. The list is also its own
 * lock, so writing, clearing and copying from different threads cannot interleave.
 */
namespace PuzzleCottage.Platform.Core;

/// <summary>Keeps every log line in memory, for tests and for the in-game console.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogRecord> _records = new();

    public IReadOnlyList<LogRecord> Records
    {
        get
        {
            lock (_records)
            {
                // The copy lets callers enumerate after the lock is released; walking the live
                // list would throw if a write landed midway.
                return _records.ToArray();
            }
        }
    }

    public IEnumerable<string> Messages => Records.Select(r => r.Message);

    public void Write(in LogRecord record)
    {
        lock (_records)
        {
            _records.Add(record);
        }
    }

    public bool Contains(string message) => Records.Any(r => r.Message == message);

    public bool Contains(LogLevel level, string message) => Records.Any(r => r.Level == level && r.Message == message);

    public int Count(string message) => Records.Count(r => r.Message == message);

    public void Clear()
    {
        lock (_records)
        {
            _records.Clear();
        }
    }
}
