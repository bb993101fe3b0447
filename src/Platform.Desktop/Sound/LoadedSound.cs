using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Core;
using Raylib_cs;

namespace PuzzleCottage.Platform.Desktop.Sound;

/// <summary>A clip's samples loaded into Raylib once; each one-shot voice plays an alias of it, so the same clip can overlap itself.</summary>
internal sealed unsafe class LoadedSound : IDisposable
{
    private Raylib_cs.Sound _sound;

    private LoadedSound(Raylib_cs.Sound sound) => _sound = sound;

    public Raylib_cs.Sound Sound => _sound;

    /// <summary>Voices playing aliases of this sound; it is not unloaded while any remain.</summary>
    public int Voices { get; set; }

    public long LastUsed { get; set; }

    /// <summary>Loads a clip from its file or its samples; null (logged) when Raylib cannot.</summary>
    public static LoadedSound? Load(AudioClip clip, Log log)
    {
        Raylib_cs.Sound sound;
        if (clip.FilePath is { } path)
        {
            // Raylib would block on a named pipe and read a device for ever: only an ordinary file is opened.
            if (Storage.RegularFile.Problem(path) is { } problem)
            {
                log.Error($"Sound '{clip.Name}': the file '{path}' cannot be used ({problem}); it stays silent.");
                return null;
            }

            sound = Raylib.LoadSound(path);
        }
        else
        {
            var samples = clip.Samples.Span;
            fixed (short* data = samples)
            {
                // Raylib copies the samples into a buffer of its own.
                var wave = new Wave
                {
                    SampleCount = (uint)(samples.Length / System.Math.Max(1, clip.Channels)),
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)clip.Channels,
                    Data = data,
                };
                sound = wave.SampleCount == 0 ? default : Raylib.LoadSoundFromWave(wave);
            }
        }

        if (!Raylib.IsSoundValid(sound))
        {
            log.Error($"Sound '{clip.Name}' could not be loaded; it stays silent.");
            return null;
        }

        return new LoadedSound(sound);
    }

    public void Dispose()
    {
        if (_sound.FrameCount != 0 || _sound.Stream.Buffer != IntPtr.Zero)
        {
            Raylib.UnloadSound(_sound);
            _sound = default;
        }
    }
}
