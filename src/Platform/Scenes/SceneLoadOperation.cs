using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Platform.Scenes;

/// <summary>
/// An asynchronous scene load: progress climbs to 0.9 over a few frames and holds there while
/// <see cref="AllowSceneActivation"/> is false; once allowed, the scene replaces the current one at the end of
/// that frame, progress becomes 1 and <see cref="IsDone"/> turns true.
/// </summary>
public sealed class SceneLoadOperation : IWaitable
{
    internal SceneLoadOperation(SceneEntry scene) => Scene = scene;

    public SceneEntry Scene { get; }

    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    internal bool Cancelled { get; set; }
}
