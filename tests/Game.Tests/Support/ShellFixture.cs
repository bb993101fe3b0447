/*
 * Builds a small headless scene around the settings and vibration components and lets tests read
 * the effects: mixer levels, pulse count, opened addresses and which objects are hidden. The
 * constructor prepares the services and the mixer first, then creates and wires the components
 * inside the scene callback. Static state is reset both before the host is created and after it is
 * disposed, so one test's instances don't reach the next.
 */
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Haptics;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Net;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Tests.Support;

/// <summary>
/// A scene with a vibration component and a settings component whose seven objects all start active, over the game's
/// mixer with both volumes at a recognisable −20 dB; addresses go to a recording opener. Resets the static instances.
/// </summary>
internal sealed class ShellFixture : IDisposable
{
    /// <summary>
    /// A parameter still reading this value has not been changed since the constructor set it.
    /// </summary>
    public const float Untouched = -20f;

    public ShellFixture(Action<Engine>? beforeScene = null, LinkSettings? links = null)
    {
        GameStatics.Reset();
        Host = new HeadlessHost(persistentStore: false);
        Engine.Services.Set(new UrlOpener(Opened, Engine.Log, Array.Empty<string>()));
        // Runs before the mixer is fetched and the scene is built, so stored values or services
        // set here are in place for both. Mixer levels set here are lost, as SFX and BG are
        // overwritten just below.
        beforeScene?.Invoke(Engine);
        Mixer = GameAudioMixer.For(Engine);
        Mixer.Mixer.SetFloat("SFX", Untouched);
        Mixer.Mixer.SetFloat("BG", Untouched);
        Host.BuildScene(engine =>
        {
            Vibration = new GameObject(engine, "Vibration").AddComponent<VibrationManager>();
            // Must be assigned before the Child calls, which parent each new object to its
            // transform.
            Settings = new GameObject(engine, "Settings").AddComponent<SettingController>();
            Settings.audioMixer = Mixer.Mixer;
            Settings.SFX = Mixer.SFX;
            Settings.BG = Mixer.BG;
            Settings.Links = links;
            Settings.soundon = Child(engine, "soundon");
            Settings.soundoff = Child(engine, "soundoff");
            Settings.vibrationon = Child(engine, "vibrationon");
            Settings.vibrationoff = Child(engine, "vibrationoff");
            Settings.setting = Child(engine, "setting");
            Settings.musicon = Child(engine, "musicon");
            Settings.musicoff = Child(engine, "musicoff");
        });
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public GameAudioMixer Mixer { get; }

    public RecordingUrlLauncher Opened { get; } = new();

    public VibrationManager Vibration { get; private set; } = null!;

    public SettingController Settings { get; private set; } = null!;

    public int Pulses => HapticFeedback.For(Engine).PulseCount;

    public float Decibels(string parameter)
    {
        // Fails the test on a parameter the mixer doesn't know, instead of returning a meaningless
        // level.
        Assert.True(Mixer.Mixer.GetFloat(parameter, out var value));
        return value;
    }

    public GameObject Object(string name) => name switch
    {
        "soundon" => Settings.soundon!,
        "soundoff" => Settings.soundoff!,
        "vibrationon" => Settings.vibrationon!,
        "vibrationoff" => Settings.vibrationoff!,
        "musicon" => Settings.musicon!,
        "musicoff" => Settings.musicoff!,
        _ => Settings.setting!,
    };

    /// <summary>Names of the seven objects that are inactive, in field order.</summary>
    public string Hidden => string.Join(" ", new[] { "soundon", "soundoff", "vibrationon", "vibrationoff", "setting", "musicon", "musicoff" }
        .Where(n => !Object(n).ActiveSelf));

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }

    private GameObject Child(Engine engine, string name) => new(engine, name, Settings.Transform);
}
