using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Shell;

/// <summary>
/// The main menu's own music and sound sources: made when missing, and switched on or off by the stored
/// "MusicPlayer" and "SoundPlayer" (1 enabled, 0 disabled), with the two toggles showing the result.
/// </summary>
public sealed class MainMenu : Component
{
    public AudioSource? musicPlayer;
    public AudioSource? soundPlayer;
    public AudioClip? musicMain;
    public AudioClip? soundClick;
    public AudioClip? soundDialog;
    public Toggle? musicToggleUI;
    public Toggle? soundToggleUI;

    protected override void FirstFrame()
    {
        if (soundPlayer is null && (soundClick is not null || soundDialog is not null))
        {
            soundPlayer = GameObject.AddComponent<AudioSource>();
            // Through the settings' groups, like every other sound of the game, so the switches silence it.
            soundPlayer.OutputAudioMixerGroup = SettingController.Instance?.SFX;
        }

        if (musicPlayer is null && musicMain is not null)
        {
            musicPlayer = GameObject.AddComponent<AudioSource>();
            musicPlayer.Loop = true;
            musicPlayer.OutputAudioMixerGroup = SettingController.Instance?.BG;
            if (musicPlayer.Enabled)
            {
                musicPlayer.Clip = musicMain;
                musicPlayer.Play();
            }
        }

        AudioActivity.Load(Engine.Store, SettingKeys.MusicPlayer, musicPlayer, musicToggleUI);
        AudioActivity.Load(Engine.Store, SettingKeys.SoundPlayer, soundPlayer, soundToggleUI);
    }
}
