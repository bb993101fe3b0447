/*
 * Compares idle frame times of house scenes with those of a puzzle board. Run first writes
 * progress into the engine's store, then loads and measures each case in turn, twice over. Measure
 * drives the host frame by frame and returns a median, or null once the host stops, which ends the
 * run with exit code 1 and no results printed.
 */
using System.Diagnostics;
using System.Globalization;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Platform.Desktop;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Bench.Window;

/// <summary>
/// Frame times of the doll house's screens against the puzzle scene's 10 × 10 board, idle, in one run: the house
/// view with every room open and furnished, a decorated room, and the board (`--scenes`).
/// </summary>
public static class SceneFrames
{
    private const double MeasureSeconds = 3;
    private const double WarmupSeconds = 1;

    public static int Run(Engine engine, DesktopHost host)
    {
        var store = engine.Store;
        // The progress is written before the first load, so the scenes are built with it already
        // in the store.
        store.SetInt(ProgressKeys.Tutorial, 1);
        store.SetInt(ProgressKeys.Room, HouseRooms.Standard.Count - 1);
        foreach (var item in HouseRooms.Standard.All.SelectMany(r => r.Items))
        {
            store.SetInt(item, 1);
            store.SetInt(ProgressKeys.ItemGem(item), 1);
        }

        var board = new PuzzleLevel(0, "puzzles/puzzle00.png", 10, 10, false, 0, 42);
        // Each case sets its own scene list before loading, because the board's list holds only
        // "Board" and the cases alternate.
        var cases = new (string Name, Action Load)[]
        {
            ("puzzle 10 x 10", () =>
            {
                engine.Scenes.List = new SceneList().Add("Board", e =>
                {
                    SceneFoundation.Ensure(e);
                    LevelSlot.Add(new GameObject(e, "Level"), board);
                });
                engine.Scenes.LoadNow("Board");
            }),
            (HouseScene.Name, () => { engine.Scenes.List = GameScenes.Create(); engine.Scenes.LoadNow(HouseScene.Name); }),
            (HouseRooms.Standard[2].Scene, () => { engine.Scenes.List = GameScenes.Create(); engine.Scenes.LoadNow(HouseRooms.Standard[2].Scene); }),
        };

        var results = new Dictionary<string, List<double>>();
        // Going through all the cases before repeating them spreads a slow spell of the machine
        // over different scenes.
        for (var round = 0; round < 2; round++)
        {
            foreach (var (name, load) in cases)
            {
                load();
                if (Measure(host) is not { } median)
                {
                    return 1;
                }

                (results.TryGetValue(name, out var list) ? list : results[name] = new List<double>()).Add(median);
            }
        }

        // The key must match the first case's name. At a baseline of 4 ms, a scene averaging 8 ms
        // prints 125 fps and 2.00 x.
        var baseline = results["puzzle 10 x 10"].Average();
        foreach (var (name, medians) in results)
        {
            var ms = medians.Average();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {ms:F2} ms/frame ({1000 / ms:F0} fps), {ms / baseline:F2} x the board"));
        }

        return 0;
    }

    private static double? Measure(DesktopHost host)
    {
        var times = new List<double>();
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        while (clock.Elapsed.TotalSeconds < WarmupSeconds + MeasureSeconds)
        {
            if (!host.RunOneFrame())
            {
                return null;
            }

            var now = clock.Elapsed.TotalMilliseconds;
            if (now > WarmupSeconds * 1000)
            {
                // Warm-up frames still update last, so the first sample covers one frame and not
                // the whole warm-up second.
                times.Add(now - last);
            }

            last = now;
        }

        times.Sort();
        // With an even count this takes the upper middle value: index 2 of 4 samples.
        return times[times.Count / 2];
    }
}
