/*
 * Gives each record one text layout and picks the console stream by its level; FileLogSink calls
 * the same static Format, so a layout change here also changes the log file.
 */
namespace PuzzleCottage.Platform.Core;

/// <summary>Writes log lines to standard output (information) and standard error (warnings and errors).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogRecord record)
    {
        var line = Format(record);
        if (record.Level == LogLevel.Info)
        {
            Console.Out.WriteLine(line);
        }
        else
        {
            Console.Error.WriteLine(line);
        }
    }

    public static string Format(in LogRecord record)
    {
        var level = record.Level switch
        {
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "info",
        };
        // A warning "No clip" with a context that prints as Door gives "[warning] No clip (Door)";
        // a null context leaves out the parentheses.
        return record.Context is null ? $"[{level}] {record.Message}" : $"[{level}] {record.Message} ({record.Context})";
    }
}
