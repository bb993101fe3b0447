using PuzzleCottage.Platform.Input;

namespace PuzzleCottage.Platform.Hosting;

/// <summary>What the engine needs of a backend (the desktop window or the headless host) once per frame.</summary>
public interface IFrameBackend
{
    /// <summary>Screen size in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>Frame phase 1: the input of this frame.</summary>
    IInputSource Input { get; }

    /// <summary>Frame phase 7: draws the engine's frame (cameras, then overlays).</summary>
    void Draw(Engine engine);
}
