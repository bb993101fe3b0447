using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Desktop;
using PuzzleCottage.Platform.Desktop.Text;
using PuzzleCottage.Platform.Desktop.Textures;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Storage;

namespace PuzzleCottage.App;

/// <summary>The game's executable: reads the command line and the settings, then runs the game in a window.</summary>
public static class Program
{
    public const string LogFileName = "puzzle-cottage.log";

    /// <summary>The exit code of a start without a display to open the window on.</summary>
    public const int NoDisplayExitCode = 3;

    public static int Main(string[] args)
    {
        StartupTrace.Begin();
        var sinceLaunch = System.Diagnostics.Stopwatch.StartNew();
        var options = LaunchOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"PuzzleCottage: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }

        // A folder the game cannot write to is said plainly before any window opens.
        var dataPath = Path.GetFullPath(options.DataDir ?? DataFolder.Default());
        try
        {
            Directory.CreateDirectory(dataPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"PuzzleCottage: the data folder {dataPath} cannot be created: {ex.Message}");
            return 2;
        }

        // Everything up to the first frame that does not need the window runs on worker threads while the main
        // thread opens it. Their log lines are held and let out in the order of a start done one step after another.
        var log = new Log();
        using var start = new ParallelStart(log, dataPath, options);
        StartupTrace.Step("workers begun");

        var scenes = GameScenes.Create();
        var first = options.Scene is null ? scenes.First : scenes.Find(options.Scene);
        if (first is null)
        {
            // The settings' and the store's log lines go out first, as in any start.
            start.Store();
            Console.Error.WriteLine($"PuzzleCottage: there is no scene named '{options.Scene}'");
            return 2;
        }

        StartupTrace.Step("scene list made");
        DesktopWindow window;
        try
        {
            window = OpenWindow(options, start.WindowLog, log);
        }
        catch (NoDisplayException ex)
        {
            start.ReleaseWindowLog();
            // One plain line on the terminal; the log file keeps it too.
            log.RemoveSink(start.Console);
            log.Error(ex.Message);
            Console.Error.WriteLine($"PuzzleCottage: {ex.Message}");
            return NoDisplayExitCode;
        }
        catch (InvalidOperationException ex)
        {
            start.ReleaseWindowLog();
            log.Error($"The game window cannot be opened: {ex.Message}");
            return 1;
        }

        var settings = start.Settings();
        if (options.Seed is { } seed)
        {
            GameRandom.InitState(seed);
        }

        var engine = new Engine(new EngineOptions { DataPath = dataPath, ApplicationIdentifier = settings.ApplicationIdentifier, Store = start.Store() }, log);
        start.ReleaseWindowLog();
        // From here on a logout or Ctrl+C ends the game like closing its window: saved, not cut off.
        using var signals = QuitSignals.Install(engine);
        if (options.Seed is { } clockSeed)
        {
            engine.WallClock = new PuzzleCottage.Platform.Time.SeededWallClock(clockSeed);
        }

        using var host = new DesktopHost(engine, window);
        GameServices.Install(engine, settings, start.Assets);
        StartupTrace.Step("services installed");
        engine.Scenes.List = scenes;
        // When each scene came up, counted from launch: where a slow start spends its time.
        engine.Scenes.SceneLoaded += scene => log.Info(string.Create(
            System.Globalization.CultureInfo.InvariantCulture, $"Scene '{scene.Name}' built {sinceLaunch.Elapsed.TotalSeconds:F2} s after launch."));
        engine.Scenes.LoadNow(first.Name);
        StartupTrace.Step($"scene '{first.Name}' built");
        var result = host.Run();
        log.Info($"Stopped after {result.Frames} frames ({result.Reason}).");
        return result.ExitCode;
    }

    private static DesktopWindow OpenWindow(LaunchOptions options, Log openingLog, Log log)
    {
        var window = new DesktopHostOptions { FrameLimit = options.Frames, ScreenshotPath = options.Screenshot };
        if (options.Window is { } size)
        {
            window = window with { Width = size.Width, Height = size.Height };
        }

        return new DesktopWindow(window, openingLog, log);
    }
}
