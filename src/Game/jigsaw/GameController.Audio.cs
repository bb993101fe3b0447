using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Audio;

namespace PuzzleCottage.Game.Jigsaw;

public sealed partial class GameController
{
    /// <summary>Applies the stored on/off state of each player (an absent key leaves the player as configured).</summary>
    public void LoadAudioActivity()
    {
        AudioActivity.Load(Engine.Store, ProgressKeys.MusicPlayer, musicPlayer, musicToggleUI);
        AudioActivity.Load(Engine.Store, ProgressKeys.SoundPlayer, soundPlayer, soundToggleUI);
    }

    /// <summary>The music switch: stores the choice and starts the play music again.</summary>
    public void SetMusicActive(bool _enabled)
    {
        if (AudioActivity.Set(Engine.Store, ProgressKeys.MusicPlayer, musicPlayer, musicToggleUI, _enabled))
        {
            PlayMusic(musicMain, true);
        }
    }

    /// <summary>The sound switch: stores the choice.</summary>
    public void SetSoundActive(bool _enabled) => AudioActivity.Set(Engine.Store, ProgressKeys.SoundPlayer, soundPlayer, soundToggleUI, _enabled);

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
