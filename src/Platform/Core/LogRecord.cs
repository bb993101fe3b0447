namespace PuzzleCottage.Platform.Core;

/// <summary>One line of the log: its level, its text exactly as written, and an optional context object.</summary>
public readonly record struct LogRecord(LogLevel Level, string Message, object? Context);
