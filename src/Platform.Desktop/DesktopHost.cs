using PuzzleCottage.Platform.Ads;
using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Backend;
using PuzzleCottage.Platform.Desktop.Drawing;
using PuzzleCottage.Platform.Desktop.Overlay;
using PuzzleCottage.Platform.Desktop.Sound;
using PuzzleCottage.Platform.Desktop.Text;
using PuzzleCottage.Platform.Desktop.Textures;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Input;
using PuzzleCottage.Platform.UI;
using Raylib_cs;

namespace PuzzleCottage.Platform.Desktop;

/// <summary>
/// The game in a desktop window: opens the window, the sound device and the fonts, registers the desktop's text
/// measurer, clipboard and sound backend with the engine, then runs the engine frame by frame at the display's rate.
/// Closing the window quits the game (quit hooks run, the store is flushed).
/// </summary>
/// <remarks>
/// Create it right after the engine and before any scene is built, so the game measures text with the real fonts
/// and plays sound through the device. One window per process; main thread only. Past that set-up the backend
/// reaches the engine only through <see cref="IBackendEngine"/>. A start that reads its settings and store on
/// other threads opens the <see cref="DesktopWindow"/> first and hands it over here.
/// <code>
/// using var host = new DesktopHost(engine, new DesktopHostOptions { FrameLimit = 240, ScreenshotPath = "shot.png" });
/// engine.Scenes.List = scenes; engine.Scenes.LoadNow("Start");
/// return host.Run().ExitCode;
/// </code>
/// </remarks>
public sealed class DesktopHost : IFrameBackend, IDisposable
{
    private readonly Engine _engine;
    private readonly IBackendEngine _backend;
    private readonly DesktopWindow _window;
    private readonly DesktopHostOptions _options;
    private readonly IInputSource _input;
    private readonly RaylibAudioBackend? _audio;
    private readonly QuadBatch _batch;
    private readonly WorldDrawer _world;
    private readonly OverlayDrawer _overlay;
    private readonly BackgroundTracker _background = new();
    private int _frames;
    private bool _drewThisFrame;
    private string? _pendingShotPath;
    private string? _quitShotPath;
    private bool _shotTaken;
    private bool _disposed;

    /// <summary>
    /// Opens the window for <paramref name="engine"/>; throws <see cref="NoDisplayException"/> when there is no
    /// display to open it on, <see cref="InvalidOperationException"/> when the window cannot be opened for another reason.
    /// </summary>
    public DesktopHost(Engine engine, DesktopHostOptions? options = null)
        : this(engine, new DesktopWindow(options ?? new DesktopHostOptions(), (engine ?? throw new ArgumentNullException(nameof(engine))).Log))
    {
    }

    /// <summary>Runs <paramref name="engine"/> in a window opened before it (see <see cref="DesktopWindow"/>), which this host then owns.</summary>
    public DesktopHost(Engine engine, DesktopWindow window)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(window);
        _engine = engine;
        _backend = engine.Backend;
        _window = window;
        _options = window.Options;
        try
        {
            // While a test ad is on screen it takes the input; the gate finds the game's ad network once there is one.
            _input = new TestAdInputGate(window.Input, engine);
            _batch = window.Batch;
            _world = new WorldDrawer(Textures, _batch);
            _overlay = new OverlayDrawer(_backend, Textures, Fonts, _batch);
            engine.Services.Set<ITextMeasurer>(new DesktopTextMeasurer(Fonts));
            engine.Services.Set<IClipboard>(new DesktopClipboard(engine.Log));
            _audio = InstallAudio(engine, window.Audio);
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    public Engine Engine => _engine;

    /// <summary>The GPU copies of the engine's textures (atlas pages and textures of their own).</summary>
    public TextureCache Textures => _window.Textures;

    public DesktopFonts Fonts => _window.Fonts;

    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    public IInputSource Input => _input;

    /// <summary>Frames run so far.</summary>
    public int Frames => _frames;

    /// <summary>True when the screenshot of the last frame that asked for one was written.</summary>
    public bool LastScreenshotWritten { get; private set; }

    /// <summary>Runs frames until the frame limit, a quit request or the window closing; then the engine quits.</summary>
    public DesktopRunResult Run()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var shotPath = _options.ScreenshotPath;
        var shotTried = false;
        var shotWritten = false;
        DesktopStopReason reason;
        _quitShotPath = shotPath;
        while (true)
        {
            var last = _options.FrameLimit is { } limit && _frames + 1 >= limit;
            if (!RunOneFrame(last ? shotPath : null))
            {
                reason = DesktopStopReason.WindowClosed;
                break;
            }

            shotTried |= _shotTaken;
            shotWritten |= _shotTaken && LastScreenshotWritten;
            if (_backend.QuitRequested)
            {
                reason = DesktopStopReason.QuitRequested;
                break;
            }

            if (last)
            {
                reason = DesktopStopReason.FrameLimit;
                break;
            }
        }

        _quitShotPath = null;
        if (shotPath is not null && !shotTried)
        {
            // The run ended before a frame knew it was the last (the window was closed): draw the scene once more.
            _pendingShotPath = shotPath;
            Draw(_backend);
            shotWritten = LastScreenshotWritten;
        }

        _backend.Quit();
        return new DesktopRunResult(_frames, reason, shotPath is not null, shotWritten);
    }

