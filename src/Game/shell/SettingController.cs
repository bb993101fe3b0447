using PuzzleCottage.Game.Content;
using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Shell;

/// <summary>
/// The settings panel's switches (sound effects, music, vibration) and links. The switches are stored ("Sound",
/// SettingKeys.Music, SettingKeys.Vibration: 0 on, 1 off) and re-applied at every settings start; sound and music mute the mixer's two
/// groups. Survives scene changes; <see cref="Instance"/> is the one constructed last.
/// </summary>
public sealed class SettingController : Component
{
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

    public void soundonn() => Switch(GameAudioMixer.SfxParameter, On, SettingKeys.Sound, 0, soundon, soundoff);

    public void soundof() => Switch(GameAudioMixer.SfxParameter, Off, SettingKeys.Sound, 1, soundoff, soundon);

    public void Musiconn() => Switch(GameAudioMixer.MusicParameter, On, SettingKeys.Music, 0, musicon, musicoff);

    public void Musicof() => Switch(GameAudioMixer.MusicParameter, Off, SettingKeys.Music, 1, musicoff, musicon);

    /// <summary>Turns vibration off (the name says the opposite), without a pulse.</summary>
    public void vibrationonn()
    {
        if (VibrationManager.instance is { } vibration)
        {
            vibration.isVibrate = false;
        }

        Engine.Store.SetInt(SettingKeys.Vibration, 1);
        Show(vibrationoff, vibrationon);
    }

    /// <summary>Turns vibration on (the name says the opposite); pulses with the old setting, so not when it was off.</summary>
    public void vibratrationof()
    {
        Vibrate();
        if (VibrationManager.instance is { } vibration)
        {
            vibration.isVibrate = true;
        }

        Engine.Store.SetInt(SettingKeys.Vibration, 0);
        Show(vibrationon, vibrationoff);
    }

    /// <summary>Flips sound and music and re-applies the stored vibration switch.</summary>
    public void SoundCheck()
    {
        var store = Engine.Store;
        switch (store.GetInt(SettingKeys.Sound))
        {
            case 0:
                soundof();
                break;
            case 1:
                soundonn();
                break;
        }

        switch (store.GetInt(SettingKeys.Music))
        {
            case 0:
                Musicof();
                break;
            case 1:
                Musiconn();
                break;
        }

        switch (store.GetInt(SettingKeys.Vibration))
        {
            case 0:
                vibratrationof();
                break;
            case 1:
                vibrationonn();
                break;
        }
    }

    public void settingbtn() => Vibrate();

    public void crossbtn() => Vibrate();

    public void privacyPolicy() => SettingsLinks.Open(Engine, SettingsLinks.PrivacyPolicy(ResolvedLinks));

    public void Rate() => SettingsLinks.Open(Engine, SettingsLinks.Rate(ResolvedLinks, Engine.Application.Identifier));

    public void MoreGames() => SettingsLinks.Open(Engine, SettingsLinks.MoreGames(ResolvedLinks));

    protected override void SetUp() => Engine.KeepAcrossScenes(GameObject);

    /// <summary>The settings start: re-applies the three stored switches, vibration last.</summary>
    protected override void FirstFrame()
    {
        var store = Engine.Store;
        switch (store.GetInt(SettingKeys.Sound))
        {
            case 0:
                soundonn();
                Engine.Log.Info("soundOn", GameObject);
                break;
            case 1:
                soundof();
                Engine.Log.Info("soundOff", GameObject);
                break;
        }

        switch (store.GetInt(SettingKeys.Music))
        {
            case 0:
                Musiconn();
                Engine.Log.Info("musicOn", GameObject);
                break;
            case 1:
                Musicof();
                Engine.Log.Info("musicOff", GameObject);
                break;
        }

        var vibration = store.GetInt(SettingKeys.Vibration);
        if (vibration == 1)
        {
            vibrationonn();
            Engine.Log.Info("vibrationOff", GameObject);
        }
        else if (vibration == 0)
        {
            vibratrationof();
            Engine.Log.Info("vibrationOn", GameObject);
        }
    }

    private LinkSettings ResolvedLinks => SettingsLinks.Resolve(Engine, Links);

    private static void Vibrate() => VibrationManager.instance?.Vibrate();

    private static void Show(GameObject? shown, GameObject? hidden)
    {
        shown?.SetActive(true);
        hidden?.SetActive(false);
    }

    /// <summary>Mixer value, then a pulse, then the store, then the two buttons: the order every switch handler keeps.</summary>
    private void Switch(string parameter, float decibels, string key, int stored, GameObject? shown, GameObject? hidden)
    {
        audioMixer?.SetFloat(parameter, decibels);
        Vibrate();
        Engine.Store.SetInt(key, stored);
        Show(shown, hidden);
    }
}
