using System.Diagnostics;
using System.Globalization;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Storage;
using PuzzleCottage.Platform.Tests.Probe;

// A stand-in for the game for the kill test: saves like the engine does at the end of each frame,
// announces "ready" once the first values are on disk, then keeps saving until it is killed.
// Usage: <store file> <count>. Lines after "ready" are "flushed N", one per save.

if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
{
    Console.Error.WriteLine("usage: PuzzleCottage.Platform.Tests.Probe <store file> <count>");
    return 2;
}

var log = new Log();
log.AddSink(new ConsoleLogSink());
var store = new PrefStore(args[0], log);

for (var i = 0; i < count; i++)
{
    store.SetInt(ProbeKeys.Int(i), i);
    store.SetFloat(ProbeKeys.Float(i), ProbeKeys.FloatValue(i));
    store.SetString(ProbeKeys.Text(i), ProbeKeys.TextValue(i));
}

store.FlushIfDirty();
if (store.IsDirty)
{
    Console.Error.WriteLine("the first save failed");
    return 1;
}

Console.Out.WriteLine("ready");
Console.Out.Flush();

// Busy on purpose: the kill has to land while a save is under way, and no wait may hide that.
// The cap only keeps an orphaned probe from running forever.
var running = Stopwatch.StartNew();
for (var frame = 1; running.Elapsed < TimeSpan.FromSeconds(30); frame++)
{
    // Both a growing and a rewritten part, so every save writes a different, longer file.
    store.SetInt(ProbeKeys.Late(frame % ProbeKeys.LateKeyLimit), frame);
    store.SetInt(ProbeKeys.Frame, frame);
    store.FlushIfDirty();
    Console.Out.WriteLine($"flushed {frame}");
    Console.Out.Flush();
}

return 0;
