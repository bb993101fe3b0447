using PuzzleCottage.Platform.Backend;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Input;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Storage;
using PuzzleCottage.Platform.Time;

namespace PuzzleCottage.Platform.Hosting;

/// <summary>
/// One running game: objects, clocks, continuations, scenes, input, the preference store and the services,
/// stepped frame by frame on the main thread by a backend. A frame, in order:
/// 1 input snapshot; 2 clocks, then main-thread work handed in from other threads (finished downloads, a scene's
/// finished preload jobs), then the asynchronous scene load's progress; 3 first-frame hooks, then input systems
/// (UI events, presses on objects); 4 per-frame steps; 5 continuations, delayed calls, then frame systems (tweens,
/// audio, the test-ad network); 6 late steps; 7 drawing; 8 destruction, a requested scene change (or the activation
/// of a finished asynchronous load that is allowed to activate), and a store flush if it changed.
/// </summary>
/// <remarks>A backend runs the frames and draws them through <see cref="Backend"/> (Engine.Backend.cs).</remarks>
public sealed partial class Engine
{
    private readonly List<IFrameSystem> _systems = new();
    private readonly List<IFrameSystem> _inputSystems = new();
    private bool _quitDone;

    public Engine(EngineOptions options, Log? log = null)
    {
        Log = log ?? new Log();
        Time = new GameTime();
        Scheduler = new Scheduler(Time, Log);
        Objects = new SceneObjects(this);
        Scenes = new SceneManager(this);
        Dispatcher = new MainThreadDispatcher();
        Input = new InputState();
        var dataPath = options.DataPath ?? Path.Combine(Path.GetTempPath(), "puzzle-cottage-memory");
        Application = new ApplicationServices(this, dataPath, options.ApplicationIdentifier);
        Store = options.Store ?? (options.DataPath is null
            ? PrefStore.InMemory(Log)
            : new PrefStore(EngineOptions.StorePath(options.DataPath), Log));
    }

    public Log Log { get; }

    public GameTime Time { get; }

    public Scheduler Scheduler { get; }

    public SceneObjects Objects { get; }

    public SceneManager Scenes { get; }

    public MainThreadDispatcher Dispatcher { get; }

    public InputState Input { get; }

    public PrefStore Store { get; }

    public ApplicationServices Application { get; }

    public ServiceRegistry Services { get; } = new();

    /// <summary>The date and time of day; tests replace it with a <see cref="FixedWallClock"/>.</summary>
    public IWallClock WallClock { get; set; } = new SystemWallClock();

    /// <summary>Screen size in pixels, as the backend reports it.</summary>
    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    /// <summary>From the screen's shape: <see cref="ScreenOrientation.Portrait"/> when taller than wide.</summary>
    public ScreenOrientation Orientation => ScreenHeight > ScreenWidth ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    public int FrameCount => Time.FrameCount;

    /// <summary>Adds a system stepped after continuations (phase 5): tweens, audio, the test-ad network.</summary>
    public void AddSystem(IFrameSystem system) => _systems.Add(system);

    /// <summary>Adds a system that turns this frame's input into events (UI, presses on objects) before the per-frame steps.</summary>
    public void AddInputSystem(IFrameSystem system) => _inputSystems.Add(system);

    public T? FindSystem<T>() where T : class, IFrameSystem =>
        _inputSystems.OfType<T>().FirstOrDefault() ?? _systems.OfType<T>().FirstOrDefault();

    public GameObject? FindWithTag(string tag) => Objects.FindWithTag(tag);

    public T? FindFirst<T>() where T : class => Objects.FindFirst<T>();

    public GameObject Instantiate(GameObject original, Transform? parent = null) => ObjectCloner.Clone(original, parent);

    public T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var index = original.GameObject.Components.ToList().IndexOf(original);
        var copy = ObjectCloner.Clone(original.GameObject, parent);
        return (T)copy.Components[index];
    }

    public void Destroy(GameObject? go) => Objects.Destroy(go);

    public void Destroy(Component? component) => Objects.Destroy(component);

    public void DestroyImmediate(GameObject? go) => Objects.DestroyImmediate(go);

    public void KeepAcrossScenes(GameObject go) => Objects.KeepAcrossScenes(go);

    /// <summary>Runs one whole frame of <paramref name="realDelta"/> real seconds.</summary>
    private void RunFrame(IFrameBackend backend, float realDelta)
    {
        ScreenWidth = System.Math.Max(1, backend.ScreenWidth);
        ScreenHeight = System.Math.Max(1, backend.ScreenHeight);
        Input.BeginFrame(backend.Input);
        Time.Advance(realDelta);
        Dispatcher.RunPending(Log);
        Scenes.AdvanceAsync();
        Objects.RunFirstFrames();
        RunSystems(_inputSystems);
        Objects.RunSteps();
        Scheduler.Run();
        RunSystems(_systems);
        Objects.RunLateSteps();
        Draw(backend);
        EndFrame();
    }

    /// <summary>Quit hooks, then the store is flushed. Runs once.</summary>
    public void Quit()
    {
        if (_quitDone)
        {
            return;
        }

        _quitDone = true;
        Objects.Broadcast(static c => c.CallOnQuit());
        Store.FlushIfDirty();
    }

    private void RunSystems(List<IFrameSystem> systems)
    {
        foreach (var system in systems)
        {
            try
            {
                system.Run(this);
            }
            catch (Exception ex)
            {
                Failed(system.GetType().Name, ex);
            }
        }
    }

    private void Draw(IFrameBackend backend)
    {
        try
        {
            backend.Draw(this);
        }
        catch (Exception ex)
        {
            Failed("drawing", ex);
        }
    }

    /// <summary>A failing engine piece costs its part of one frame, with an error line; the game goes on.</summary>
    private void Failed(string what, Exception ex) => Log.Error($"Exception in {what}: {ex}");

    private void EndFrame()
    {
        Objects.CommitDestruction();
        Scenes.CommitChange();
        Store.FlushIfDirty();
    }
}
