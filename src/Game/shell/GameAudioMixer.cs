using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Shell;

/// <summary>The game's one mixer: a sound-effects group and a music group with the exposed volumes "SFX" and "BG" (dB).</summary>
public sealed class GameAudioMixer
{
    public const string SfxParameter = "SFX";
    public const string MusicParameter = "BG";

    private GameAudioMixer()
    {
        Mixer = new AudioMixer("GameMixer");
        SFX = Mixer.AddGroup("SFX", SfxParameter);
        BG = Mixer.AddGroup("BG", MusicParameter);
    }

    public AudioMixer Mixer { get; }

    public AudioMixerGroup SFX { get; }

    public AudioMixerGroup BG { get; }

    /// <summary>The engine's mixer, made and registered on first use, so every scene routes through the same groups.</summary>
    public static GameAudioMixer For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var existing = engine.Services.Find<GameAudioMixer>();
        if (existing is not null)
        {
            return existing;
        }

        var mixer = new GameAudioMixer();
        engine.Services.Set(mixer);
        return mixer;
    }

    /// <summary>A new sound-effect source on <paramref name="owner"/> playing <paramref name="clip"/> through the effects group.</summary>
    public static AudioSource EffectSource(GameObject owner, AudioClip? clip)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        source.OutputAudioMixerGroup = For(owner.Engine).SFX;
        return source;
    }
}
