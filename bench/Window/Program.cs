using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Desktop;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Bench.Window;

/// <summary>
/// The puzzle scene's level set-up in a real window with a 10 × 10 and a 35 × 35 board, a piece held and dragged
/// in circles, VSync off: frames per second and frame time of each, on the table (cloth and vignette) and on the
/// camera's plain colour, measured in one run. Beside the wall-clock median it gives the process's processor time
/// per frame (the software renderer's threads included), which other work on a shared machine disturbs much less.
/// Run under Xvfb: <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Window</c>;
/// <c>--rounds N</c> repeats the four boards (default 2), <c>--seconds S</c> sets the measured time of each (default 4);
/// with <c>--scenes</c> it measures the doll house's screens against the 10 × 10 board instead, and with
/// <c>--create-jpeg [side] [--rounds N] [--again] [--shots]</c> a 7900 × 7900 JPEG typed on "Create" (see <see cref="CreateJpeg"/>).
/// </summary>
public static class Program
{
    private static double MeasureSeconds = 4;
    private static double WarmupSeconds = 1;

    public static int Main(string[] args)
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        var engine = new Engine(new EngineOptions(), log);
        var script = new DragScript();
        var createAt = Array.IndexOf(args, "--create-jpeg");

        // The frame rates are measured unpaced; a picture typed on "Create" is timed with the game's own pacing, as a
        // player's window draws while the picture is worked on.
        var paced = createAt >= 0;
        using var host = new DesktopHost(engine, new DesktopHostOptions
        {
            Title = "Puzzle Cottage drag benchmark",
            VSync = paced,
            TargetFps = paced ? null : 0,
            Audio = false,
            InputOverride = script,
        });
        var settings = new GameSettings { TestAds = new TestAdSettings { AppOpenFillRate = 0, BannerFillRate = 0 } };
        GameServices.Install(engine, settings, new GameAssets(GameAssets.FindRoot(), log));
        if (createAt >= 0)
        {
            ImageCodec.Decoder = new PuzzleCottage.Platform.Desktop.Textures.SkiaPictureDecoder(log);
            var grid = createAt + 1 < args.Length && int.TryParse(args[createAt + 1], CultureInfo.InvariantCulture, out var g) ? g : 0;
            var code = CreateJpeg.Run(engine, host, settings, grid, args.Contains("--shots"), Option(args, "--rounds", 5), args.Contains("--again"));
            engine.Quit();
            return code;
        }

        if (args.Contains("--scenes"))
        {
            var code = SceneFrames.Run(engine, host);
            engine.Quit();
            return code;
        }

        // Options: --rounds N (default 2) and --seconds S (measured time per board, default 4).
        var rounds = Option(args, "--rounds", 2);
        MeasureSeconds = Option(args, "--seconds", 4);
        var results = new List<(int Side, bool Table, double Median)>();
        var runs = Enumerable.Range(0, rounds).SelectMany(_ => new[] { (10, true), (10, false), (35, true), (35, false) });
        foreach (var (side, table) in runs)
        {
            var level = new PuzzleLevel(0, "puzzles/puzzle00.png", side, side, false, 0, 42);
            engine.Scenes.List = new SceneList().Add("Drag", e => Build(e, level));
            engine.Scenes.LoadNow("Drag");
            var measured = Measure(engine, host, script, table);
            if (measured is not { } m)
            {
                return 1;
            }

            results.Add((side, table, m.Median));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{side} x {side} {(table ? "on the table" : "plain")}: median {m.Median:F2} ms/frame ({1000 / m.Median:F1} fps) while dragging; {m.Cpu:F2} ms of processor time a frame"));
        }

        foreach (var table in new[] { true, false })
        {
            var small = Median(results.Where(r => r.Side == 10 && r.Table == table).Select(r => r.Median));
            var large = Median(results.Where(r => r.Side == 35 && r.Table == table).Select(r => r.Median));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{(table ? "table" : "plain")}: 10 x 10: {small:F2} ms ({1000 / small:F0} fps); 35 x 35: {large:F2} ms ({1000 / large:F0} fps); ratio {large / small:F2}"));
        }

        engine.Quit();
        return 0;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;
    }

    internal static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static void Build(Engine engine, PuzzleLevel level)
    {
        SceneFoundation.Ensure(engine);
        var slot = new GameObject(engine, "Level");
        LevelSlot.Add(slot, level);
    }

    /// <summary>The same board on the camera's plain colour, for what the table costs.</summary>
    private static void TakeTableAway(Engine engine)
    {
        if (engine.FindFirst<TableBackdrop>() is not { } backdrop)
        {
            return;
        }

        backdrop.Enabled = false;
        foreach (var layer in new[] { backdrop.Cloth, backdrop.Vignette })
        {
            if (layer is not null)
            {
                engine.Destroy(layer.GameObject);
            }
        }
    }

    private static (double Median, double Cpu)? Measure(Engine engine, DesktopHost host, DragScript script, bool table)
    {
        // Let the pieces glide out, then take hold of the loose piece nearest the screen's centre.
        for (var i = 0; i < 90; i++)
        {
            if (!host.RunOneFrame())
            {
                return null;
            }
        }

        if (!table)
        {
            TakeTableAway(engine);
        }

        var game = engine.FindFirst<GameController>()!;
        var camera = game.gameCamera!;
        var board = game.puzzle!;
        var piece = board.pieces[^1];
        var screen = camera.WorldToScreenPoint(piece.renderer.Bounds.Center);
        script.Grab(new Vector2(screen.X, screen.Y));
        var times = new List<double>();
        var process = Process.GetCurrentProcess();
        TimeSpan? cpuStart = null;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalMilliseconds;
        while (clock.Elapsed.TotalSeconds < WarmupSeconds + MeasureSeconds)
        {
            if (!host.RunOneFrame())
            {
                return null;
            }

            var now = clock.Elapsed.TotalMilliseconds;
            if (now > WarmupSeconds * 1000)
            {
                if (cpuStart is null)
                {
                    process.Refresh();
                    cpuStart = process.TotalProcessorTime;
                }
                else
                {
                    times.Add(now - last);
                }
            }

            last = now;
        }

        if (board.GetCurrentPiece() is null)
        {
            Console.Error.WriteLine("warning: no piece was held during the measurement");
        }

        process.Refresh();
        var cpu = (process.TotalProcessorTime - cpuStart!.Value).TotalMilliseconds / System.Math.Max(1, times.Count);
        script.Release();
        host.RunOneFrame();
        times.Sort();
        return (times[times.Count / 2], cpu);
    }
}
