using PuzzleCottage.Platform.Hosting;

namespace PuzzleCottage.Platform.Audio;

/// <summary>
/// Wires audio into an engine: the backend, the listeners and every source with sounds still going. Each frame
/// (phase 5) it lets the backend update, drops finished sounds and re-levels the rest, so a mixer change made
/// anywhere in the frame is heard before the frame is drawn.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly Engine _engine;
    private readonly List<AudioSource> _sounding = new();
    private readonly List<AudioListener> _listeners = new();
    private float _volume = 1f;
    private bool _paused;
    private bool _warnedNoListener;
    private bool _warnedExtraListener;

    private AudioSystem(Engine engine, IAudioBackend backend)
    {
        _engine = engine;
        Backend = backend;
    }

    public IAudioBackend Backend { get; }

    /// <summary>The listener that counts: the first enabled one, or null (everything is silent then).</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    /// <summary>Overall volume 0…1 applied on top of every source.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    /// <summary>Holds every sound where it is until cleared.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            _paused = value;
            Refresh();
        }
    }

    /// <summary>Linear gain the listener adds: the overall volume, or 0 with no enabled listener.</summary>
    public float ListenerGain => Listener is null ? 0f : _volume;

    /// <summary>
    /// Adds audio to <paramref name="engine"/> with <paramref name="backend"/> (the headless recorder when null) and
    /// registers it in the engine's services. Installing again returns the first installation.
    /// </summary>
    public static AudioSystem Install(Engine engine, IAudioBackend? backend = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var existing = engine.Services.Find<AudioSystem>();
        if (existing is not null)
        {
            if (backend is not null && !ReferenceEquals(backend, existing.Backend))
            {
                engine.Log.Warning($"Audio is already installed with {existing.Backend.GetType().Name}; the {backend.GetType().Name} given later is not used.");
            }

            return existing;
        }

        var system = new AudioSystem(engine, backend ?? new HeadlessAudioBackend(engine.Time));
        engine.Services.Set(system);
        engine.Services.Set(system.Backend);
        engine.AddSystem(system);
        return system;
    }

    /// <summary>The engine's audio, installed with the headless recorder if nothing was installed yet.</summary>
    public static AudioSystem For(Engine engine) => engine.Services.Find<AudioSystem>() ?? Install(engine);

    public void Run(Engine engine)
    {
        try
        {
            Backend.Update();
        }
        catch (Exception ex)
        {
            _engine.Log.Error($"The audio backend failed to update: {ex.Message}");
        }

        // Backwards, so a source that has fallen silent can be dropped in place.
        for (var i = _sounding.Count - 1; i >= 0; i--)
        {
            if (!_sounding[i].RefreshVoices(this))
            {
                _sounding.RemoveAt(i);
            }
        }

        if (_sounding.Count > 0 && Listener is null && !_warnedNoListener)
        {
            _warnedNoListener = true;
            _engine.Log.Warning("No audio listener is enabled in the scene: sounds play silently until one is.");
        }
    }

    internal VoiceHandle StartVoice(in VoiceRequest request)
    {
        try
        {
            return Backend.Play(request);
        }
        catch (Exception ex)
        {
            // A broken sound device must not stop the game; the sound is simply not heard.
            _engine.Log.Error($"The audio backend could not play '{request.Clip.Name}': {ex.Message}");
            return VoiceHandle.None;
        }
    }

    internal void Track(AudioSource source)
    {
        if (!_sounding.Contains(source))
        {
            _sounding.Add(source);
        }
    }

    internal void AddListener(AudioListener listener)
    {
        if (_listeners.Contains(listener))
        {
            return;
        }

        _listeners.Add(listener);
        if (_listeners.Count > 1 && !_warnedExtraListener)
        {
            _warnedExtraListener = true;
            _engine.Log.Warning($"More than one audio listener is enabled; only the one on '{_listeners[0].Name}' counts.", listener);
        }

        Refresh();
    }

    internal void RemoveListener(AudioListener listener)
    {
        if (_listeners.Remove(listener))
        {
            Refresh();
        }
    }

    /// <summary>Re-levels every sound at once (listener or overall volume changed).</summary>
    private void Refresh()
    {
        foreach (var source in _sounding)
        {
            source.RefreshVoices(this);
        }
    }
}
