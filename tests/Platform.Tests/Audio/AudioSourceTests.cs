/*
 * Checks audio sources against a headless backend that keeps a record of voices instead of making
 * sound. A source starts a voice for its clip and one for each one-shot; the voice's volume
 * combines the source, its mixer group and the listener. The backend's Played keeps ended voices
 * too, while Playing lists those still running. The constructor sets up an engine with a listener
 * and one source routed to the SFX group, and the tests move time by stepping the host.
 */
using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// With 0.1 seconds per frame, the 0.5 second click lasts 5 steps and the 2 second music 20.
    /// </summary>
    private readonly HeadlessHost _host = new(persistentStore: false) { FrameTime = 0.1f };
    private readonly HeadlessAudioBackend _backend;
    private readonly AudioMixer _mixer = new("Main");
    private readonly AudioMixerGroup _sfx;
    private readonly AudioMixerGroup _bg;
    private readonly AudioListener _listener;
    private readonly AudioSource _source;
    private readonly AudioClip _click = AudioClip.Silence("click", 0.5f);
    private readonly AudioClip _music = AudioClip.Silence("music", 2f);

    public AudioSourceTests()
    {
        // Installing without naming a backend gives the headless one here; the cast fails at once
        // if that changes.
        _backend = (HeadlessAudioBackend)AudioSystem.Install(Engine).Backend;
        _sfx = _mixer.AddGroup("SFX", "SFX");
        _bg = _mixer.AddGroup("BG", "BG");
        // Needed by all the volume checks, since without an enabled listener the voices are
        // silent.
        _listener = new GameObject(Engine, "Main Camera").AddComponent<AudioListener>();
        _source = new GameObject(Engine, "Sound").AddComponent<AudioSource>();
        _source.OutputAudioMixerGroup = _sfx;
    }

    private Engine Engine => _host.Engine;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void PlayRecordsClipGroupVolumeLoopAndFrame()
    {
        // Three steps first, so that the expected start frame of 3 cannot be mistaken for an unset
        // 0.
        _host.Step(3);
        _source.Clip = _music;
        _source.Loop = true;
        _source.Volume = 0.5f;
        _source.Play();

        var voice = Assert.Single(_backend.Played);
        Assert.Equal(("music", "SFX", 0.5f, true, 3), (voice.ClipName, voice.GroupName, voice.Volume, voice.Loop, voice.StartedFrame));
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void PlayingVoiceGoesSilentWhenItsGroupDropsToMinus80AndComesBack()
    {
        _source.Clip = _music;
        _source.Loop = true;
        _source.Play();
        var voice = Assert.Single(_backend.Played);

        _mixer.SetFloat("SFX", -80f);
        // Mixer changes are read after a step here, whereas changes to the source's own volume are
        // expected at once.
        _host.Step();
        Assert.Equal(0f, voice.Volume);
        Assert.True(voice.IsPlaying); // muted through the mixer, not stopped
        Assert.True(_source.IsPlaying);

        _mixer.SetFloat("BG", -80f); // another group leaves it alone
        _mixer.SetFloat("SFX", -6.0206f);
        _host.Step();
        Assert.Equal(0.5f, voice.Volume, 1e-4f);
    }

    [Fact]
    public void VoiceStartedWhileItsGroupIsSilentStartsSilent()
    {
        _mixer.SetFloat("SFX", -80f);
        // No step follows, so the group's gain must already be applied when the voice is created;
        // otherwise the click would be heard for a frame.
        _source.PlayOneShot(_click);
        Assert.Equal(0f, Assert.Single(_backend.Played).Volume);
    }

    [Fact]
    public void OneShotsOverlapEachOtherAndTheSourceClip()
    {
        _source.Clip = _music;
        _source.Volume = 0.8f;
        _source.Play();
        _source.PlayOneShot(_click);
        _host.Step(2);
        // Starts 0.2 seconds after the first click. The first therefore ends at 0.5 and this one
        // at 0.7, which are the two points checked below. Its volume is 0.8 from the source × 0.5
        // from the call = 0.4.
        _source.PlayOneShot(_click, 0.5f);

        var playing = _backend.Playing.ToList();
        Assert.Equal(new[] { "music", "click", "click" }, playing.Select(v => v.ClipName));
        Assert.Equal(0.4f, playing[2].Volume, 1e-6f);

        // The first click ends after its 0.5 s; the second and the music go on.
        _host.Step(3);
        Assert.Equal(new[] { "music", "click" }, _backend.Playing.Select(v => v.ClipName));
        _host.Step(2);
        Assert.Equal(new[] { "music" }, _backend.Playing.Select(v => v.ClipName));
    }

    [Fact]
    public void PlayRestartsTheSourceClipWithoutCuttingOneShots()
    {
        _source.Clip = _music;
        _source.Play();
        _source.PlayOneShot(_click);
        _host.Step();
        _source.Play();

        // Playing is in order of start, so the restarted music now comes after the click. The
        // restart made a new voice in frame 1 and stopped the old one, which remains as Played[0].
        Assert.Equal(new[] { "click", "music" }, _backend.Playing.Select(v => v.ClipName));
        Assert.Equal(1, _backend.Playing.Last().StartedFrame);
        Assert.False(_backend.Played[0].IsPlaying);
    }

    [Fact]
    public void ClipEndsAfterItsLengthInRealTimeEvenWhileTheGameIsPaused()
    {
        // Stopped game time must not hold the clip: it still plays after 19 steps (1.9 seconds)
        // and ends with the 20th.
        Engine.Time.TimeScale = 0f;
        _source.Clip = _music;
        _source.Play();
        _host.Step(19);
        Assert.True(_source.IsPlaying);
        _host.Step();
        Assert.False(_source.IsPlaying);
    }

    /// <summary>
    /// Each name must match a case in the test's switch; an unmatched one would do nothing and fail
    /// on the voices still playing.
    /// </summary>
    public static TheoryData<string> WaysToSilenceTheSource => new() { "disable", "deactivate", "deactivate parent", "destroy" };

    [Theory]
    [MemberData(nameof(WaysToSilenceTheSource))]
    public void EverythingTheSourcePlaysStopsWhenItIsDisabledOrDestroyed(string how)
    {
        var parent = new GameObject(Engine, "Parent");
        _source.Transform.SetParent(parent.Transform);
        _source.Clip = _music;
        // Looping music cannot end by itself, and the click outlasts the single step used below,
        // so an empty list means both were stopped.
        _source.Loop = true;
        _source.Play();
        _source.PlayOneShot(_click);

        switch (how)
        {
            case "disable": _source.Enabled = false; break;
            case "deactivate": _source.GameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            // The only way that is given a frame before the check, so that the destruction has
            // been carried out.
            case "destroy": Engine.Destroy(_source.GameObject); _host.Step(); break;
        }

        Assert.Empty(_backend.Playing);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void DisabledSourceRefusesToPlayWithAWarning()
    {
        _source.Enabled = false;
        _source.Clip = _music;
        _source.Play();
        _source.PlayOneShot(_click);
        Assert.Empty(_backend.Played);
        // One warning for Play and one for PlayOneShot.
        Assert.Equal(2, _host.LogRecords.Records.Count(r => r.Level == LogLevel.Warning && r.Message.Contains("disabled")));
    }

    [Fact]
    public void PlayOnEnableStartsTheClipEachTimeTheSourceIsEnabled()
    {
        var source = new GameObject(Engine, "Music").AddComponent<AudioSource>();
        Assert.False(source.PlayOnEnable);
        source.PlayOnEnable = true;
        source.Clip = _music;
        Assert.Empty(_backend.Played); // it was enabled before it had a clip

        // AddComponent had already enabled the source before the flag and the clip were set, so it
        // takes a new change from disabled to enabled to start it.
        source.Enabled = false;
        source.Enabled = true;
        Assert.Equal("music", Assert.Single(_backend.Playing).ClipName);
    }

    [Fact]
    public void SourceVolumeAndMuteApplyAtOnce()
    {
        _source.Clip = _music;
        _source.Play();
        var voice = Assert.Single(_backend.Played);

        // No steps in this test: the setters themselves must reach the running voice.
        _source.Volume = 0f;
        Assert.Equal(0f, voice.Volume);
        _source.Volume = 7f; // held at 1
        Assert.Equal(1f, voice.Volume);
        _source.Mute = true;
        Assert.Equal(0f, voice.Volume);
        // Muting only takes the volume to 0; the voice goes on and keeps its place in the clip.
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void WithoutAnEnabledListenerEverythingIsSilent()
    {
        _source.Clip = _music;
        _source.Play();
        var voice = Assert.Single(_backend.Played);

        _listener.Enabled = false;
        Assert.Equal(0f, voice.Volume);
        // The volume drops at once, but the warning is looked for only after a frame has run.
        _host.Step();
        Assert.Contains(_host.LogRecords.Records, r => r.Level == LogLevel.Warning && r.Message.StartsWith("No audio listener"));

        _listener.Enabled = true;
        // The source is at full volume, so the listener's 0.25 is the voice's whole volume.
        _listener.Volume = 0.25f;
        Assert.Equal(0.25f, voice.Volume);
    }

    [Fact]
    public void PauseHoldsTheClipWhereItIs()
    {
        _source.Clip = _music;
        _source.Play();
        _host.Step(5);
        _source.Pause();
        Assert.False(_source.IsPlaying);
        Assert.True(_source.IsPaused);

        _host.Step(30); // far past the clip's 2 s
        // Paused time does not count: 0.5 seconds were played before the pause, and the 15 steps
        // after it add the 1.5 that end the 2 second clip.
        _source.UnPause();
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.5, _backend.Played[0].PlayedSeconds, 1e-5);
        _host.Step(15);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void ListenerPauseHoldsEverySource()
    {
        _source.Clip = _music;
        _source.Play();
        // The source's own Pause is not called, yet its IsPlaying must turn false because its
        // voice is held.
        _listener.Pause = true;
        Assert.True(_backend.Played[0].IsPaused);
        Assert.False(_source.IsPlaying);
        _listener.Pause = false;
        Assert.False(_backend.Played[0].IsPaused);
    }

    [Fact]
    public void InstallingAgainKeepsTheFirstBackend()
    {
        var system = AudioSystem.Install(Engine);
        // The constructor has already installed the system, so the backend offered here is ignored
        // and the existing system is returned.
        Assert.Same(system, AudioSystem.Install(Engine, new HeadlessAudioBackend(Engine.Time)));
        Assert.Same(_backend, system.Backend);
        Assert.Same(_backend, Engine.Services.Get<IAudioBackend>());
    }

    [Fact]
    public void ClonedSourceStartsSilentAndStopsOnlyItsOwnVoices()
    {
        _source.Clip = _music;
        _source.Play();
        var copy = Engine.Instantiate(_source);
        Assert.False(copy.IsPlaying);

        // The copy took over the clip but not the running voice, so this starts a second voice
        // that belongs to the copy alone.
        copy.Play();
        Engine.Destroy(copy.GameObject);
        // The destruction gets a frame to take effect; the one voice left must be the first
        // source's.
        _host.Step();
        Assert.True(_source.IsPlaying);
        Assert.Single(_backend.Playing);
    }
}
