using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Content;

/// <summary>
/// The bundled pictures and sounds: found in the "assets" folder next to the executable, or in the nearest
/// "assets" folder above the working directory (a run from the source tree). Pictures are decoded once and kept.
/// </summary>
/// <remarks>
/// Main thread only. A scene can have its pictures and sounds read ahead while it loads asynchronously
/// (<see cref="ForScene"/>): the jobs decode on worker threads but only hand their result over, and the cache is
/// written on the main thread alone. A picture asked for while its job is still running is decoded there and then,
/// and the job's late result is ignored, so every caller sees the one instance kept for a path. Pictures can also be
/// started ahead of any scene (<see cref="Prefetch"/>, at launch while the window opens): whoever asks first then
/// waits for that decode instead of starting a second one.
/// </remarks>
public sealed class GameAssets
{
    private readonly Dictionary<string, Texture2D?> _textures = new();
    private readonly Dictionary<string, AudioClip?> _clips = new();
    private readonly Dictionary<string, Task<ReadResult<Texture2D>>> _decoding = new();
    private readonly Log _log;
    private IReadOnlyDictionary<string, ItemPlacement>? _placements;

    public GameAssets(string root, Log log)
    {
        Root = root;
        _log = log;
    }

    public string Root { get; }

    /// <summary>The furniture's places in the rooms, read from the assets folder once per run (main thread).</summary>
    public IReadOnlyDictionary<string, ItemPlacement> Placements => _placements ??= ItemPlacements.Read(Root, _log);

    /// <summary>The assets folder this run uses, or an empty path when none exists (every load then fails softly).</summary>
    public static string FindRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside))
        {
            return beside;
        }

        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "puzzles")))
            {
                return candidate;
            }
        }

        return string.Empty;
    }

    /// <summary>
    /// A scene's preload declaration for <see cref="SceneList"/>: the given pictures and sounds (paths under the
    /// assets folder) of the engine's <see cref="GameAssets"/> service, or nothing when the engine has none.
    /// </summary>
    public static Func<Engine, IEnumerable<PreloadJob>> ForScene(IEnumerable<string> pictures, IEnumerable<string>? sounds = null)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        var pictureList = pictures.ToArray();
        var soundList = sounds?.ToArray() ?? Array.Empty<string>();
        return engine => engine.Services.Find<GameAssets>() is { } assets
            ? assets.PictureJobs(pictureList).Concat(assets.SoundJobs(soundList))
            : Array.Empty<PreloadJob>();
    }

    /// <summary>A picture by its path under the assets folder (e.g. "puzzles/puzzle00.png"); null, with a warning, when unusable.</summary>
    public Texture2D? Texture(string relativePath)
    {
        if (_textures.TryGetValue(relativePath, out var cached))
        {
            return cached;
        }

        // A decode already under way is waited for: started early, it is mostly done by the time it is wanted.
        var read = _decoding.Remove(relativePath, out var started) ? StartupTrace.Await(started, "decoding " + relativePath) : ReadPicture(Root, relativePath);
        return Keep(_textures, relativePath, read);
    }

    /// <summary>
    /// Starts decoding these pictures on worker threads now, before anything asks for them; nothing waits here. The
    /// first <see cref="Texture"/> call for a path (or its preload job) takes the result over.
    /// </summary>
    public void Prefetch(IEnumerable<string> relativePaths)
    {
        ArgumentNullException.ThrowIfNull(relativePaths);
        foreach (var path in relativePaths)
        {
            if (!string.IsNullOrEmpty(path))
            {
                _ = StartDecoding(path);
            }
        }
    }

    /// <summary>A sound by its path under the assets folder (e.g. "sounds/click.wav"); null, with a warning, when missing.</summary>
    public AudioClip? Clip(string relativePath) =>
        _clips.TryGetValue(relativePath, out var cached) ? cached : Keep(_clips, relativePath, ReadSound(Root, relativePath));

    /// <summary>Jobs that decode these pictures into the cache; a picture already kept, or named twice, gets none.</summary>
    public IReadOnlyList<PreloadJob> PictureJobs(IEnumerable<string> relativePaths) =>
        Jobs(relativePaths, _textures, path =>
        {
            var decoding = StartDecoding(path)!;
            return token => decoding.WaitAsync(token);
        });

    /// <summary>Jobs that read these sounds into the cache; a sound already kept, or named twice, gets none.</summary>
    public IReadOnlyList<PreloadJob> SoundJobs(IEnumerable<string> relativePaths)
    {
        var root = Root;
        return Jobs(relativePaths, _clips, path => token =>
        {
            // A job of an abandoned load leaves its file alone.
            token.ThrowIfCancellationRequested();
            return Task.FromResult(ReadSound(root, path));
        });
    }

    private IReadOnlyList<PreloadJob> Jobs<T>(
        IEnumerable<string> relativePaths, Dictionary<string, T?> kept, Func<string, Func<CancellationToken, Task<ReadResult<T>>>> work)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(relativePaths);
        return relativePaths
            .Where(path => !string.IsNullOrEmpty(path) && !kept.ContainsKey(path))
            .Distinct()
            .Select(path => PreloadJob.Create(path, work(path), result => Keep(kept, path, result)))
            .ToList();
    }

    /// <summary>
    /// Main thread: the one decode of a picture, started now on a worker thread unless it is kept or already under
    /// way. A job whose load is abandoned leaves the decode running: its result is kept when the picture is asked for.
    /// </summary>
    private Task<ReadResult<Texture2D>>? StartDecoding(string relativePath)
    {
        if (_textures.ContainsKey(relativePath))
        {
            return null;
        }

        if (!_decoding.TryGetValue(relativePath, out var task))
        {
            var root = Root;
            task = Task.Run(() => ReadPicture(root, relativePath));
            _decoding[relativePath] = task;
        }

        return task;
    }

    /// <summary>Any thread: touches nothing but the file.</summary>
    private static ReadResult<Texture2D> ReadPicture(string root, string relativePath)
    {
        if (!ImageCodec.TryLoadFile(Path.Combine(root, relativePath), null, out var texture, out var error))
        {
            return new(null, $"Bundled picture {relativePath} cannot be used: {error}");
        }

        texture!.Name = Path.GetFileNameWithoutExtension(relativePath);
        return new(texture, string.Empty);
    }

    /// <summary>Any thread: touches nothing but the file.</summary>
    private static ReadResult<AudioClip> ReadSound(string root, string relativePath)
    {
        var path = Path.Combine(root, relativePath);
        return File.Exists(path)
            ? new(AudioClip.FromFile(path, Path.GetFileNameWithoutExtension(relativePath)), string.Empty)
            : new(null, $"Bundled sound {relativePath} is missing.");
    }

    /// <summary>Main thread: the first result for a path is kept (an unusable file as null); a later one is dropped.</summary>
    private T? Keep<T>(Dictionary<string, T?> kept, string relativePath, ReadResult<T> read)
        where T : class
    {
        if (kept.TryGetValue(relativePath, out var earlier))
        {
            return earlier;
        }

        // Only pictures have decodes under way; a kept picture has none any more.
        _decoding.Remove(relativePath);

        if (read.Value is null)
        {
            _log.Warning(read.Problem);
        }

        kept[relativePath] = read.Value;
        return read.Value;
    }

    /// <summary>What reading one file gave: the picture or sound, or null and the warning to log.</summary>
    private readonly record struct ReadResult<T>(T? Value, string Problem)
        where T : class;
}
