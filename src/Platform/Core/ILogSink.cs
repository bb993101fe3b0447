namespace PuzzleCottage.Platform.Core;

/// <summary>Receives every line written to a <see cref="Log"/>.</summary>
public interface ILogSink
{
    void Write(in LogRecord record);
}
