using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace PuzzleCottage.Bench.StartTime;

/// <summary>
/// Process start to the first drawn frame: the game starting on "Start" and on "Create" against a bare Raylib-cs
/// window opened with the game's window flags that draws one frame, each launched in turn, five rounds, medians.
/// Every process draws one frame and exits, so each figure includes the same window teardown.
/// Build the game in Release first, then under Xvfb:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/StartTime -- [--rounds N] [--game PATH]</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--bare"))
        {
            return Bare();
        }

        var rounds = Option(args, "--rounds") is { } n ? int.Parse(n, CultureInfo.InvariantCulture) : 5;
        var game = Option(args, "--game") ?? FindGame();
        var self = Environment.ProcessPath!;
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
        for (var round = 0; round < rounds; round++)
        {
            foreach (var c in cases)
            {
                if (Launch(c.File, c.Args) is { } seconds)
                {
                    times[c.Name].Add(seconds);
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
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Seconds from launch to exit, or null (with a line saying so) when the process failed: it is not timed.</summary>
    private static double? Launch(string file, string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        var seconds = clock.Elapsed.TotalSeconds;
        if (process.ExitCode != 0)
        {
            Console.WriteLine($"not timed: {file} {string.Join(' ', args)} exited with {process.ExitCode}");
            return null;
        }

        return seconds;
    }

    private static string FindGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "App", "bin", "Release", "net10.0", "PuzzleCottage");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException("build the game first: dotnet build -c Release src/App");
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
