using PuzzleCottage.Platform.Hosting;

namespace PuzzleCottage.Platform.Scenes;

/// <summary>Loads scenes of the scene list by name or build index; the change happens at the end of the frame.</summary>
public sealed class SceneManager
{
    /// <summary>How much an asynchronous load advances per frame before it is ready to activate.</summary>
    private const float AsyncProgressPerFrame = 0.3f;

    private readonly Engine _engine;
    private SceneEntry? _requested;
    private SceneLoadOperation? _async;

    internal SceneManager(Engine engine) => _engine = engine;

    public SceneList List { get; set; } = new();

    public SceneEntry? Active { get; private set; }

    public string ActiveName => Active?.Name ?? string.Empty;

    public int ActiveBuildIndex => Active?.BuildIndex ?? -1;

    /// <summary>The scene the current one replaced (null for the first scene of the run): where a "back" leads.</summary>
    public SceneEntry? Previous { get; private set; }

    public event Action<SceneEntry>? SceneLoaded;

    public void Load(string name) => Request(List.Find(name), $"'{name}'");

    public void Load(int buildIndex) => Request(List.Find(buildIndex), $"with build index {buildIndex}");

    public SceneLoadOperation? LoadAsync(string name) => RequestAsync(List.Find(name), $"'{name}'");

    public SceneLoadOperation? LoadAsync(int buildIndex) => RequestAsync(List.Find(buildIndex), $"with build index {buildIndex}");

    /// <summary>Builds a scene right now (start-up and tests), replacing the current one.</summary>
    public void LoadNow(string name)
    {
        var scene = List.Find(name);
        if (scene is null)
        {
            LogUnknown($"'{name}'");
            return;
        }

        Activate(scene);
    }

    /// <summary>Frame phase 1½: an asynchronous load advances its progress.</summary>
    internal void AdvanceAsync()
    {
        if (_async is null)
        {
            return;
        }

        _async.Progress = MathF.Min(0.9f, _async.Progress + AsyncProgressPerFrame);
    }

    /// <summary>Frame phase 8: a requested scene change happens.</summary>
    internal void CommitChange()
    {
        if (_requested is not null)
        {
            var scene = _requested;
            _requested = null;
            if (_async is not null)
            {
                // A plain load wins over a pending asynchronous one.
                _async.Cancelled = true;
                _async = null;
            }

            Activate(scene);
            return;
        }

        if (_async is { Progress: >= 0.9f, AllowSceneActivation: true })
        {
            var op = _async;
            _async = null;
            Activate(op.Scene);
            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    private void Request(SceneEntry? scene, string what)
    {
        if (scene is null)
        {
            LogUnknown(what);
            return;
        }

        _requested = scene;
    }

    private SceneLoadOperation? RequestAsync(SceneEntry? scene, string what)
    {
        if (scene is null)
        {
            LogUnknown(what);
            return null;
        }

        _async = new SceneLoadOperation(scene);
        return _async;
    }

    private void LogUnknown(string what) =>
        _engine.Log.Error($"Scene {what} couldn't be loaded because it has not been added to the build settings or the scene list.");

    private void Activate(SceneEntry scene)
    {
        _engine.Objects.ClearScene();
        Previous = Active;
        Active = scene;
        _engine.Objects.BeginDeferredHooks();
        try
        {
            scene.Build!(_engine);
        }
        catch (Exception ex)
        {
            _engine.Log.Error($"Building scene '{scene.Name}' failed: {ex}");
        }
        finally
        {
            _engine.Objects.EndDeferredHooks();
        }

        SceneLoaded?.Invoke(scene);
    }
}
