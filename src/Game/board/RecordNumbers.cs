using System.Globalization;

namespace PuzzleCottage.Game.Board;

/// <summary>
/// Numbers of the board's saved records: written with invariant conventions (decimal point, ASCII minus) so a record
/// survives a change of the player's locale, and read leniently so that records written by older builds under the
/// device's own conventions (a decimal comma, a typographic minus) still load.
/// </summary>
internal static class RecordNumbers
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>General format, at most 7 significant digits, exponent form from 1E-05 down and from 1E+07 up.</summary>
    public static string Format(float value) => value.ToString("G7", Invariant);

    public static string Format(int value) => value.ToString(Invariant);

    /// <summary>Invariant first, then the current conventions, then the text with its comma and minus made invariant.</summary>
    public static bool TryParse(string text, out float value)
    {
        if (float.TryParse(text, NumberStyles.Float, Invariant, out value)
            || float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out value)
            || float.TryParse(Normalize(text), NumberStyles.Float, Invariant, out value))
        {
            // "NaN" and "Infinity" parse, but a piece placed there could never be seen, picked or sent home.
            return float.IsFinite(value);
        }

        value = 0f;
        return false;
    }

    public static bool TryParse(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, Invariant, out value)
        || int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out value)
        || int.TryParse(Normalize(text), NumberStyles.Integer, Invariant, out value);

    // Records never hold group separators, so a comma can only have been a decimal separator.
    private static string Normalize(string text) =>
        text.Replace(',', '.').Replace('\u2212', '-').Replace('\u2012', '-').Replace('\u2013', '-');
}
