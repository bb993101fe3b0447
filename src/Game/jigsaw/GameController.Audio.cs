using PuzzleCottage.Game.House;
using PuzzleCottage.Platform.Audio;

namespace PuzzleCottage.Game.Jigsaw;

public sealed partial class GameController
{
    /// <summary>Applies the stored on/off state of each player (an absent key leaves the player as configured).</summary>
    public void LoadAudioActivity()
    {
        var store = Engine.Store;
        if (store.HasKey(ProgressKeys.MusicPlayer) && musicPlayer is not null)
        {
            musicPlayer.Enabled = store.GetInt(ProgressKeys.MusicPlayer) > 0;
            musicToggleUI?.SetIsOnWithoutNotify(musicPlayer.Enabled);
        }

        if (store.HasKey(ProgressKeys.SoundPlayer) && soundPlayer is not null)
        {
            soundPlayer.Enabled = store.GetInt(ProgressKeys.SoundPlayer) > 0;
            soundToggleUI?.SetIsOnWithoutNotify(soundPlayer.Enabled);
        }
    }

    /// <summary>The music switch: stores the choice and starts the play music again.</summary>
    public void SetMusicActive(bool _enabled)
    {
        if (musicPlayer is null)
        {
            return;
        }

        musicPlayer.Enabled = _enabled;
        // Without notifying: the toggle's own listener is what usually calls this.
        musicToggleUI?.SetIsOnWithoutNotify(_enabled);
        Engine.Store.SetInt(ProgressKeys.MusicPlayer, _enabled ? 1 : 0);
        PlayMusic(musicMain, true);
    }

    /// <summary>The sound switch: stores the choice.</summary>
    public void SetSoundActive(bool _enabled)
    {
        if (soundPlayer is null)
        {
            return;
        }

        soundPlayer.Enabled = _enabled;
        soundToggleUI?.SetIsOnWithoutNotify(_enabled);
        Engine.Store.SetInt(ProgressKeys.SoundPlayer, _enabled ? 1 : 0);
    }

    /// <summary>Plays <paramref name="_music"/> from the start on the music player, looping as asked.</summary>
    public void PlayMusic(AudioClip? _music, bool _loop)
    {
        if (!CanPlay(musicPlayer) || _music is null)
        {
            return;
        }

        musicPlayer!.Loop = _loop;
        musicPlayer.Clip = _music;
        musicPlayer.Play();
    }

    /// <summary>Plays <paramref name="_music"/> from the start, keeping the player's loop flag.</summary>
    public void PlayMusic(AudioClip? _music)
    {
        if (!CanPlay(musicPlayer) || _music is null)
        {
            return;
        }

        musicPlayer!.Clip = _music;
        musicPlayer.Play();
    }

    /// <summary>Plays a sound effect once, over whatever plays.</summary>
    public void PlaySound(AudioClip? _sound)
    {
        if (!CanPlay(soundPlayer) || _sound is null)
        {
            return;
        }

        soundPlayer!.PlayOneShot(_sound);
    }

    // A source on a hidden object cannot play; asking it would only log a warning each time.
    private static bool CanPlay(AudioSource? player) => player is not null && player.IsActiveAndEnabled;
}
