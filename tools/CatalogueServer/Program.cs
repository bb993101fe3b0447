/*
 * Runs the catalogue server from the command line. Main turns the switches into ServerOptions,
 * starts the server, prints its address and waits for Ctrl+C. Value fetches a switch's argument
 * and moves the loop index along, while DefaultPictureFolder supplies the folder used when none is
 * given. Option errors caught during parsing return 2 before a server is started; help and a
 * normal stop return 0.
 */
using System.Globalization;

namespace PuzzleCottage.Tools.CatalogueServer;

/// <summary>Runs the catalogue server until Ctrl+C; see the README for the switches.</summary>
public static class Program
{
    private const string Usage = """
        usage: CatalogueServer [--port N] [--pictures DIR] [--entries N] [--refresh SECONDS] [--fail-first N]
                               [--slow MILLISECONDS] [--broken] [--oversized BYTES] [--catalogue FILE]
        Serves /catalogue.json and /pictures/NAME.png on 127.0.0.1 (port 0: a free one; the address is printed).
        """;

    public static async Task<int> Main(string[] args)
    {
        var options = new ServerOptions { Port = 8765, PictureFolder = DefaultPictureFolder() };
        try
        {
            for (var i = 0; i < args.Length; i++)
            {
                // Switches apply in order, so a repeated one keeps its last value.
                switch (args[i])
                {
                    case "--port": options.Port = int.Parse(Value(args, ref i), CultureInfo.InvariantCulture); break;
                    case "--pictures": options.PictureFolder = Path.GetFullPath(Value(args, ref i)); break;
                    case "--entries": options.Entries = int.Parse(Value(args, ref i), CultureInfo.InvariantCulture); break;
                    case "--refresh": options.BannerRefreshTime = int.Parse(Value(args, ref i), CultureInfo.InvariantCulture); break;
                    case "--fail-first": options.FailFirst = int.Parse(Value(args, ref i), CultureInfo.InvariantCulture); break;
                    case "--slow": options.Delay = TimeSpan.FromMilliseconds(int.Parse(Value(args, ref i), CultureInfo.InvariantCulture)); break;
                    case "--broken": options.BrokenCatalogue = true; break;
                    case "--oversized": options.OversizedBytes = long.Parse(Value(args, ref i), CultureInfo.InvariantCulture); break;
                    // The file is read once here, so later edits to it do not reach the running
                    // server.
                    case "--catalogue": options.CatalogueText = File.ReadAllText(Value(args, ref i)); break;
                    case "--help" or "-h": Console.WriteLine(Usage); return 0;
                    default: throw new FormatException($"unknown option {args[i]}");
                }
            }
        }
        catch (Exception ex) when (ex is FormatException or OverflowException or IOException or IndexOutOfRangeException)
        {
            Console.Error.WriteLine($"CatalogueServer: {ex.Message}");
            Console.Error.WriteLine(Usage);
            return 2;
        }

        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            // Without this the runtime would end the process at once. Cancelling the token instead
            // ends the wait below, and the server is disposed as Main returns.
            e.Cancel = true;
            stop.Cancel();
        };
        await using var server = await CatalogueServer.StartAsync(options);
        Console.WriteLine($"Catalogue: {server.CatalogueAddress}");
        Console.WriteLine($"Pictures from: {options.PictureFolder}");
        try
        {
            await Task.Delay(Timeout.Infinite, stop.Token);
        }
        catch (OperationCanceledException)
        {
            // Ctrl+C: stop serving.
        }

        return 0;
    }

    /// <summary>
    /// Steps the caller's index onto the value, so the loop's own increment then passes it: for
    /// "--port 80" the index goes from 0 to 1 here and to 2 in the loop. If the switch came last,
    /// the index is past the end and args[i - 1] names the switch in the error.
    /// </summary>
    private static string Value(string[] args, ref int i) =>
        ++i < args.Length ? args[i] : throw new FormatException($"{args[i - 1]} needs a value");

    /// <summary>assets/promo in the repository holding this tool (found from the working folder upwards).</summary>
    private static string DefaultPictureFolder()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            // The nearest folder upwards with this file counts as the repository root; the search
            // ends when the drive's root has no parent.
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")))
            {
                return Path.Combine(dir.FullName, "assets", "promo");
            }
        }

        // With no such folder found, the path is taken from the working folder.
        return Path.GetFullPath(Path.Combine("assets", "promo"));
    }
}
