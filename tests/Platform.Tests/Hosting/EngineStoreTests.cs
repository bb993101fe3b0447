/*
 * Checks that an Engine given a ready PrefStore in its options adopts that very object instead of
 * opening the file under DataPath itself. Store and engine share one Log, so a warning from either
 * would land in the same sink.
 */
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Storage;

namespace PuzzleCottage.Platform.Tests.Hosting;

public sealed class EngineStoreTests
{
    [Fact]
    public void AStoreLoadedAheadIsTheEnginesAndTheFolderIsNotReadAgain()
    {
        var folder = Directory.CreateTempSubdirectory("engine-store-").FullName;
        try
        {
            var log = new Log();
            var sink = new MemoryLogSink();
            log.AddSink(sink);
            // A damaged file: read once it is set aside with one warning; read twice, the second read would find none.
            File.WriteAllText(EngineOptions.StorePath(folder), "not a preferences file\n");
            var loaded = new PrefStore(EngineOptions.StorePath(folder), log);
            // Set after loading, this value marks the instance: a store read afresh from the
            // damaged text would not come from this call.
            loaded.SetInt("read ahead", 1);

            var engine = new Engine(new EngineOptions { DataPath = folder, Store = loaded }, log);

            Assert.Same(loaded, engine.Store);
            Assert.Equal(1, engine.Store.GetInt("read ahead"));
            Assert.Single(sink.Records, r => r.Level == LogLevel.Warning);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
