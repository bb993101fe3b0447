using PuzzleCottage.Platform.Hosting;

namespace PuzzleCottage.Platform.Scenes;

/// <summary>One scene of the scene list.</summary>
/// <param name="Preload">
/// What the scene wants ready before it starts: asked for when an asynchronous load of the scene begins, and run on
/// worker threads while the load is under way. Null (or no jobs) for a scene that needs nothing ahead.
/// </param>
public sealed record SceneEntry(
    string Name,
    int BuildIndex,
    Action<Engine>? Build,
    IReadOnlyList<string> OtherNames,
    Func<Engine, IEnumerable<PreloadJob>>? Preload = null)
{
    /// <summary>False for a reserved build index whose scene is not part of this build.</summary>
    public bool IsAvailable => Build is not null;
}
