namespace PuzzleCottage.Platform.Core;

/// <summary>Appends log lines to a file (replaced at each start), flushing each line so a crash keeps the tail.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? _writer;
    private readonly object _gate = new();

    public FileLogSink(string path)
    {
        // Opening a named pipe for writing waits for a reader: the game would not start. Only a file, or nothing, is written over.
        var kind = Storage.RegularFile.KindOf(path);
        if (kind is not (Storage.FileKind.Regular or Storage.FileKind.Missing))
        {
            Console.Error.WriteLine($"[warning] The log file {path} cannot be written: {Storage.RegularFile.Describe(kind)}.");
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _writer = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warning] The log file {path} cannot be written: {ex.Message}");
        }
    }

    public void Write(in LogRecord record)
    {
        if (_writer is null)
        {
            return;
        }

        lock (_gate)
        {
            try
            {
                _writer.WriteLine(ConsoleLogSink.Format(record));
            }
            catch (IOException)
            {
                // A full disk must not take the game down with it.
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
        }
    }
}
