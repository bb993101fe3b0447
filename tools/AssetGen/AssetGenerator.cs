/*
 * Parses the command line, then generates the selected groups of assets below one output folder.
 * Run checks all arguments before it writes anything, returning 2 with the usage text when they
 * are wrong and 0 after help or a finished run. Without --only each group is written in turn.
 * Puzzle pictures are rendered in parallel by WritePuzzles, while the other groups are handed to
 * their own writers.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using PuzzleCottage.Tools.AssetGen.Audio;
using PuzzleCottage.Tools.AssetGen.Output;
using PuzzleCottage.Tools.AssetGen.Scenes;
using PuzzleCottage.Tools.AssetGen.Tab;
using PuzzleCottage.Tools.AssetGen.Ui;

namespace PuzzleCottage.Tools.AssetGen;

/// <summary>Command-line entry: writes the puzzle pictures, the tab shape and the sounds.</summary>
public static class AssetGenerator
{
    private const string Usage = "usage: AssetGen [outdir] [--only puzzles|shapes|sounds|ui] [--scene N]";

    public static int Run(string[] args)
    {
        string? outDir = null;
        string? only = null;
        int? scene = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard needs a following value, which ++i then consumes. A trailing "--only"
                // falls through to the default case and, as it starts with '-', prints the usage.
                case "--only" when i + 1 < args.Length:
                    only = args[++i];
                    break;
                case "--scene" when i + 1 < args.Length:
                    scene = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "-h" or "--help":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    // Only one positional argument is accepted; a second one finds outDir already
                    // set and is refused.
                    if (args[i].StartsWith('-') || outDir != null)
                    {
                        Console.Error.WriteLine(Usage);
                        return 2;
                    }

                    outDir = args[i];
                    break;
            }
        }

        // Comparisons with a null scene are false, so leaving out --scene passes this check. The
        // scene number is zero-based.
        if (scene is < 0 || scene >= SceneCatalogue.All.Count || only is not (null or "puzzles" or "shapes" or "sounds" or "ui"))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        outDir = Path.GetFullPath(outDir ?? DefaultOutDir());
        var clock = Stopwatch.StartNew();
        if (only is null or "puzzles")
        {
            // The scene number narrows the puzzles alone; the other groups are still written in
            // full unless --only leaves them out.
            WritePuzzles(Path.Combine(outDir, "puzzles"), scene);
        }

        if (only is null or "shapes")
        {
            var dir = Directory.CreateDirectory(Path.Combine(outDir, "shapes")).FullName;
            var tab = TabShape.Render();
            PngWriter.Write(Path.Combine(dir, "tab.png"), tab.Width, tab.Height, 4, tab.Rgba);
            Console.WriteLine($"shapes/tab.png  {tab.Width} x {tab.Height}");
        }

        if (only is null or "sounds")
        {
            SoundBank.WriteAll(Directory.CreateDirectory(Path.Combine(outDir, "sounds")).FullName);
        }

        if (only is null or "ui")
        {
            UiAssets.WriteAll(Path.Combine(outDir, "ui"));
        }

        Console.WriteLine($"done in {clock.Elapsed.TotalSeconds:F1} s -> {outDir}");
        return 0;
    }

    private static void WritePuzzles(string dir, int? only)
    {
        Directory.CreateDirectory(dir);
        var scenes = SceneCatalogue.All;
        var indices = only is { } n ? [n] : Enumerable.Range(0, scenes.Count).ToArray();
        // Sized for all scenes and indexed by scene number, so each parallel iteration writes its
        // own slot and needs no lock.
        var seconds = new double[scenes.Count];
        Parallel.ForEach(indices, i =>
        {
            var clock = Stopwatch.StartNew();
            var canvas = scenes[i].Render();
            PngWriter.Write(Path.Combine(dir, FileName(i)), canvas.Width, canvas.Height, 3, canvas.ToRgb8());
            seconds[i] = clock.Elapsed.TotalSeconds;
        });
        // Printed after the parallel loop, so the lines come out in scene order whichever picture
        // finished first.
        foreach (var i in indices)
        {
            Console.WriteLine($"puzzles/{FileName(i)}  {scenes[i].Title}  ({seconds[i]:F1} s)");
        }

        // A run for a single scene leaves an existing catalogue as it is.
        if (only == null)
        {
            var lines = scenes.Select((s, i) => $"{FileName(i)}\t{s.Title}");
            File.WriteAllText(Path.Combine(dir, "catalogue.txt"), string.Join('\n', lines) + "\n");
        }
    }

    /// <summary>
    /// Two digits with a leading zero, so scene 7 becomes puzzle07.png and names sort in scene
    /// order up to 99.
    /// </summary>
    private static string FileName(int index) => $"puzzle{index:D2}.png";

    /// <summary>The repo's assets/ folder: two levels above this project's directory.</summary>
    private static string DefaultOutDir()
    {
        var projectDir = typeof(AssetGenerator).Assembly
            .GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "ProjectDirectory")?.Value;
        // The recorded path may not exist on the machine that runs the binary, hence the check.
        if (projectDir != null && Directory.Exists(projectDir))
        {
            return Path.Combine(projectDir, "..", "..", "assets");
        }

        // Fall back to walking up from the binary to the folder holding Directory.Build.props.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")))
        {
            dir = dir.Parent;
        }

        // With no marker folder found, the relative name is resolved by Run against the current
        // directory.
        return dir != null ? Path.Combine(dir.FullName, "assets") : "assets";
    }
}
