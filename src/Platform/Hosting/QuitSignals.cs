using System.Runtime.InteropServices;
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Platform.Hosting;

/// <summary>
/// Ends the game on SIGTERM (a logout, a shutdown), SIGINT (Ctrl+C) and SIGHUP (the terminal went away) the way
/// closing the window does: the frame loop stops after its frame, the quit hooks save the game, the store is flushed.
/// Without this the system's default for those signals ends the process on the spot and everything since the last
/// save is lost. A second signal of the same kind, while the first is still being handled, ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly ApplicationServices _application;
    private readonly Log _log;
    private int _received;

    private QuitSignals(ApplicationServices application, Log log)
    {
        _application = application;
        _log = log;
    }

    /// <summary>Starts handling the three signals for <paramref name="engine"/>; dispose to stop.</summary>
    public static QuitSignals Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var signals = new QuitSignals(engine.Application, engine.Log);
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.Handle));
            }
            catch (Exception ex) when (ex is PlatformNotSupportedException or IOException)
            {
                // Windows knows no SIGHUP: closing the window is the way to quit there.
                engine.Log.Info($"The game does not handle {signal} here ({ex.Message}).");
            }
        }

        return signals;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }

    /// <summary>A runtime thread, not the main one: only the quit request is set here; the frame loop does the rest.</summary>
    private void Handle(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1)
        {
            // The game was asked once and has not stopped: the default (ending the process) is what is wanted now.
            return;
        }

        context.Cancel = true;
        _log.Info($"Received {context.Signal}: saving and quitting.");
        _application.Quit();
    }
}
