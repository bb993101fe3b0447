using System.Globalization;

namespace PuzzleCottage.Platform.Tests.Probe;

/// <summary>The keys and values the probe writes; the kill test checks the file against the same rules.</summary>
public static class ProbeKeys
{
    public const int LateKeyLimit = 2000;

    public const string Frame = "frame";

    public static string Int(int i) => "int" + i.ToString(CultureInfo.InvariantCulture);

    public static string Float(int i) => "float" + i.ToString(CultureInfo.InvariantCulture);

    public static string Text(int i) => "text" + i.ToString(CultureInfo.InvariantCulture);

    public static string Late(int i) => "late" + i.ToString(CultureInfo.InvariantCulture);

    public static float FloatValue(int i) => 1f / (i + 3);

    public static string TextValue(int i) => $"value {i} — ünïcødé \"quoted\"\n";
}
