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

    public SceneEntry? Find(string name) => _scenes.FirstOrDefault(s => s.Name == name || s.OtherNames.Contains(name));

    public SceneEntry? Find(int buildIndex) => buildIndex >= 0 && buildIndex < _scenes.Count ? _scenes[buildIndex] : null;
}
