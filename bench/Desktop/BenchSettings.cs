/*
 * Turns command-line arguments into an immutable settings record, starting from the defaults and
 * copying it with one property changed per accepted option. Parse walks the arguments from left to
 * right, so a repeated option keeps its last value. The first argument that no case accepts ends
 * the walk with null and a message, and the settings gathered so far are dropped.
 */
using System.Globalization;

namespace PuzzleCottage.Bench.Desktop;

/// <summary>The benchmark's command line.</summary>
public sealed record BenchSettings
{
    public double Seconds { get; init; } = 3;

    public double WarmupSeconds { get; init; } = 1;

    public int Rounds { get; init; } = 3;

    public bool Atlas { get; init; } = true;

    public bool Msaa { get; init; } = true;

    /// <summary>Pieces of the small board drawn at the large board's size (the covered area then grows with the count).</summary>
    public bool SamePieceSize { get; init; }

    /// <summary>
    /// Null unless --screenshots is given with a folder that is not blank.
    /// </summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>The settings, or null with a message for a bad option.</summary>
    public static BenchSettings? Parse(string[] args, out string error)
    {
        var settings = new BenchSettings();
        error = string.Empty;
        for (var i = 0; i < args.Length; i++)
        {
            // Null for the last argument. The guards below reject null, so a trailing "--seconds"
            // reaches the default case and is reported as incomplete.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--seconds" when TryPositive(value, out var s):
                    settings = settings with { Seconds = s };
                    // Steps over the value just used; otherwise the 5 of "--seconds 5" would be
                    // read as an option and rejected.
                    i++;
                    break;
                case "--warmup" when TryPositive(value, out var w):
                    settings = settings with { WarmupSeconds = w };
                    i++;
                    break;
                // NumberStyles.None accepts digits only, so "+3" and "-1" fail to parse, and "0"
                // parses but fails the r > 0 test; all three end in the default case.
                case "--rounds" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var r) && r > 0:
                    settings = settings with { Rounds = r };
                    i++;
                    break;
                case "--screenshots" when !string.IsNullOrWhiteSpace(value):
                    settings = settings with { ScreenshotFolder = value };
                    i++;
                    break;
                case "--no-atlas":
                    settings = settings with { Atlas = false };
                    break;
                case "--same-piece-size":
                    settings = settings with { SamePieceSize = true };
                    break;
                case "--no-msaa":
                    settings = settings with { Msaa = false };
                    break;
                default:
                    error = $"Unknown or incomplete option '{args[i]}'. Options: --seconds S, --warmup S, --rounds N, --same-piece-size, --no-atlas, --no-msaa, --screenshots DIR.";
                    return null;
            }
        }

        return settings;
    }

    /// <summary>
    /// The invariant culture makes "0.5" mean one half under any system locale. The comparison
    /// drops zero, negatives and NaN, and IsFinite drops infinity, so a time limit is always a
    /// real, positive number.
    /// </summary>
    private static bool TryPositive(string? text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value > 0 && double.IsFinite(value);
}
