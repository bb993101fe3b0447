namespace PuzzleCottage.Platform.Hosting;

/// <summary>An engine piece stepped once per frame after continuations (tweens, particles, animation states).</summary>
public interface IFrameSystem
{
    void Run(Engine engine);
}
