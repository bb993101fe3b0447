using System.Runtime.InteropServices;
using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Core;
using Raylib_cs;

namespace PuzzleCottage.Platform.Desktop.Sound;

/// <summary>
/// One playing sound: a one-shot plays an alias of its clip's loaded sound; a looping sound is a music stream of
/// its own (Raylib loops streams without a gap, which re-triggering a sound cannot promise).
/// </summary>
internal sealed unsafe class RaylibVoice : IDisposable
{
    private readonly LoadedSound? _source;
    private Raylib_cs.Sound _alias;
    private Music _music;
    private void* _streamData;
    private bool _disposed;

    private RaylibVoice(LoadedSound source, Raylib_cs.Sound alias)
    {
        _source = source;
        _alias = alias;
        source.Voices++;
    }

    private RaylibVoice(Music music, void* streamData)
    {
        _music = music;
        _streamData = streamData;
        IsStream = true;
    }

    public bool IsStream { get; }

    public bool IsPaused { get; private set; }

    public bool IsStopped { get; private set; }

    public static RaylibVoice OneShot(LoadedSound source) => new(source, Raylib.LoadSoundAlias(source.Sound));

    /// <summary>A looping stream of the clip; null (logged) when Raylib cannot open it.</summary>
    public static RaylibVoice? Looping(AudioClip clip, Log log)
    {
        Music music;
        void* data = null;
        if (clip.FilePath is { } path)
        {
            // Raylib would block on a named pipe and read a device for ever: only an ordinary file is opened.
            if (Storage.RegularFile.Problem(path) is { } problem)
            {
                log.Error($"Sound '{clip.Name}': the file '{path}' cannot be used ({problem}); it stays silent.");
                return null;
            }

            music = Raylib.LoadMusicStream(path);
        }
        else
        {
            // Raylib streams straight from the bytes it is given, so they live in native memory until the voice ends.
            var wav = WavImage.Build(clip);
            data = NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(data, wav.Length));
            using var type = new Utf8Buffer(".wav");
            music = Raylib.LoadMusicStreamFromMemory(type.AsPointer(), (byte*)data, wav.Length);
        }

        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(data);
            log.Error($"Sound '{clip.Name}' could not be opened as a stream; it stays silent.");
            return null;
        }

        music.Looping = true;
        return new RaylibVoice(music, data);
    }

    public void Play()
    {
        if (IsStream)
        {
            Raylib.PlayMusicStream(_music);
        }
        else
        {
            Raylib.PlaySound(_alias);
        }
    }

    public void SetVolume(float volume)
    {
        volume = float.IsNaN(volume) ? 0f : System.Math.Clamp(volume, 0f, 1f);
        if (IsStream)
        {
            Raylib.SetMusicVolume(_music, volume);
        }
        else
        {
            Raylib.SetSoundVolume(_alias, volume);
        }
    }

    public void SetPaused(bool paused)
    {
        if (paused == IsPaused || IsStopped)
        {
            return;
        }

        IsPaused = paused;
        switch ((IsStream, paused))
        {
            case (true, true): Raylib.PauseMusicStream(_music); break;
            case (true, false): Raylib.ResumeMusicStream(_music); break;
            case (false, true): Raylib.PauseSound(_alias); break;
            case (false, false): Raylib.ResumeSound(_alias); break;
        }
    }

    public void Stop()
    {
        if (IsStopped)
        {
            return;
        }

        IsStopped = true;
        if (IsStream)
        {
            Raylib.StopMusicStream(_music);
        }
        else
        {
            Raylib.StopSound(_alias);
        }
    }

    /// <summary>Sounding or paused mid-way.</summary>
    public bool IsPlaying => !IsStopped && (IsPaused || IsStream || Raylib.IsSoundPlaying(_alias));

    /// <summary>Once a frame: streams need feeding.</summary>
    public void Update()
    {
        if (IsStream && !IsStopped && !IsPaused)
        {
            Raylib.UpdateMusicStream(_music);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (IsStream)
        {
            Raylib.UnloadMusicStream(_music);
            NativeMemory.Free(_streamData);
            _streamData = null;
        }
        else
        {
            Raylib.UnloadSoundAlias(_alias);
            _source!.Voices--;
        }
    }
}
