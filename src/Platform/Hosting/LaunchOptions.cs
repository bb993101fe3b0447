/*
 * Turns the argument list into an immutable set of options, or into null and an error message at
 * the first bad argument. Parse walks the arguments once: Split separates a name from an inline
 * value, the loop otherwise takes the next argument as the value, and a switch checks it and
 * copies the record with that one property changed. Options left out stay null, and a repeated
 * option keeps its last value.
 */
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Platform.Hosting;

/// <summary>The command line of the game: where data lives, what to start, and the unattended-run controls.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }

    public string? Scene { get; init; }

    public string? SettingsFile { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG written at the last frame.</summary>
    public string? Screenshot { get; init; }

    public int? Seed { get; init; }

    /// <summary>The window's size in pixels, width and height; null for the default.</summary>
    public (int Width, int Height)? Window { get; init; }

    public const string Usage =
        "usage: PuzzleCottage [--data-dir DIR] [--scene NAME] [--settings FILE] [--frames N] [--screenshot FILE] [--seed N] [--window WIDTHxHEIGHT]";

    /// <summary>Parses the arguments; on a bad one returns null with a message saying what is wrong.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        error = string.Empty;
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var (name, inlineValue) = Split(arg);
            if (name is not ("--data-dir" or "--scene" or "--settings" or "--frames" or "--screenshot" or "--seed" or "--window"))
            {
                error = $"unknown option '{arg}'";
                return null;
            }

            string value;
            if (inlineValue is not null)
            {
                value = inlineValue;
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // The next argument is consumed here, so the loop does not read it as an option.
                // Only a double dash marks an option, which lets "--seed -5" through as -5; a
                // value that itself starts with two dashes has to be given inline.
                value = args[++i];
            }
            else
            {
                error = $"option {name} needs a value";
                return null;
            }

            // Reached by "--scene=", whose inline value is empty rather than null, and by an empty
            // separate argument.
            if (value.Length == 0)
            {
                error = $"option {name} needs a value";
                return null;
            }

            switch (name)
            {
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                case "--scene":
                    options = options with { Scene = value };
                    break;
                case "--settings":
                    options = options with { SettingsFile = value };
                    break;
                case "--screenshot":
                    options = options with { Screenshot = value };
                    break;
                case "--frames":
                    // Unsigned parsing already refuses "-3" and "+3"; the second test refuses 0.
                    if (!WholeNumber.TryParse(value, false, out var frames) || frames < 1)
                    {
                        error = $"--frames wants a whole number of at least 1, not '{value}'";
                        return null;
                    }

                    options = options with { Frames = frames };
                    break;
                case "--seed":
                    // Signed, so negative seeds and 0 are valid; text outside the range of an int
                    // is refused.
                    if (!WholeNumber.TryParse(value, true, out var seed))
                    {
                        error = $"--seed wants a whole number, not '{value}'";
                        return null;
                    }

                    options = options with { Seed = seed };
                    break;
                case "--window":
                    // The separator is a lower-case x: "1024x768" gives two parts, while
                    // "1024X768" gives one and "1x2x3" three, and both are refused.
                    var parts = value.Split('x');
                    if (parts.Length != 2
                        || !WholeNumber.TryParse(parts[0], false, out var width)
                        || !WholeNumber.TryParse(parts[1], false, out var height)
                        || width < 1 || height < 1)
                    {
                        error = $"--window wants a size such as 1024x768, not '{value}'";
                        return null;
                    }

                    options = options with { Window = (width, height) };
                    break;
            }
        }

        return options;
    }

    private static (string Name, string? Value) Split(string arg)
    {
        // Cuts at the first equals sign, so "--data-dir=a=b" yields the value "a=b". The index
        // must exceed 2 to leave a name after the dashes; "--=b" comes back whole and is reported
        // as unknown.
        var eq = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }
}
