/*
 * Keeps a table of live voices by handle id and a cache of loaded clips for the one-shot ones.
 * Play builds a voice and hands out its id; the other calls look that id up and do nothing when it
 * is gone. Update must run regularly: it advances the voices, releases those that ended, then
 * unloads idle clips. Dispose tears down in the same order, voices before sounds.
 */
using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Platform.Desktop.Sound;

/// <summary>
/// Plays the engine's voices through Raylib's sound device. Clips are loaded on first play and kept while they are
/// in use; a clip not played for a while is unloaded. A clip that cannot be loaded is reported once and stays
/// silent. Main thread only.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Updates (about one a frame) a loaded clip may sit unplayed before it is unloaded.</summary>
    private const int ReleaseAfterUpdates = 1800;

    private readonly Dictionary<int, RaylibVoice> _voices = new();
    /// <summary>
    /// Keyed by reference, so two clip objects with equal contents are loaded separately.
    /// </summary>
    private readonly Dictionary<AudioClip, LoadedSound> _sounds = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Entries are never removed, so a clip that failed is not tried, or logged, again.
    /// </summary>
    private readonly HashSet<AudioClip> _failed = new(ReferenceEqualityComparer.Instance);
    private readonly List<int> _ended = new();
    private readonly List<AudioClip> _idle = new();
    private readonly Log _log;
    private int _lastId;
    private long _updates;

    public RaylibAudioBackend(Log log) => _log = log;

    /// <summary>Voices still sounding or paused.</summary>
    public int VoiceCount => _voices.Count;

    public VoiceHandle Play(in VoiceRequest request)
    {
        var clip = request.Clip;
        if (clip is null || _failed.Contains(clip))
        {
            return VoiceHandle.None;
        }

        RaylibVoice? voice;
        if (request.Loop)
        {
            // Looping voices are built from the clip itself and bypass the shared cache.
            voice = RaylibVoice.Looping(clip, _log);
        }
        else
        {
            var sound = Find(clip);
            voice = sound is null ? null : RaylibVoice.OneShot(sound);
        }

        if (voice is null)
        {
            _failed.Add(clip);
            return VoiceHandle.None;
        }

        // Volume is set before playback starts, so no sound comes out at another level first.
        voice.SetVolume(request.Volume);
        voice.Play();
        // Ids count up from 1 and are not reused when a voice ends, so an old handle cannot reach
        // a newer voice.
        var handle = new VoiceHandle(++_lastId);
        _voices.Add(handle.Id, voice);
        return handle;
    }

    public void SetVolume(VoiceHandle voice, float volume)
    {
        if (_voices.TryGetValue(voice.Id, out var v))
        {
            v.SetVolume(volume);
        }
    }

    public void SetPaused(VoiceHandle voice, bool paused)
    {
        if (_voices.TryGetValue(voice.Id, out var v))
        {
            v.SetPaused(paused);
        }
    }

    public void Stop(VoiceHandle voice)
    {
        // Removing the entry first makes a second Stop on the same handle harmless.
        if (_voices.Remove(voice.Id, out var v))
        {
            v.Stop();
            v.Dispose();
        }
    }

    public bool IsPlaying(VoiceHandle voice) => _voices.TryGetValue(voice.Id, out var v) && v.IsPlaying;

    public void Update()
    {
        _updates++;
        foreach (var (id, voice) in _voices)
        {
            voice.Update();
            // Whatever reports false here is released, so a paused voice has to keep reporting
            // true to survive. Ids are gathered first because Stop changes the dictionary being
            // walked.
            if (!voice.IsPlaying)
            {
                _ended.Add(id);
            }
        }

        foreach (var id in _ended)
        {
            Stop(new VoiceHandle(id));
        }

        _ended.Clear();
        foreach (var (clip, sound) in _sounds)
        {
            // Age runs from the last Play, not from the end of the sound: a clip played at update
            // 100 can go from update 1901, once no voice uses it.
            if (sound.Voices == 0 && _updates - sound.LastUsed > ReleaseAfterUpdates)
            {
                _idle.Add(clip);
            }
        }

        foreach (var clip in _idle)
        {
            if (_sounds.Remove(clip, out var sound))
            {
                sound.Dispose();
            }
        }

        _idle.Clear();
    }

    public void Dispose()
    {
        // Voices go first because one-shots play aliases of the samples that the sounds own.
        foreach (var voice in _voices.Values)
        {
            voice.Stop();
            voice.Dispose();
        }

        _voices.Clear();
        foreach (var sound in _sounds.Values)
        {
            sound.Dispose();
        }

        _sounds.Clear();
    }

    /// <summary>
    /// Returns the cached sound or loads it, and restarts its idle count either way. A null result
    /// is not cached here; Play records the failure.
    /// </summary>
    private LoadedSound? Find(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            sound = LoadedSound.Load(clip, _log);
            if (sound is null)
            {
                return null;
            }

            _sounds.Add(clip, sound);
        }

        sound.LastUsed = _updates;
        return sound;
    }
}
