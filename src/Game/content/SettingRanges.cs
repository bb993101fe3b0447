using System.Globalization;

namespace PuzzleCottage.Game.Content;

/// <summary>
/// The values each number setting may take, by its path in the settings file ("limits.downloadTimeLimitSeconds").
/// A value outside becomes the nearest one inside: a slip in a settings file must never stop or stall the game.
/// </summary>
internal static class SettingRanges
{
    private static readonly Dictionary<string, (double Min, double Max)> Table = new(StringComparer.OrdinalIgnoreCase)
    {
        ["testAds.bannerFillRate"] = (0, 1),
        ["testAds.interstitialFillRate"] = (0, 1),
        ["testAds.rewardedFillRate"] = (0, 1),
        ["testAds.appOpenFillRate"] = (0, 1),
        // Longer than a minute reads as "never" to a player waiting on a hint.
        ["testAds.loadDelaySeconds"] = (0, 60),
        ["testAds.rewardedVideoSeconds"] = (0, 600),
        ["testAds.seed"] = (int.MinValue, int.MaxValue),
        // Below these a picture cannot be cut into a puzzle at all; above them it cannot be held in memory.
        ["limits.maxPictureSide"] = (16, 65_536),
        ["limits.maxPicturePixels"] = (256, 512_000_000),
        ["limits.downloadTimeLimitSeconds"] = (1, 600),
        ["limits.downloadMaxBytes"] = (64 * 1024, 1024L * 1024 * 1024),
        ["splash.animationSeconds"] = (0, 10),
        ["splash.staySeconds"] = (0, 30),
    };

    /// <summary>
    /// The sensible value for <paramref name="value"/>, a setting of type <paramref name="type"/>: itself when it is in
    /// range, the nearest bound when it is not, <paramref name="fallback"/> when it is no number at all (NaN), rounded
    /// when the setting is a whole number. False, with the reason, when it had to be changed.
    /// </summary>
    public static bool IsSensible(string path, double value, double fallback, Type type, out double sensible, out string reason)
    {
        var (min, max) = Table.TryGetValue(path, out var range) ? range : (double.MinValue, double.MaxValue);
        var (typeMin, typeMax) = TypeRange(type);
        min = Math.Max(min, typeMin);
        max = Math.Min(max, typeMax);
        if (double.IsNaN(value))
        {
            sensible = fallback;
            reason = "not a number";
            return false;
        }

        var whole = SettingsShape.IsWhole(type);
        sensible = Math.Clamp(whole ? Math.Round(value) : value, min, max);
        if (sensible == value)
        {
            reason = string.Empty;
            return true;
        }

        reason = value < min || value > max
            ? $"outside {Format(min)} … {Format(max)}"
            : "not a whole number";
        return false;
    }

    // Bounds that convert back to the type without overflow.
    private static (double Min, double Max) TypeRange(Type type) =>
        type == typeof(int) ? (int.MinValue, int.MaxValue)
        : type == typeof(long) ? (-9e18, 9e18)
        : type == typeof(float) ? (float.MinValue, float.MaxValue)
        : (double.MinValue, double.MaxValue);

    public static string Format(double value) => value.ToString("G", CultureInfo.InvariantCulture);
}
