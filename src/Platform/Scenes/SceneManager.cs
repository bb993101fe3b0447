using PuzzleCottage.Platform.Hosting;

namespace PuzzleCottage.Platform.Scenes;

/// <summary>Loads scenes of the scene list by name or build index; the change happens at the end of the frame.</summary>
public sealed class SceneManager
{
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

    /// <summary>
    /// Raised when a scene is about to be built: the scene before it is gone (its objects have run their leaving
    /// hooks) and none of the new scene's objects exists yet. Work that must be settled before any scene reads the
    /// store goes here. A handler that throws is logged; the scene is built all the same.
    /// </summary>
    public event Action<SceneEntry>? SceneBuilding;

    /// <summary>
    /// Runs <paramref name="build"/> with the set-up and enabled hooks of everything it creates or enables held back
    /// until it returns, as a scene's own build is: what a component builds later (a part of the scene made when it is
    /// first shown) is made whole first, then every set-up runs, then every enabled hook. Calls may nest.
    /// </summary>
    public void BuildWhole(Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _engine.Objects.BeginDeferredHooks();
        try
        {
            build();
        }
        finally
        {
            _engine.Objects.EndDeferredHooks();
        }
    }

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

        CancelAsync();
        Activate(scene);
    }

    /// <summary>Frame phase 2, after the main-thread work that brought in finished preload jobs: a load without jobs moves on.</summary>
    internal void AdvanceAsync() => _async?.AdvanceFrame();

    /// <summary>
    /// Frame phase 8, after destruction: a requested scene change happens, or else a finished asynchronous load that
    /// is allowed to activate replaces the scene.
    /// </summary>
    internal void CommitChange()
    {
        if (_requested is not null)
        {
            var scene = _requested;
            _requested = null;
            // An asynchronous load asked for after the plain one in the same frame loses too.
            CancelAsync();
            Activate(scene);
            return;
        }

        if (_async is { CanActivate: true })
        {
            var op = _async;
            _async = null;
            Activate(op.Scene);
            op.Activated();
        }
    }

    private void Request(SceneEntry? scene, string what)
    {
        if (scene is null)
        {
            LogUnknown(what);
            return;
        }

        // A plain load wins over a pending asynchronous one: its jobs are called off now rather than finished for nothing.
        CancelAsync();
        _requested = scene;
    }

    private SceneLoadOperation? RequestAsync(SceneEntry? scene, string what)
    {
        if (scene is null)
        {
            LogUnknown(what);
            return null;
        }

        // Only one asynchronous load runs: a newer one takes over from an older one.
        CancelAsync();
        var op = new SceneLoadOperation(scene);
        _async = op;
        op.Start(PreloadJobs(scene), _engine.Dispatcher, _engine.Log);
        return op;
    }

    private IReadOnlyList<PreloadJob> PreloadJobs(SceneEntry scene)
    {
        if (scene.Preload is null)
        {
            return Array.Empty<PreloadJob>();
        }

        try
        {
            return scene.Preload(_engine).OfType<PreloadJob>().ToList();
        }
        catch (Exception ex)
        {
            _engine.Log.Warning($"Scene '{scene.Name}' couldn't list what to preload ({ex.GetType().Name}: {ex.Message}); it loads without preloading.");
            return Array.Empty<PreloadJob>();
        }
    }

    private void CancelAsync()
    {
        _async?.Cancel();
        _async = null;
    }

    private void LogUnknown(string what) =>
        _engine.Log.Error($"Scene {what} couldn't be loaded because it has not been added to the build settings or the scene list.");

    private void Activate(SceneEntry scene)
    {
        _engine.Objects.ClearScene();
        Previous = Active;
        Active = scene;
        try
        {
            SceneBuilding?.Invoke(scene);
        }
        catch (Exception ex)
        {
            _engine.Log.Error($"Preparing scene '{scene.Name}' failed: {ex}");
        }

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
