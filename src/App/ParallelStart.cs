using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Desktop;
using PuzzleCottage.Platform.Desktop.Textures;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Storage;

namespace PuzzleCottage.App;

/// <summary>
/// The start-up work that needs no window, begun on worker threads at launch: the settings file read and checked,
/// the preference store loaded, the first screens' pictures decoded, the game's code compiled ahead. The main thread
/// opens the window meanwhile and then takes each result when it needs it (a finished task hands it over).
/// </summary>
/// <remarks>
/// Each piece logs into a log of its own that is held back; taking a result lets its lines out, always in the order
/// settings, store, window, so the log reads as it would if the steps ran one after another. Main thread.
/// </remarks>
internal sealed class ParallelStart : IDisposable
{
    private readonly HeldLog _settingsLog;
    private readonly HeldLog _storeLog;
    private readonly HeldLog _windowLog;
    private readonly Task<GameSettings> _settings;
    private readonly Task<PrefStore> _store;

    public ParallelStart(Log log, string dataPath, LaunchOptions options)
    {
        _settingsLog = new HeldLog(log);
        _storeLog = new HeldLog(log);
        _windowLog = new HeldLog(log);
        var settingsFile = options.SettingsFile;
        _settings = Task.Run(() => GameSettingsFile.Load(settingsFile, _settingsLog.Log));
        _store = Task.Run(() => new PrefStore(EngineOptions.StorePath(dataPath), _storeLog.Log));

        // The native decoder is several times faster; it loads on the first decode and falls back by itself.
        ImageCodec.Decoder = new SkiaPictureDecoder(log);
        Assets = new GameAssets(GameAssets.FindRoot(), log);
        Assets.Prefetch(GameScenes.FirstPictures(options.Scene ?? StartScene.Name));

        // A few workers are plenty: the rest of the machine's cores decode, rasterise the fonts and read files.
        var workers = Math.Clamp(Environment.ProcessorCount / 4, 1, 3);
        _ = JitWarmUp.Start(new[] { typeof(Engine).Assembly, typeof(DesktopHost).Assembly, typeof(GameScenes).Assembly }, workers)
            .ContinueWith(_ => StartupTrace.Step("code compiled ahead"), TaskScheduler.Default);
        StartupTrace.Step("workers started");
    }

    /// <summary>The bundled assets, their first pictures decoding.</summary>
    public GameAssets Assets { get; }

    /// <summary>What the window's opening has to say; held until the settings' and the store's lines are out.</summary>
    public Log WindowLog => _windowLog.Log;

    /// <summary>The checked settings (waiting for them if need be); their log lines go out now.</summary>
    public GameSettings Settings()
    {
        var settings = StartupTrace.Await(_settings, "the settings");
        _settingsLog.Release();
        return settings;
    }

    /// <summary>The loaded preference store (waiting for it if need be); its log lines go out now, after the settings' lines.</summary>
    public PrefStore Store()
    {
        Settings();
        var store = StartupTrace.Await(_store, "the preference store");
        _storeLog.Release();
        return store;
    }

    /// <summary>Lets the window's lines out, after the settings' and the store's.</summary>
    public void ReleaseWindowLog()
    {
        Store();
        _windowLog.Release();
    }

    /// <summary>Whatever happened, no held line stays held.</summary>
    public void Dispose()
    {
        _settingsLog.Release();
        _storeLog.Release();
        _windowLog.Release();
    }
}
