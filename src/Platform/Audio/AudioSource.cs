using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.Audio;

/// <summary>
/// Plays clips from a scene object: its own clip (restarted by <see cref="Play"/>, optionally looping) and any number
/// of overlapping one-shots. Everything it plays stops when it is disabled or destroyed. Audio runs on real time:
/// the game's time scale does not slow or pause it.
/// </summary>
public sealed class AudioSource : Component
{
    private List<AudioVoice> _voices = new();
    private AudioVoice? _main;
    private float _volume = 1f;
    private bool _mute;
    private bool _paused;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> loops the clip; takes effect at the next <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>Starts the clip whenever the source becomes enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>The mixer group the sound goes through; null plays straight to the listener.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>0…1, applied at once to what is playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
            RefreshNow();
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            RefreshNow();
        }
    }

    /// <summary>True while the source's own clip plays (not paused, not finished).</summary>
    public bool IsPlaying => _main is { } main && !_paused && !Audio.Paused && Audio.Backend.IsPlaying(main.Handle);

    public bool IsPaused => _paused;

    private AudioSystem Audio => AudioSystem.For(Engine);

    /// <summary>Starts <see cref="Clip"/> from the beginning, replacing what the source's own clip was playing.</summary>
    public void Play()
    {
        if (!CanPlay("Play"))
        {
            return;
        }

        if (Clip is null)
        {
            Engine.Log.Warning($"Audio source on '{Name}' has no clip to play.", this);
            return;
        }

        StopMain();
        _paused = false;
        _main = Start(Clip, 1f, Loop);
        RefreshNow();
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing, at <paramref name="volumeScale"/> × the source volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay("PlayOneShot"))
        {
            return;
        }

        if (clip is null)
        {
            Engine.Log.Warning($"Audio source on '{Name}' was asked to play a missing clip once.", this);
            return;
        }

        Start(clip, float.IsNaN(volumeScale) ? 0f : MathF.Max(0f, volumeScale), false);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        if (_voices.Count > 0)
        {
            var backend = Audio.Backend;
            foreach (var voice in _voices)
            {
                backend.Stop(voice.Handle);
            }
        }

        _voices.Clear();
        _main = null;
        _paused = false;
    }

    /// <summary>Holds everything the source plays where it is.</summary>
    public void Pause()
    {
        if (_voices.Count > 0)
        {
            _paused = true;
            RefreshNow();
        }
    }

    public void UnPause()
    {
        _paused = false;
        RefreshNow();
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable && Clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed() => Stop();

    protected override void OnCloned(CloneMap map)
    {
        // A copy starts silent: the original's voices stay the original's.
        _voices = new List<AudioVoice>();
        _main = null;
        _paused = false;
    }

    /// <summary>Drops finished sounds and sends changed levels; false once nothing is left playing.</summary>
    internal bool RefreshVoices(AudioSystem audio)
    {
        var backend = audio.Backend;
        var baseGain = BaseGain(audio);
        var paused = _paused || audio.Paused;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (!backend.IsPlaying(voice.Handle))
            {
                _voices.RemoveAt(i);
                if (voice == _main)
                {
                    _main = null;
                }

                continue;
            }

            var volume = System.Math.Clamp(baseGain * voice.Scale, 0f, 1f);
            if (volume != voice.SentVolume)
            {
                voice.SentVolume = volume;
                backend.SetVolume(voice.Handle, volume);
            }

            if (paused != voice.SentPaused)
            {
                voice.SentPaused = paused;
                backend.SetPaused(voice.Handle, paused);
            }
        }

        if (_voices.Count == 0)
        {
            _paused = false;
        }

        return _voices.Count > 0;
    }

    private bool CanPlay(string call)
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        Engine.Log.Warning($"Audio source on '{Name}' is disabled or inactive: {call} ignored.", this);
        return false;
    }

    private AudioVoice? Start(AudioClip clip, float scale, bool loop)
    {
        var audio = Audio;
        var volume = System.Math.Clamp(BaseGain(audio) * scale, 0f, 1f);
        var handle = audio.StartVoice(new VoiceRequest(clip, volume, loop, OutputAudioMixerGroup));
        if (handle.IsNone)
        {
            return null;
        }

        var voice = new AudioVoice(handle, scale, volume);
        _voices.Add(voice);
        audio.Track(this);
        if (_paused || audio.Paused)
        {
            voice.SentPaused = true;
            audio.Backend.SetPaused(handle, true);
        }

        return voice;
    }

    /// <summary>Source volume × group gain chain × listener: everything but the one-shot scale.</summary>
    private float BaseGain(AudioSystem audio) => (_mute ? 0f : _volume) * (OutputAudioMixerGroup?.Gain ?? 1f) * audio.ListenerGain;

    private void StopMain()
    {
        if (_main is null)
        {
            return;
        }

        Audio.Backend.Stop(_main.Handle);
        _voices.Remove(_main);
        _main = null;
    }

    private void RefreshNow()
    {
        if (_voices.Count > 0)
        {
            RefreshVoices(Audio);
        }
    }
}
