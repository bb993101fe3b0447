namespace PuzzleCottage.Platform.Hosting;

/// <summary>The application as the game sees it: identifier, data folder, quitting and foreground/background notifications.</summary>
public sealed class ApplicationServices
{
    private readonly Engine _engine;

    internal ApplicationServices(Engine engine, string persistentDataPath, string identifier)
    {
        _engine = engine;
        PersistentDataPath = persistentDataPath;
        Identifier = identifier;
    }

    /// <summary>The player's data folder.</summary>
    public string PersistentDataPath { get; }

    public string Identifier { get; set; }

    // Set from a signal handler's thread as well as the main thread.
    private volatile bool _quitRequested;

    public bool QuitRequested => _quitRequested;

    public bool IsInBackground { get; private set; }

    /// <summary>Raised on the main thread when the application goes to the background (true) or returns (false).</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Asks the host to stop after this frame; quit hooks run and the store is flushed. Any thread.</summary>
    public void Quit() => _quitRequested = true;

    /// <summary>Main thread: the host reports focus or minimise changes here.</summary>
    public void SetBackground(bool background)
    {
        if (IsInBackground == background)
        {
            return;
        }

        IsInBackground = background;
        _engine.Objects.Broadcast(c => c.CallOnPause(background));
        PauseChanged?.Invoke(background);
    }
}
