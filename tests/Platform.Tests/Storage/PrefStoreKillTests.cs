using System.Diagnostics;
using PuzzleCottage.Platform.Storage;
using PuzzleCottage.Platform.Tests.Probe;

namespace PuzzleCottage.Platform.Tests.Storage;

public sealed class PrefStoreKillTests : IDisposable
{
    private const int ValuesBeforeReady = 300;

    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // Killing at "ready", and after a few and after many later saves, lands the kill at different points of a save.
    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(300)]
    public async Task KilledProcessLeavesAReadableFileWithEverythingSavedBeforeTheKill(int savesBeforeKill)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        using var probe = StartProbe(_folder.PrefsPath, ValuesBeforeReady);
        var lastSave = 0;
        try
        {
            await ReadUntil(probe, "ready", timeout.Token);
            if (savesBeforeKill > 0)
            {
                // What a reader sees at any instant is what a kill at that instant would leave behind, so
                // looking at the file over and over while the probe saves samples thousands of kill points.
                var announced = ReadUntil(probe, $"flushed {savesBeforeKill}", timeout.Token);
                while (!announced.IsCompleted)
                {
                    AssertWhole(Snapshot(_folder.PrefsPath));
                }

                await announced;
                lastSave = savesBeforeKill;
            }
        }
        finally
        {
            // Process.Kill is SIGKILL on Linux: no handler, no finally, no flush runs in the probe.
            probe.Kill();
            await probe.WaitForExitAsync(CancellationToken.None);
        }

        var store = _folder.Open();

        Assert.Empty(_folder.Sink.Records);
        Assert.Empty(_folder.DamagedCopies());
        for (var i = 0; i < ValuesBeforeReady; i++)
        {
            Assert.Equal(i, store.GetInt(ProbeKeys.Int(i), -1));
            Assert.Equal(ProbeKeys.FloatValue(i), store.GetFloat(ProbeKeys.Float(i), -1f));
            Assert.Equal(ProbeKeys.TextValue(i), store.GetString(ProbeKeys.Text(i), "absent"));
        }

        // Whatever the probe saved after "ready" is whole too: no save older than the last announced one.
        var frame = store.GetInt(ProbeKeys.Frame, 0);
        Assert.True(frame >= lastSave, $"the file holds save {frame}, but save {lastSave} had finished");
        foreach (var key in store.Keys.Where(k => k.StartsWith("late", StringComparison.Ordinal)))
        {
            var value = store.GetInt(key, -1);
            Assert.True(value >= 1 && value <= frame, $"{key} = {value} with frame {frame}");
            Assert.Equal(ProbeKeys.Late(value % ProbeKeys.LateKeyLimit), key);
        }
    }

    private static byte[] Snapshot(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (IOException ex)
        {
            // Saves only ever lock and fill the temporary file: a locked or shrinking real file is written in place.
            Assert.Fail($"the file could not be read whole: {ex.Message}");
            throw;
        }
    }

    private static void AssertWhole(byte[] file)
    {
        var contents = PrefFile.Decode(file);
        Assert.False(contents.IsDamaged, $"a torn file: {contents.DescribeProblems()}");
        Assert.True(contents.Entries.Count >= 3 * ValuesBeforeReady, $"only {contents.Entries.Count} entries");
    }

    private static Process StartProbe(string storeFile, int count)
    {
        var probeDll = Path.Combine(AppContext.BaseDirectory, "PuzzleCottage.Platform.Tests.Probe.dll");
        Assert.True(File.Exists(probeDll), $"the probe is missing: {probeDll}");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probeDll);
        start.ArgumentList.Add(storeFile);
        start.ArgumentList.Add(count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return Process.Start(start) ?? throw new InvalidOperationException("the probe did not start");
    }

    private static async Task ReadUntil(Process probe, string expected, CancellationToken cancel)
    {
        while (await probe.StandardOutput.ReadLineAsync(cancel) is { } line)
        {
            if (line == expected)
            {
                return;
            }
        }

        var errors = await probe.StandardError.ReadToEndAsync(cancel);
        Assert.Fail($"the probe stopped before printing \"{expected}\": {errors}");
    }
}
