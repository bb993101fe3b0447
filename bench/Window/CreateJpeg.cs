using System.Diagnostics;
using System.Globalization;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Generation;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Platform.Desktop;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.UI;
using SkiaSharp;

namespace PuzzleCottage.Bench.Window;

/// <summary>
/// A 7900 × 7900 JPEG typed on "Create" in the window (`--create-jpeg [side]`), grid 6 × 4: the time from pressing Enter
/// to a playable board against decoding the file alone as the game does (to its working size), the process's peak
/// resident memory during it against the picture's decoded bytes, and the longest frame of the main thread while it
/// goes on, and how much of that time follows the picture's arrival (the cut and the board's making, which the decode
/// does not see). It runs five rounds (`--rounds N` for another count), each timed against the median of three decodes
/// of the file alone right after it, and gives the medians: one round's figures move with whatever else the machine is
/// doing (two decodes of the same file back to back differ by up to a third on a shared machine). Each round opens the
/// screen afresh and types the picture over its own small board, as a player does; with `--again` every round after
/// the first types it over the last round's board instead. From the second round on the process holds what earlier
/// rounds left for the collector and the renderer (it levels off at about 1.3 GB resident), which the rounds' peaks
/// above their start do not count: the first round's peak is the one of a player's first big picture. With a grid side
/// (`--create-jpeg 35`) the board is that many pieces a side instead; with `--shots` it keeps screenshots of the last
/// round's board half made and playable (their writing lengthens those frames). The window keeps the game's own frame
/// pacing, as a player's does.
/// </summary>
public static class CreateJpeg
{
    private const int Side = 7900;

    // Frames after the board became playable that still count: its first scatter and its first drawing.
    private const int FramesAfter = 20;

    // Decodes of the file alone after each round, of which the median is the round's measure of the decode.
    private const int DecodesARound = 3;

