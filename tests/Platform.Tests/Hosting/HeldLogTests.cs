using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Platform.Tests.Hosting;

// Held logs keep a parallel start's log in the order of a start done step by step.

public sealed class HeldLogTests
{
    [Fact]
    public void HeldLinesComeOutInReleaseOrderWhateverOrderTheyWereWritten()
    {
        var target = new Log();
        var sink = new MemoryLogSink();
        target.AddSink(sink);
        var settings = new HeldLog(target);
        var store = new HeldLog(target);
        var window = new HeldLog(target);

        window.Log.Info("window 1");
        store.Log.Warning("store 1", "prefs");
        settings.Log.Error("settings 1");
        window.Log.Info("window 2");
        Assert.Empty(sink.Records);

        settings.Release();
        store.Release();
        window.Release();
        Assert.Equal(new[] { "settings 1", "store 1", "window 1", "window 2" }, sink.Messages);
        Assert.Equal(new LogRecord(LogLevel.Warning, "store 1", "prefs"), sink.Records[1]);

        // Released, a log writes straight through; a second release writes nothing again.
        store.Log.Info("store 2");
        store.Release();
        Assert.Equal(new[] { "settings 1", "store 1", "window 1", "window 2", "store 2" }, sink.Messages);
    }

    [Fact]
    public async Task LinesWrittenOnOtherThreadsDuringTheReleaseAreNeitherLostNorAheadOfTheHeldOnes()
    {
        var target = new Log();
        var sink = new MemoryLogSink();
        target.AddSink(sink);
        var held = new HeldLog(target);
        for (var i = 0; i < 1000; i++)
        {
            held.Log.Info($"held {i}");
        }

        var writer = Task.Run(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                held.Log.Info($"late {i}");
            }
        });
        held.Release();
        await writer;

        // Whatever came before the release is held behind the first thousand; what came after follows them.
        var expected = Enumerable.Range(0, 1000).Select(i => $"held {i}").Concat(Enumerable.Range(0, 1000).Select(i => $"late {i}"));
        Assert.Equal(expected, sink.Messages);
    }
}
