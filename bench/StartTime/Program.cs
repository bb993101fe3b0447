using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace PuzzleCottage.Bench.StartTime;

/// <summary>
/// Process start to the first drawn frame: the game starting on "Start" and on "Create" against a bare Raylib-cs
/// window opened with the game's window flags that draws one frame, each launched in turn, five rounds, medians.
/// The clock stops when a process says on standard error that its first frame is shown (the game does so with its
/// start trace switched on), so no figure includes the window's teardown. For each game case the start trace of
/// its median run is printed too: where the main thread spent the time and what it waited on.
/// The game is measured as it ships, published (self-contained, compiled ahead of time with its runtime), and this
/// program too, so the bare window is built the same way: <c>dotnet publish src/App -c Release -o artifacts/game</c>,
/// <c>dotnet publish bench/StartTime -c Release -o artifacts/start-time</c>, then under Xvfb
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" artifacts/start-time/StartTimeBench [--rounds N] [--game PATH]</c>.
/// Without a published game it takes the Release build of src/App (compiled as it runs: slower to start).
/// </summary>
public static class Program
{
    // The line the game's start trace ends with once its first frame is shown; the bare window writes it too.
    private const string FirstFrameLine = "start-trace first frame";
    private const string TraceVariable = "PUZZLE_COTTAGE_START_TRACE";

    public static int Main(string[] args)
    {
        if (args.Contains("--bare"))
        {
            return Bare();
        }

        var rounds = Option(args, "--rounds") is { } n ? int.Parse(n, CultureInfo.InvariantCulture) : 5;
        var game = Option(args, "--game") ?? FindGame();
        var self = Environment.ProcessPath!;
        Console.WriteLine($"game: {game}");
        var data = Directory.CreateTempSubdirectory("start-time-");
        var settings = Path.Combine(data.FullName, "settings.json");
        // The start-up test ad would stand in front of the first frame; the measure is the game's own start.
        File.WriteAllText(settings, "{\"testAds\": {\"appOpenFillRate\": 0}}");
        string[] common = { "--data-dir", data.FullName, "--frames", "1", "--settings", settings };
        var cases = new (string Name, string File, string[] Args)[]
        {
            ("bare window", self, new[] { "--bare" }),
            ("Start", game, common),
            ("Create", game, common.Concat(new[] { "--scene", "Create" }).ToArray()),
        };

        // One launch of each first: disk caches warm, as they are for a player's second start.
        foreach (var c in cases)
        {
            Launch(c.File, c.Args);
        }

        var times = cases.ToDictionary(c => c.Name, _ => new List<double>());
        var traces = cases.ToDictionary(c => c.Name, _ => new List<(double Seconds, List<string> Trace)>());
        for (var round = 0; round < rounds; round++)
        {
            foreach (var c in cases)
            {
                if (Launch(c.File, c.Args) is { } run)
                {
                    times[c.Name].Add(run.Seconds);
                    traces[c.Name].Add(run);
                }
            }
        }

        if (times.Values.Any(t => t.Count == 0))
        {
            Console.WriteLine("a case never exited cleanly: no figures");
            return 1;
        }

        var bare = Median(times["bare window"]);
        foreach (var c in cases)
        {
            var median = Median(times[c.Name]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{c.Name,-12} median {median * 1000,6:F0} ms  ({string.Join(", ", times[c.Name].Select(t => (t * 1000).ToString("F0", CultureInfo.InvariantCulture)))})  {median / bare:F2}x bare"));
        }

        foreach (var c in cases.Skip(1))
        {
            var median = Median(times[c.Name]);
            var (seconds, trace) = traces[c.Name].MinBy(t => Math.Abs(t.Seconds - median));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"\n{c.Name}: start trace of the median run ({seconds * 1000:F0} ms from launch; times from the start of Main):"));
            foreach (var line in trace)
            {
                Console.WriteLine("  " + line);
            }
        }

        data.Delete(true);
        return 0;
    }

    /// <summary>The bare program: the game's window flags and size, one cleared frame, closed.</summary>
    private static int Bare()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Puzzle Cottage");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Beige);
        Raylib.EndDrawing();
        Console.Error.WriteLine(FirstFrameLine);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Seconds from launch to the first frame shown, with the start trace the process wrote; null (with a line saying
    /// so) when the process failed or never said its frame was shown: it is not timed.
    /// </summary>
    private static (double Seconds, List<string> Trace)? Launch(string file, string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment[TraceVariable] = "1";
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        var trace = new List<string>();
        double? shown = null;
        var clock = Stopwatch.StartNew();
        using var process = new Process { StartInfo = start };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not { } line)
            {
                return;
            }

            lock (trace)
            {
                if (line == FirstFrameLine)
                {
                    shown ??= clock.Elapsed.TotalSeconds;
                }
                else if (line.StartsWith("start-trace ", StringComparison.Ordinal))
                {
                    trace.Add(line["start-trace ".Length..]);
                }
            }
        };
        process.OutputDataReceived += (_, _) => { };
        process.Start();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        process.WaitForExit();
        lock (trace)
        {
            if (process.ExitCode != 0 || shown is null)
            {
                Console.WriteLine($"not timed: {file} {string.Join(' ', args)} exited with {process.ExitCode}{(shown is null ? " without showing a frame" : string.Empty)}");
                return null;
            }

            return (shown.Value, trace);
        }
    }

    private static string FindGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            foreach (var candidate in new[]
            {
                Path.Combine(dir.FullName, "artifacts", "game", "PuzzleCottage"),
                Path.Combine(dir.FullName, "src", "App", "bin", "Release", "net10.0", "PuzzleCottage"),
            })
            {
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }
        }

        throw new FileNotFoundException("publish the game first: dotnet publish src/App -c Release -o artifacts/game");
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
