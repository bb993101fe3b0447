using PuzzleCottage.Game.Content;
using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Shell;

/// <summary>
/// The settings panel's switches (sound effects, music, vibration) and links. The switches are stored ("Sound",
/// "Music", "vibration": 0 on, 1 off) and re-applied at every settings start; sound and music mute the mixer's two
/// groups. Survives scene changes; <see cref="Instance"/> is the one constructed last.
/// </summary>
public sealed class SettingController : Component
{
    // Stored values of a switch, and the mixer volumes (dB) of the sound and music switches.
    private const int StoredOn = 0;
    private const int StoredOff = 1;
    private const float On = 0f;
    private const float Off = -80f;

    /// <summary>The settings component constructed last; the game routes its audio through its groups.</summary>
    public static SettingController? Instance;

    public GameObject? soundon;
    public GameObject? soundoff;
    public GameObject? vibrationon;
    public GameObject? vibrationoff;
    public GameObject? setting;
    public GameObject? musicon;
    public GameObject? musicoff;
    public AudioMixer? audioMixer;
    public AudioMixerGroup? SFX;
    public AudioMixerGroup? BG;

    public SettingController() => Instance = this;

    /// <summary>The build's links; null uses the registered game settings (or the built-in ones).</summary>
    public LinkSettings? Links { get; set; }

    public void soundonn() => Switch(SettingKeys.Sound, StoredOn, soundon, soundoff, GameAudioMixer.SfxParameter);

    public void soundof() => Switch(SettingKeys.Sound, StoredOff, soundoff, soundon, GameAudioMixer.SfxParameter);

    public void Musiconn() => Switch(SettingKeys.Music, StoredOn, musicon, musicoff, GameAudioMixer.MusicParameter);

    public void Musicof() => Switch(SettingKeys.Music, StoredOff, musicoff, musicon, GameAudioMixer.MusicParameter);

    /// <summary>Turns vibration off (the name says the opposite), without a pulse.</summary>
    public void vibrationonn() => Switch(SettingKeys.Vibration, StoredOff, vibrationoff, vibrationon, pulse: false, vibrate: false);

    /// <summary>Turns vibration on (the name says the opposite); pulses with the old setting, so not when it was off.</summary>
    public void vibratrationof() => Switch(SettingKeys.Vibration, StoredOn, vibrationon, vibrationoff, vibrate: true);

    /// <summary>Flips sound and music and re-applies the stored vibration switch. Nothing is logged.</summary>
    public void SoundCheck()
    {
        foreach (var row in Rows())
        {
            Reapply(row, row.FlippedByCheck, log: false);
        }
    }

    public void settingbtn() => Vibrate();

    public void crossbtn() => Vibrate();

    public void privacyPolicy() => SettingsLinks.Open(Engine, SettingsLinks.PrivacyPolicy(ResolvedLinks));

    public void Rate() => SettingsLinks.Open(Engine, SettingsLinks.Rate(ResolvedLinks, Engine.Application.Identifier));

    public void MoreGames() => SettingsLinks.Open(Engine, SettingsLinks.MoreGames(ResolvedLinks));

    protected override void SetUp() => Engine.KeepAcrossScenes(GameObject);

    /// <summary>The settings start: re-applies the three stored switches, vibration last, logging each.</summary>
    protected override void FirstFrame()
    {
        foreach (var row in Rows())
        {
            Reapply(row, flip: false, log: true);
        }
    }

    private LinkSettings ResolvedLinks => SettingsLinks.Resolve(Engine, Links);

    private static void Vibrate() => VibrationManager.instance?.Vibrate();

    private static void Show(GameObject? shown, GameObject? hidden)
    {
        shown?.SetActive(true);
        hidden?.SetActive(false);
    }

    /// <summary>
    /// The three switches in the order a start or a check walks them: vibration last, so the sound and music handlers
    /// pulse with the vibration setting as it was before.
    /// </summary>
    private SwitchRow[] Rows() =>
    [
        new(SettingKeys.Sound, soundonn, soundof, "soundOn", "soundOff", FlippedByCheck: true),
        new(SettingKeys.Music, Musiconn, Musicof, "musicOn", "musicOff", FlippedByCheck: true),
        new(SettingKeys.Vibration, vibratrationof, vibrationonn, "vibrationOn", "vibrationOff", FlippedByCheck: false),
    ];

    /// <summary>
    /// Runs the handler for the stored value of <paramref name="row"/> (0 on, 1 off; anything else leaves the switch
    /// alone), or for the other value when <paramref name="flip"/>, then logs what it turned when asked to.
    /// </summary>
    private void Reapply(SwitchRow row, bool flip, bool log)
    {
        var stored = Engine.Store.GetInt(row.Key);
        if (stored is not (StoredOn or StoredOff))
        {
            return;
        }

        var on = (stored == StoredOn) != flip;
        (on ? row.TurnOn : row.TurnOff)();
        if (log)
        {
            Engine.Log.Info(on ? row.OnLine : row.OffLine, GameObject);
        }
    }

    /// <summary>
    /// The order every switch handler keeps: the mixer's volume for <paramref name="mixerParameter"/> (sound and
    /// music), a pulse (through the vibration component, so only while vibration is allowed), the vibration
    /// component's own flag (vibration), the store, then the two buttons.
    /// </summary>
    private void Switch(string key, int stored, GameObject? shown, GameObject? hidden, string? mixerParameter = null, bool pulse = true, bool? vibrate = null)
    {
        if (mixerParameter is not null)
        {
            audioMixer?.SetFloat(mixerParameter, stored == StoredOn ? On : Off);
        }

        if (pulse)
        {
            Vibrate();
        }

        if (vibrate is { } allowed && VibrationManager.instance is { } vibration)
        {
            vibration.isVibrate = allowed;
        }

        Engine.Store.SetInt(key, stored);
        Show(shown, hidden);
    }

    /// <summary>One stored switch: its key, its two handlers, their log lines, and whether the settings check flips it.</summary>
    private readonly record struct SwitchRow(string Key, Action TurnOn, Action TurnOff, string OnLine, string OffLine, bool FlippedByCheck);
}
