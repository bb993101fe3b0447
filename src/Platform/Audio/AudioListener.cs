using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.Audio;

/// <summary>
/// The ears of the scene, normally on the main camera. Sounds are heard only while an enabled listener exists; the
/// first one enabled is the one that counts. Its volume and pause apply to everything the engine plays.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>Overall volume 0…1 of every sound (engine-wide, kept when the listener is replaced).</summary>
    public float Volume
    {
        get => AudioSystem.For(Engine).Volume;
        set => AudioSystem.For(Engine).Volume = value;
    }

    /// <summary>Holds every sound where it is (engine-wide), for example while a full-screen ad shows.</summary>
    public bool Pause
    {
        get => AudioSystem.For(Engine).Paused;
        set => AudioSystem.For(Engine).Paused = value;
    }

    protected override void OnEnabled() => AudioSystem.For(Engine).AddListener(this);

    protected override void OnDisabled() => AudioSystem.For(Engine).RemoveListener(this);
}
