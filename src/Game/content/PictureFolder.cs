namespace PuzzleCottage.Game.Content;

/// <summary>
/// Where the player keeps pictures, and which files in a folder the picture browser lists: every file whose name
/// says it is a picture (other files are left out), sorted by name; whether it really is one shows when it is decoded.
/// </summary>
public static class PictureFolder
{
    private static readonly HashSet<string> PictureExtensions = new(StringComparer.OrdinalIgnoreCase)
    {
        ".png", ".jpg", ".jpeg", ".bmp", ".gif", ".tga", ".psd", ".hdr", ".pic",
    };

    /// <summary>The player's pictures folder: the XDG pictures folder on Linux, the user's Pictures elsewhere; the home folder when neither exists.</summary>
    public static string Default()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsLinux() && XdgPictures(home) is { } xdg && Directory.Exists(xdg))
        {
            return xdg;
        }

        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (pictures.Length > 0 && Directory.Exists(pictures))
        {
            return pictures;
        }

        var named = Path.Combine(home, "Pictures");
        return Directory.Exists(named) ? named : home;
    }

    /// <summary>The XDG pictures folder: $XDG_PICTURES_DIR, else XDG_PICTURES_DIR in the user-dirs file; null when unset.</summary>
    public static string? XdgPictures(string home, string? userDirsFile = null)
    {
        if (Environment.GetEnvironmentVariable("XDG_PICTURES_DIR") is { Length: > 0 } set)
        {
            return set.Replace("$HOME", home, StringComparison.Ordinal);
        }

        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : Path.Combine(home, ".config");
        var file = userDirsFile ?? Path.Combine(config, "user-dirs.dirs");
        try
        {
            if (!File.Exists(file))
            {
                return null;
            }

            foreach (var line in File.ReadLines(file))
            {
                var text = line.Trim();
                if (text.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal))
                {
                    return text["XDG_PICTURES_DIR=".Length..].Trim('"').Replace("$HOME", home, StringComparison.Ordinal);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return null;
    }

    /// <summary>True for a file name with a picture's extension.</summary>
    public static bool LooksLikePicture(string path) => PictureExtensions.Contains(Path.GetExtension(path));

    /// <summary>
    /// The picture files of <paramref name="folder"/> (not its subfolders, no hidden files), sorted by name; empty,
    /// with the reason, when the folder cannot be read.
    /// </summary>
    public static IReadOnlyList<string> List(string folder, out string error)
    {
        error = string.Empty;
        try
        {
            return Directory.EnumerateFiles(folder)
                .Where(p => !Path.GetFileName(p).StartsWith('.') && LooksLikePicture(p))
                .Order(StringComparer.OrdinalIgnoreCase)
                .ToList();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = ex is DirectoryNotFoundException ? "no such folder" : ex.Message;
            return Array.Empty<string>();
        }
    }
}