    /// <summary>
    /// Runs one whole frame (input, the engine's frame, drawing, showing it); false, with nothing run, once the
    /// window has been asked to close. With <paramref name="screenshotPath"/> the frame's picture is written there
    /// (see <see cref="LastScreenshotWritten"/>). The engine does not quit here: <see cref="Run"/> or the caller does that.
    /// </summary>
    public bool RunOneFrame(string? screenshotPath = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (Raylib.WindowShouldClose())
        {
            return false;
        }

        _backend.ReportBackground(_background.IsInBackground());
        if (_options.FullScreenKey && Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        _pendingShotPath = screenshotPath;
        _shotTaken = false;
        _drewThisFrame = false;
        _backend.RunFrame(this, Raylib.GetFrameTime());
        if (!_drewThisFrame)
        {
            // Raylib reads window events when a frame is shown: without one the window would stop answering.
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }

        _pendingShotPath = null;
        if (_frames == 0)
        {
            StartupTrace.FirstFrameShown();
        }

        _frames++;
        return true;
    }

    /// <summary>Frame phase 7: the cameras, then the screen overlays; a screenshot asked for is taken before the frame is shown.</summary>
    public void Draw(IBackendEngine engine)
    {
        _drewThisFrame = true;
        Raylib.BeginDrawing();
        try
        {
            // Defined pixels even where no camera clears the screen.
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            if (_frames == 0)
            {
                StartupTrace.Step("first frame: engine steps done");
            }

            _world.Draw(engine);
            _overlay.Draw(engine, ScreenWidth, ScreenHeight);
            Textures.UploadAhead(engine.UploadsAhead);
            // A frame in which the game asks to quit is the last one, so the run's screenshot is taken from it.
            var path = _pendingShotPath ?? (engine.QuitRequested ? _quitShotPath : null);
            if (path is not null)
            {
                LastScreenshotWritten = ScreenCapture.Write(path, engine.Log);
                _shotTaken = true;
                _pendingShotPath = null;
            }
        }
        finally
        {
            // Whatever failed, the frame is shown, so the window keeps answering.
            Raylib.EndDrawing();
            Textures.EndFrame();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _audio?.Dispose();
        _window.Dispose();
    }

    /// <summary>The device backend when there is a device; otherwise the engine's silent one, so the game behaves the same.</summary>
    private static RaylibAudioBackend? InstallAudio(Engine engine, AudioDevice device)
    {
        var backend = device.IsReady ? new RaylibAudioBackend(engine.Log) : null;
        var audio = AudioSystem.Install(engine, backend);
        if (backend is not null && !ReferenceEquals(audio.Backend, backend))
        {
            // The game installed its own audio before the window opened; the device backend is not used then.
            backend.Dispose();
            return null;
        }

        return backend;
    }
}
