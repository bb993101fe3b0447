using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Desktop;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Storage;

namespace PuzzleCottage.App;

/// <summary>The game's executable: reads the command line and the settings, then runs the game in a window.</summary>
public static class Program
{
    public const string LogFileName = "puzzle-cottage.log";

    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"PuzzleCottage: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }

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

        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        using var fileLog = new FileLogSink(Path.Combine(dataPath, LogFileName));
        log.AddSink(fileLog);

        var settings = GameSettingsFile.Load(options.SettingsFile, log);
        if (options.Seed is { } seed)
        {
            GameRandom.InitState(seed);
        }

        var engine = new Engine(new EngineOptions { DataPath = dataPath, ApplicationIdentifier = settings.ApplicationIdentifier }, log);
        if (options.Seed is { } clockSeed)
        {
            engine.WallClock = new PuzzleCottage.Platform.Time.SeededWallClock(clockSeed);
        }

        var scenes = GameScenes.Create();
        var start = options.Scene is null ? scenes.First : scenes.Find(options.Scene);
        if (start is null)
        {
            Console.Error.WriteLine($"PuzzleCottage: there is no scene named '{options.Scene}'");
            return 2;
        }

        DesktopHost host;
        try
        {
            var window = new DesktopHostOptions { FrameLimit = options.Frames, ScreenshotPath = options.Screenshot };
            if (options.Window is { } size)
            {
                window = window with { Width = size.Width, Height = size.Height };
            }

            host = new DesktopHost(engine, window);
        }
        catch (InvalidOperationException ex)
        {
            log.Error($"The game window cannot be opened: {ex.Message}");
            return 1;
        }

        using (host)
        {
            GameServices.Install(engine, settings, new GameAssets(GameAssets.FindRoot(), log));
            engine.Scenes.List = scenes;
            engine.Scenes.LoadNow(start.Name);
            var result = host.Run();
            log.Info($"Stopped after {result.Frames} frames ({result.Reason}).");
            return result.ExitCode;
        }
    }
}
