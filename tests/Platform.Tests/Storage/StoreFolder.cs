using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Storage;

namespace PuzzleCottage.Platform.Tests.Storage;

/// <summary>A fresh temporary folder for one test's preferences file, with a log that remembers every line.</summary>
internal sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "puzzlecottage-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        PrefsPath = Path.Combine(Root, "prefs.json");
        Log.AddSink(Sink);
    }

    public string Root { get; }

    public string PrefsPath { get; }

    public Log Log { get; } = new();

    public MemoryLogSink Sink { get; } = new();

    public IEnumerable<LogRecord> Warnings => Sink.Records.Where(r => r.Level == LogLevel.Warning);

    public IEnumerable<LogRecord> Errors => Sink.Records.Where(r => r.Level == LogLevel.Error);

    public PrefStore Open(string? path = null) => new(path ?? PrefsPath, Log);

    /// <summary>Saves <paramref name="store"/> and loads its file into a new store, as the next run of the game would.</summary>
    public PrefStore SaveAndReload(PrefStore store)
    {
        Assert.True(store.Flush());
        Assert.False(store.IsDirty);
        return Open(store.FilePath);
    }

    public string[] DamagedCopies() =>
        Directory.GetFiles(Root, "prefs.json.damaged-*").Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // Leftovers in the temp folder do not affect other tests: each uses its own folder.
        }
    }
}
