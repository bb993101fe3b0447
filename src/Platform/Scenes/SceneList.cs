using PuzzleCottage.Platform.Hosting;

namespace PuzzleCottage.Platform.Scenes;

/// <summary>The scenes of the game in build order: a name (and optional other names) and the set-up that builds its objects.</summary>
public sealed class SceneList
{
    private readonly List<SceneEntry> _scenes = new();

    public IReadOnlyList<SceneEntry> Scenes => _scenes;

    public int Count => _scenes.Count;

    public SceneList Add(string name, Action<Engine> build, params string[] otherNames)
    {
        _scenes.Add(new SceneEntry(name, _scenes.Count, build, otherNames));
        return this;
    }

    /// <summary>
    /// A scene that declares what it wants ready before it starts: <paramref name="preload"/> gives the jobs when an
    /// asynchronous load of the scene begins (a plain load builds at once and runs none of them).
    /// </summary>
    public SceneList Add(string name, Action<Engine> build, Func<Engine, IEnumerable<PreloadJob>> preload, params string[] otherNames)
    {
        ArgumentNullException.ThrowIfNull(preload);
        _scenes.Add(new SceneEntry(name, _scenes.Count, build, otherNames, preload));
        return this;
    }

    /// <summary>Keeps a build index for a scene that is not in this build yet: loading it is refused like an unknown scene.</summary>
    public SceneList Reserve(string name)
    {
        _scenes.Add(new SceneEntry(name, _scenes.Count, null, Array.Empty<string>()));
        return this;
    }

    /// <summary>A loadable scene by name (or one of its other names), or null.</summary>
    public SceneEntry? Find(string name) =>
        _scenes.FirstOrDefault(s => s.IsAvailable && (s.Name == name || s.OtherNames.Contains(name)));

    public SceneEntry? Find(int buildIndex) =>
        buildIndex >= 0 && buildIndex < _scenes.Count && _scenes[buildIndex].IsAvailable ? _scenes[buildIndex] : null;

    /// <summary>The first loadable scene in build order: where the game starts when no scene is asked for.</summary>
    public SceneEntry? First => _scenes.FirstOrDefault(s => s.IsAvailable);
}
