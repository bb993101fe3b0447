using System.Globalization;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Desktop;
using PuzzleCottage.Platform.Desktop.Text;
using PuzzleCottage.Platform.Desktop.Textures;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Storage;

namespace PuzzleCottage.App;

/// <summary>
/// The start-up work that needs no window, begun on worker threads at launch: the font lookup, the log's console and
/// file, the settings file read and checked, the preference store loaded, the first screens' pictures decoded, the
/// game's code compiled ahead. The main thread goes straight on to open the window and then takes each result when
/// it needs it (a finished task hands it over).
/// </summary>
/// <remarks>
/// Each piece logs into a log of its own that is held back; taking a result lets its lines out, always in the order
/// settings, store, window, and never before the log's console and file are in place, so the log reads as it would
/// if the steps ran one after another. Main thread.
/// </remarks>
internal sealed class ParallelStart : IDisposable
{
    private readonly Log _log;
    private readonly HeldLog _settingsLog;
    private readonly HeldLog _storeLog;
    private readonly HeldLog _windowLog;
    private readonly Task<bool> _begun;
    private bool _taken;

    // Set by the worker before its task ends; read on the main thread only after taking it.
    private ConsoleLogSink? _console;
    private FileLogSink? _file;
    private Task<GameSettings>? _settings;
    private Task<PrefStore>? _store;
    private GameAssets? _assets;

    public ParallelStart(Log log, string dataPath, LaunchOptions options)
    {
        _log = log;
        _settingsLog = new HeldLog(log);
        _storeLog = new HeldLog(log);
        _windowLog = new HeldLog(log);
        _begun = Task.Run(() =>
        {
            Begin(dataPath, options);
            return true;
        });
    }

    /// <summary>The bundled assets, their first pictures decoding.</summary>
    public GameAssets Assets => Take()._assets!;

    /// <summary>The log's console; a start that ends with one line of its own on the terminal takes it out.</summary>
    public ConsoleLogSink Console => Take()._console!;

    /// <summary>What the window's opening has to say; held until the settings' and the store's lines are out.</summary>
    public Log WindowLog => _windowLog.Log;

    /// <summary>The checked settings (waiting for them if need be); their log lines go out now.</summary>
    public GameSettings Settings()
    {
        var settings = StartupTrace.Await(Take()._settings!, "the settings");
        _settingsLog.Release();
        return settings;
    }

    /// <summary>The loaded preference store (waiting for it if need be); its log lines go out now, after the settings' lines.</summary>
    public PrefStore Store()
    {
        Settings();
        var store = StartupTrace.Await(Take()._store!, "the preference store");
        _storeLog.Release();
        return store;
    }

    /// <summary>Lets the window's lines out, after the settings' and the store's.</summary>
    public void ReleaseWindowLog()
    {
        Store();
        _windowLog.Release();
    }

    /// <summary>Whatever happened, no held line stays held; then the log file is closed.</summary>
    public void Dispose()
    {
        // The held lines go out only once the log's console and file are there to take them.
        ((IAsyncResult)_begun).AsyncWaitHandle.WaitOne();
        _settingsLog.Release();
        _storeLog.Release();
        _windowLog.Release();
        if (_file is not null)
        {
            _log.RemoveSink(_file);
            _file.Dispose();
        }
    }

    private ParallelStart Take()
    {
        if (!_taken)
        {
            _taken = StartupTrace.Await(_begun, "the start's workers");
        }

        return this;
    }

    private void Begin(string dataPath, LaunchOptions options)
    {
        // The font search runs child processes: it goes first, the rest starts while they run.
        DesktopFonts.BeginLookup();
        // The culture data (the system's Unicode library) and the console's writers are each set up on first use,
        // some milliseconds apiece: here rather than on the main thread at its first comparison or log line.
        _ = CultureInfo.CurrentCulture.CompareInfo.Compare("a", "b", CompareOptions.None);
        System.Console.Out.Flush();
        System.Console.Error.Flush();
        _console = new ConsoleLogSink();
        _log.AddSink(_console);
        _file = new FileLogSink(Path.Combine(dataPath, Program.LogFileName));
        _log.AddSink(_file);
        StartupTrace.Step("logs ready");

        var settingsFile = options.SettingsFile;
        _settings = Task.Run(() => GameSettingsFile.Load(settingsFile, _settingsLog.Log));
        _store = Task.Run(() => new PrefStore(EngineOptions.StorePath(dataPath), _storeLog.Log));

        // The native decoder is several times faster; it loads on the first decode and falls back by itself.
        ImageCodec.Decoder = new SkiaPictureDecoder(_log);
        _assets = new GameAssets(GameAssets.FindRoot(), _log);
        _assets.Prefetch(GameScenes.FirstPictures(options.Scene ?? StartScene.Name));

        // A few workers are plenty: the rest of the machine's cores decode, rasterise the fonts and read files.
        var workers = Math.Clamp(Environment.ProcessorCount / 4, 1, 3);
        _ = JitWarmUp.Start(new[] { typeof(Engine).Assembly, typeof(DesktopHost).Assembly, typeof(GameScenes).Assembly }, workers)
            .ContinueWith(_ => StartupTrace.Step("code compiled ahead"), TaskScheduler.Default);
        StartupTrace.Step("workers started");
    }
}
