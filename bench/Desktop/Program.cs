using System.Diagnostics;
using System.Globalization;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Desktop;
using PuzzleCottage.Platform.Desktop.Textures;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Bench.Desktop;

/// <summary>
/// Drawing speed of a large board in a real window: 100 and 1,225 turning sprites of distinct textures, measured
/// one after the other in one run with no frame cap and no vertical sync, in alternating rounds; the figures are
/// median frame times. Run it under Xvfb:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Desktop</c>.
/// Options: <c>--seconds S</c> (measured time per board and round, default 3), <c>--warmup S</c> (default 1),
/// <c>--rounds N</c> (default 3), <c>--same-piece-size</c> (the small board keeps the large board's piece size
/// instead of filling the same screen area), <c>--no-atlas</c>, <c>--no-msaa</c>, <c>--screenshots DIR</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var settings = BenchSettings.Parse(args, out var error);
        if (settings is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        var engine = new Engine(new EngineOptions());
        engine.Log.AddSink(new ConsoleLogSink());
        using var host = new DesktopHost(engine, new DesktopHostOptions
        {
            Title = "Puzzle Cottage drawing benchmark",
            VSync = false,
            TargetFps = 0,
            Msaa = settings.Msaa,
            Audio = false,
            Textures = new TextureCacheSettings { UseAtlas = settings.Atlas },
        });

        var boards = new[] { SmallSide, LargeSide };
        var scenes = new SceneList();
        foreach (var side in boards)
        {
            scenes.Add(Name(side), SpinningBoard.Build(side, settings.SamePieceSize ? LargeSide : null));
        }

        engine.Scenes.List = scenes;
        var frameTimes = boards.ToDictionary(side => side, _ => new List<double>());
        for (var round = 0; round < settings.Rounds; round++)
        {
            foreach (var side in boards)
            {
                engine.Scenes.LoadNow(Name(side));
                var shot = settings.ScreenshotFolder is { } folder && round == 0 ? Path.Combine(folder, Name(side) + ".png") : null;
                var times = Measure(host, settings, shot);
                if (times is null)
                {
                    Console.Error.WriteLine("The window was closed before the benchmark finished.");
                    return 1;
                }

                frameTimes[side].AddRange(times);
                Console.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"round {round + 1}: {side * side,5} sprites  {1000.0 / times.Average(),7:F1} fps  median {Median(times):F2} ms/frame  (atlas pages {host.Textures.AtlasPageCount}, own textures {host.Textures.OwnTextureCount})"));
            }
        }

        var small = Median(frameTimes[boards[0]]);
        var large = Median(frameTimes[boards[1]]);
        var ratio = large / small;
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"all rounds: {boards[0] * boards[0]} sprites {small:F2} ms ({1000.0 / small:F1} fps), {boards[1] * boards[1]} sprites {large:F2} ms ({1000.0 / large:F1} fps); frame time ratio {ratio:F2} (goal at most 1.50: {(ratio <= 1.5 ? "met" : "not met")})"));
        engine.Quit();
        return 0;
    }

    /// <summary>The middle frame time: other work on the machine shows up as occasional long frames, which it ignores.</summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) * 0.5;
    }

    private const int SmallSide = 10;
    private const int LargeSide = 35;

    private static string Name(int side) => $"Board{side * side}";

    /// <summary>Runs the warm-up (first uploads, atlas packing), then times every frame over the measured span; null when the window closed.</summary>
    private static List<double>? Measure(DesktopHost host, BenchSettings settings, string? screenshot)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < settings.WarmupSeconds)
        {
            if (!host.RunOneFrame())
            {
                return null;
            }
        }

        var times = new List<double>();
        clock.Restart();
        var last = clock.Elapsed;
        while (clock.Elapsed.TotalSeconds < settings.Seconds)
        {
            if (!host.RunOneFrame())
            {
                return null;
            }

            var now = clock.Elapsed;
            times.Add((now - last).TotalMilliseconds);
            last = now;
        }

        return screenshot is null || host.RunOneFrame(screenshot) ? times : null;
    }
}
