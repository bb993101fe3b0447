using PuzzleCottage.Platform.Core;
using Raylib_cs;

namespace PuzzleCottage.Platform.Desktop.Sound;

/// <summary>The sound device, opened once with the window; where there is none the game carries on silently.</summary>
internal sealed class AudioDevice : IDisposable
{
    private AudioDevice(bool ready) => IsReady = ready;

    public bool IsReady { get; private set; }

    /// <summary>No device, and none asked for.</summary>
    public static AudioDevice None => new(false);

    public static AudioDevice Open(Log log, TraceLogLevel raylibLogLevel)
    {
        // Raylib and the system sound library both report a missing device at length; one line says it here.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        using (StderrSilencer.Begin())
        {
            Raylib.InitAudioDevice();
        }

        Raylib.SetTraceLogLevel(raylibLogLevel);
        if (Raylib.IsAudioDeviceReady())
        {
            return new AudioDevice(true);
        }

        log.Warning("No sound device: the game runs silently.");
        return new AudioDevice(false);
    }

    public void Dispose()
    {
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
            IsReady = false;
        }
    }
}
