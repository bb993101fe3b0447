namespace PuzzleCottage.Game.Shell;

/// <summary>
/// The stored keys the app shell owns: the three switches (0 on, 1 off, absent on) and the two audio-source keys
/// (1 enabled, 0 disabled, absent: leave the source as configured). The two pairs have opposite senses.
/// </summary>
/// <remarks>Listed with every other key in the house's progress-key table; defined here so the shell needs nothing above it.</remarks>
public static class SettingKeys
{
    public const string Sound = "Sound";
    public const string Music = "Music";

    /// <summary>Lower case, unlike its two neighbours.</summary>
    public const string Vibration = "vibration";

    public const string MusicPlayer = "MusicPlayer";
    public const string SoundPlayer = "SoundPlayer";
}
