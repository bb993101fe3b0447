using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Desktop.Drawing;
using PuzzleCottage.Platform.Desktop.Sound;
using PuzzleCottage.Platform.Desktop.Text;
using PuzzleCottage.Platform.Desktop.Textures;
using PuzzleCottage.Platform.Hosting;
using Raylib_cs;

namespace PuzzleCottage.Platform.Desktop;

/// <summary>
/// The open window and what comes with it before any game runs in it: the mouse and keyboard, the GPU copies of
/// pictures, the fonts and the sound device. Opening it needs no engine, so a start can open it while its settings,
/// store and pictures are still being read on other threads; a <see cref="DesktopHost"/> then runs an engine in it
/// and owns it from there.
/// </summary>
/// <remarks>One window per process; main thread only.</remarks>
public sealed class DesktopWindow : IDisposable
{
    internal const TraceLogLevel RaylibLogLevel = TraceLogLevel.Warning;
    private const int FallbackFps = 60;
    private static bool s_open;

    private readonly DesktopInput? _ownInput;
    private bool _disposed;
    private readonly Task _textWarmUp;

    /// <summary>
    /// Opens the window; throws <see cref="NoDisplayException"/> when there is no display to open it on (asked before
    /// the window library is touched, which would crash the process), <see cref="InvalidOperationException"/> when
    /// the window cannot be opened for another reason. What opening it has to say goes to <paramref name="openingLog"/>;
    /// the pictures' later problems go to <paramref name="log"/> (the same one unless given).
    /// </summary>
    public DesktopWindow(DesktopHostOptions options, Log openingLog, Log? log = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(openingLog);
        Options = options;
        if (options.FrameLimit is <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(options), options.FrameLimit, "The frame limit must be at least one frame.");
        }

        if (s_open)
        {
            throw new InvalidOperationException("A desktop window is already open in this process.");
        }

        if (DisplayProbe.Problem() is { } noDisplay)
        {
            throw new NoDisplayException(noDisplay);
        }

        StartupTrace.Step("display found");

        Open(options);
        s_open = true;
        StartupTrace.Step("window open");
        try
        {
            // After the window: the window library has set the X library up for threads by then, as it must be before
            // any other use, and has loaded the libraries the raw buttons' connection needs.
            _ownInput = options.InputOverride is null ? new DesktopInput(openingLog) : null;
            Input = options.InputOverride ?? _ownInput!;
            StartupTrace.Step("input open");
            Textures = new TextureCache(log ?? openingLog, options.Textures);
            Batch = new QuadBatch();
            Fonts = DesktopFonts.Load(openingLog);
            var fonts = Fonts;
            _textWarmUp = Task.Run(() => TextDrawing.WarmUp(fonts));
            // The window library's calls are compiled on first use too, and a first frame makes dozens of them: they
            // are compiled on a worker while the first scene is built (compiling runs none of them, so nothing native
            // is touched). Nothing waits for it.
            _ = Task.Run(() => JitWarmUp.Compile(new[] { typeof(Rlgl), typeof(Raylib) }));
            StartupTrace.Step("fonts on the GPU");
            Audio = options.Audio ? AudioDevice.Open(openingLog, RaylibLogLevel) : AudioDevice.None;
        }
        catch
        {
            // Whatever went wrong, the process must not be left with a window nobody will close.
            _ownInput?.Dispose();
            Raylib.CloseWindow();
            s_open = false;
            throw;
        }
    }

    public DesktopHostOptions Options { get; }

    /// <summary>The window's mouse and keyboard, or the override the options gave.</summary>
    public PuzzleCottage.Platform.Input.IInputSource Input { get; }

    public TextureCache Textures { get; }

    public DesktopFonts Fonts { get; }

    internal QuadBatch Batch { get; }

    internal AudioDevice Audio { get; }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Batch.Dispose();
        Textures.Dispose();
        // The warm-up reads the fonts' glyph tables: they stay until it is done (a few milliseconds after the start).
        _textWarmUp.GetAwaiter().GetResult();
        Fonts.Dispose();
        Audio.Dispose();
        _ownInput?.Dispose();
        Raylib.CloseWindow();
        s_open = false;
    }

    private static void Open(DesktopHostOptions options)
    {
        var flags = (ConfigFlags)0;
        if (options.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (options.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetTraceLogLevel(RaylibLogLevel);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The game window could not be opened (is there a display?).");
        }

        // Escape belongs to the game (it pauses and closes ads); only closing the window quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(options.TargetFps ?? (refresh > 0 ? refresh : FallbackFps));
    }
}
