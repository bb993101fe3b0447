namespace PuzzleCottage.Platform.Hosting;

/// <summary>
/// An engine piece stepped once per frame: an input system after the first-frame hooks and before the per-frame steps
/// (UI events, presses on objects), or a frame system after continuations (tweens, audio, the test-ad network).
/// Particle bursts and animation states are components, stepped with the other per-frame steps.
/// </summary>
public interface IFrameSystem
{
    void Run(Engine engine);
}
