using PuzzleCottage.Platform.Input;

namespace PuzzleCottage.Platform.Backend;

/// <summary>What the engine needs of a backend (the desktop window or the headless host) once per frame.</summary>
/// <remarks>The other way round, what a backend may use of the engine is <see cref="IBackendEngine"/>.</remarks>
public interface IFrameBackend
{
    /// <summary>Screen size in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>Frame phase 1: the input of this frame.</summary>
    IInputSource Input { get; }

    /// <summary>Frame phase 7: draws the engine's frame (cameras, then overlays).</summary>
    void Draw(IBackendEngine engine);
}
