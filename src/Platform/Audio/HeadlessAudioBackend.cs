using PuzzleCottage.Platform.Time;

namespace PuzzleCottage.Platform.Audio;

/// <summary>
/// The backend without a sound device: it records every sound it is asked to play and treats it as playing until
/// stopped or until its clip's length has passed on the engine's real clock. Tests read what played from here.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly GameTime _clock;
    private readonly List<HeadlessVoice> _played = new();
    private readonly Dictionary<int, HeadlessVoice> _byId = new();
    private int _lastId;

    public HeadlessAudioBackend(GameTime clock) => _clock = clock;

    /// <summary>Every sound started, in order, including those that have ended.</summary>
    public IReadOnlyList<HeadlessVoice> Played => _played;

    public IEnumerable<HeadlessVoice> Playing => _played.Where(v => v.IsPlaying);

    public HeadlessVoice? Find(VoiceHandle handle) => _byId.GetValueOrDefault(handle.Id);

    public VoiceHandle Play(in VoiceRequest request)
    {
        var handle = new VoiceHandle(++_lastId);
        var voice = new HeadlessVoice(_clock, handle, request);
        _played.Add(voice);
        _byId[handle.Id] = voice;
        return handle;
    }

    public void SetVolume(VoiceHandle voice, float volume)
    {
        if (Find(voice) is { IsPlaying: true } v)
        {
            v.Volume = volume;
        }
    }

    public void SetPaused(VoiceHandle voice, bool paused) => Find(voice)?.SetPaused(paused);

    public void Stop(VoiceHandle voice) => Find(voice)?.Stop();

    public bool IsPlaying(VoiceHandle voice) => Find(voice)?.IsPlaying ?? false;

    public void Update()
    {
        // Nothing to feed: playing state is worked out from the clock when asked.
    }
}
