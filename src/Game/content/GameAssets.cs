using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Rendering;

namespace PuzzleCottage.Game.Content;

/// <summary>
/// The bundled pictures and sounds: found in the "assets" folder next to the executable, or in the nearest
/// "assets" folder above the working directory (a run from the source tree). Pictures are decoded once and kept.
/// </summary>
public sealed class GameAssets
{
    private readonly Dictionary<string, Texture2D?> _textures = new();
    private readonly Dictionary<string, AudioClip?> _clips = new();
    private readonly Log _log;

    public GameAssets(string root, Log log)
    {
        Root = root;
        _log = log;
    }

    public string Root { get; }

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

    /// <summary>A picture by its path under the assets folder (e.g. "puzzles/puzzle00.png"); null, with a warning, when unusable.</summary>
    public Texture2D? Texture(string relativePath)
    {
        if (_textures.TryGetValue(relativePath, out var cached))
        {
            return cached;
        }

        Texture2D? texture = null;
        var path = Path.Combine(Root, relativePath);
        if (ImageCodec.TryLoadFile(path, null, out var loaded, out var error))
        {
            texture = loaded;
            texture!.Name = Path.GetFileNameWithoutExtension(relativePath);
        }
        else
        {
            _log.Warning($"Bundled picture {relativePath} cannot be used: {error}");
        }

        _textures[relativePath] = texture;
        return texture;
    }

    /// <summary>A sound by its path under the assets folder (e.g. "sounds/click.wav"); null, with a warning, when missing.</summary>
    public AudioClip? Clip(string relativePath)
    {
        if (_clips.TryGetValue(relativePath, out var cached))
        {
            return cached;
        }

        AudioClip? clip = null;
        var path = Path.Combine(Root, relativePath);
        if (File.Exists(path))
        {
            clip = AudioClip.FromFile(path, Path.GetFileNameWithoutExtension(relativePath));
        }
        else
        {
            _log.Warning($"Bundled sound {relativePath} is missing.");
        }

        _clips[relativePath] = clip;
        return clip;
    }
}