    public static int Run(Engine engine, DesktopHost host, GameSettings settings, int gridSide, bool screenshots, int rounds, bool again)
    {
        var path = Path.Combine(Path.GetTempPath(), $"create-bench-{Environment.ProcessId}.jpg");
        try
        {
            File.WriteAllBytes(path, SmoothJpeg(Side, Side));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"JPEG {Side} x {Side}: {new FileInfo(path).Length / 1e6:F1} MB on disk, {(long)Side * Side * 4 / 1e6:F0} MB decoded"));
            return Measure(engine, host, settings, path, gridSide, screenshots, rounds, again);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static int Measure(
        Engine engine, DesktopHost host, GameSettings settings, string path, int gridSide, bool screenshots, int rounds, bool again)
    {
        var limits = new PictureLimits
        {
            MaxSide = settings.Limits.MaxPictureSide,
            MaxPixels = settings.Limits.MaxPicturePixels,
            WorkingSide = settings.Limits.PictureWorkingSide,
        };

        // Warm: the decoder's first use and the screen's own first board.
        Decode(path, limits);
        engine.Scenes.List = GameScenes.Create();
        var (game, screen, generator) = OpenScreen(engine, host, gridSide);
        var decodedBytes = (long)Side * Side * 4;
        var results = new List<Round>();
        for (var round = 0; round < rounds; round++)
        {
            // Each round types the picture on the screen as it opens, over its own small board, as a player does; with
            // --again over the last round's board instead, as a player making another puzzle of the same photo would
            // (a heavier screen to draw while the picture decodes). The file alone is decoded right after, so both see
            // the machine as it is just then.
            if (round > 0 && !again)
            {
                (game, screen, generator) = OpenScreen(engine, host, gridSide);
            }

            if (MeasureRound(engine, host, game, screen, generator, path, screenshots && round == rounds - 1) is not { } measured)
            {
                return 1;
            }

            measured.Decode = Program.Median(Enumerable.Range(0, DecodesARound).Select(_ => Decode(path, limits)).ToList());
            results.Add(measured);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"round {round + 1}: playable {measured.Playable:F0} ms, the file alone {measured.Decode:F0} ms (ratio {measured.Playable / measured.Decode:F2}); after arrival {measured.AfterArrival:F0} ms; peak {measured.Peak / 1e6:F0} MB; longest frame {measured.LongestBuilding:F0} ms ({measured.Longest:F0} with the {FramesAfter} after); collector paused {measured.GcPause:F0} ms ({measured.FullCollections} full); frames: {string.Join(" ", measured.Frames.Select(f => f.ToString("F0", CultureInfo.InvariantCulture)))}"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $$"""
            grid {{game.puzzle!.pieces.Length}} pieces ({{generator.cols}} x {{generator.rows}}), medians of {{rounds}} rounds
            time to a playable board {{Median(results, r => r.Playable):F0}} ms; decoding the file alone {{Median(results, r => r.Decode):F0}} ms: ratio {{Median(results, r => r.Playable / r.Decode):F2}} (goal at most 1.5; ratio of the two medians {{Median(results, r => r.Playable) / Median(results, r => r.Decode):F2}})
            from the end of the frame the picture arrived in to playable {{Median(results, r => r.AfterArrival):F0}} ms
            peak resident memory above the start {{Median(results, r => r.Peak) / 1e6:F0}} MB; decoded picture {{decodedBytes / 1e6:F0}} MB: ratio {{Median(results, r => r.Peak) / decodedBytes:F2}}, highest {{results.Max(r => r.Peak) / (double)decodedBytes:F2}} (goal at most 2)
            longest frame until playable {{results.Max(r => r.LongestBuilding):F0}} ms in any round, including {{FramesAfter}} frames after {{results.Max(r => r.Longest):F0}} ms (goal at most 100)
            screenshots in {{Path.Combine(Path.GetTempPath(), "create-jpeg")}}
            """));
        return 0;
    }

    private static double Median(List<Round> rounds, Func<Round, double> value) => Program.Median(rounds.Select(value));

    /// <summary>"Create" as it opens, settled for a second, its grid set for the picture to come.</summary>
    private static (GameController Game, CreateScreen Screen, PuzzleGenerator_Runtime Generator) OpenScreen(Engine engine, DesktopHost host, int gridSide)
    {
        engine.Scenes.LoadNow(CreateScene.Name);
        for (var i = 0; i < 60; i++)
        {
            host.RunOneFrame();
        }

        var generator = engine.FindFirst<PuzzleGenerator_Runtime>()!;
        generator.cols = gridSide == 0 ? 6 : gridSide;
        generator.rows = gridSide == 0 ? 4 : gridSide;
        return (engine.FindFirst<GameController>()!, engine.FindFirst<CreateScreen>()!, generator);
    }

    private sealed class Round
    {
        public double Playable { get; init; }

        public double AfterArrival { get; init; }

        public double Peak { get; init; }

        public double LongestBuilding { get; init; }

        public double Longest { get; init; }

        public required List<double> Frames { get; init; }

        /// <summary>The collector's pauses during the round, and how many of its collections were full ones.</summary>
        public double GcPause { get; init; }

        public int FullCollections { get; init; }

        public double Decode { get; set; }
    }

    private static Round? MeasureRound(
        Engine engine, DesktopHost host, GameController game, CreateScreen screen, PuzzleGenerator_Runtime generator, string path, bool screenshots)
    {
        var old = game.puzzle;
        CollectAll();
        var baseline = ResetPeak();
        var paused = GC.GetTotalPauseDuration();
        var collections = GC.CollectionCount(2);

        var oldPicture = generator.GetSourceImage();
        screen.address!.Text = path;
        var clock = Stopwatch.StartNew();
        screen.Generate();
        var frames = new List<double>();
        double? playable = null;
        double? arrived = null;
        var last = clock.Elapsed.TotalMilliseconds;
        var after = 0;
        var shots = Path.Combine(Path.GetTempPath(), "create-jpeg");
        Directory.CreateDirectory(shots);
        var halfShot = false;
        while (after < FramesAfter)
        {
            // Pictures of the board half made and of it playable, for a look (writing them makes those frames long).
            var root = engine.Objects.Find($"Puzzle_{Path.GetFileNameWithoutExtension(path)}_{generator.cols}x{generator.rows}");
            // The last round's board has the same name: only the new one counts.
            var half = screenshots && !halfShot && playable is null && root is not null && root != old?.GameObject
                && root.Transform.ChildCount > generator.cols * generator.rows / 2;
            halfShot |= half;
            var shot = half ? Path.Combine(shots, "half.png") : screenshots && after == FramesAfter - 1 ? Path.Combine(shots, "playable.png") : null;
            if (!host.RunOneFrame(shot))
            {
                return null;
            }

            var now = clock.Elapsed.TotalMilliseconds;
            frames.Add(now - last);
            last = now;
            // The picture has arrived (decoded and at its working size) once the generator holds it instead of the old board's.
            if (arrived is null && generator.GetSourceImage() is { } picture && !ReferenceEquals(picture, oldPicture))
            {
                arrived = now;
            }

            if (playable is null && game.puzzle is { } board && board != old && game.Enabled)
            {
                playable = now;
            }

            after += playable is null ? 0 : 1;
            if (clock.Elapsed.TotalSeconds > 60)
            {
                Console.WriteLine("No playable board within a minute.");
                return null;
            }
        }

        return new Round
        {
            Playable = playable!.Value,
            AfterArrival = playable.Value - (arrived ?? playable.Value),
            Peak = PeakBytes() - baseline,
            GcPause = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds,
            FullCollections = GC.CollectionCount(2) - collections,
            LongestBuilding = frames.Take(frames.Count - FramesAfter + 1).Max(),
            Longest = frames.Max(),
            Frames = frames,
        };
    }

    /// <summary>Decodes the file as a typed path is decoded (read, header, limits, working size), in milliseconds.</summary>
    private static double Decode(string path, PictureLimits limits)
    {
        // On a quiet heap, as the round starts: the last board's pictures, garbage now, are not collected meanwhile.
        CollectAll();
        var clock = Stopwatch.StartNew();
        if (!ImageCodec.TryDecode(File.ReadAllBytes(path), limits, out var texture, out var error))
        {
            throw new InvalidOperationException(error);
        }

        GC.KeepAlive(texture);
        return clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>Collects every garbage object, finalizers included, so what is timed next is not a collection's.</summary>
    private static void CollectAll()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>A smooth photo-like picture (soft gradients and waves), encoded at quality 90.</summary>
    private static byte[] SmoothJpeg(int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        Parallel.For(0, height, y =>
        {
            var row = bitmap.GetPixelSpan().Slice(y * width * 4, width * 4);
            for (var x = 0; x < width; x++)
            {
                var wave = MathF.Sin(x * 0.004f) * MathF.Cos(y * 0.003f);
                row[x * 4] = (byte)(110 + 90 * wave);
                row[(x * 4) + 1] = (byte)(40 + (170 * y / height));
                row[(x * 4) + 2] = (byte)(60 + (150 * x / width));
                row[(x * 4) + 3] = 255;
            }
        });
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, 90);
        return data.ToArray();
    }

    /// <summary>Clears the kernel's peak resident set mark; the resident bytes now.</summary>
    private static long ResetPeak()
    {
        try
        {
            File.WriteAllText("/proc/self/clear_refs", "5");
        }
        catch (IOException)
        {
            // Without it the peak is the process's whole-run peak, which only overstates.
        }

        return Status("VmRSS:");
    }

    private static long PeakBytes() => Status("VmHWM:");

    private static long Status(string field)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith(field, StringComparison.Ordinal));
        return line is null ? 0 : long.Parse(line[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
    }
}
