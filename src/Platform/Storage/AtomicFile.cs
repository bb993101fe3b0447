using System.Globalization;

namespace PuzzleCottage.Platform.Storage;

/// <summary>Whole-file replacement that a killed process cannot tear, and setting damaged files aside.</summary>
internal static class AtomicFile
{
    public const string TempSuffix = ".tmp";
    public const string DamagedInfix = ".damaged-";

    /// <summary>
    /// Writes a temporary file beside <paramref name="path"/>, forces it to disk, then renames it over the
    /// old file. A rename within one folder is atomic, so readers see the old file or the new one, never a mix.
    /// </summary>
    /// <exception cref="IOException">And the other I/O exceptions; the old file is then left as it was.</exception>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var temp = path + TempSuffix;
        // Opening an existing pipe for writing would wait for a reader: whatever is left under the temporary name
        // (a file from a killed run, or anything else) is removed, and the file is made new.
        if (RegularFile.KindOf(temp) != FileKind.Missing)
        {
            File.Delete(temp);
        }

        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // Without this the rename could reach the disk before the data, and a power cut would leave
                // an empty file under the real name.
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Renames <paramref name="path"/> to "name.damaged-N", N one past the highest already there, so that
    /// earlier damaged copies are kept. Returns the new path.
    /// </summary>
    public static string SetAside(string path)
    {
        var folder = Path.GetDirectoryName(path) is { Length: > 0 } dir ? dir : ".";
        var prefix = Path.GetFileName(path) + DamagedInfix;
        var highest = 0;
        foreach (var existing in Directory.EnumerateFileSystemEntries(folder))
        {
            var name = Path.GetFileName(existing);
            if (name.StartsWith(prefix, StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, null, out var n))
            {
                highest = System.Math.Max(highest, n);
            }
        }

        for (var n = highest + 1; ; n++)
        {
            var target = Path.Combine(folder, prefix + n.ToString(CultureInfo.InvariantCulture));
            if (File.Exists(target) || Directory.Exists(target))
            {
                continue;
            }

            if (RegularFile.KindOf(path) == FileKind.Folder)
            {
                Directory.Move(path, target);
            }
            else
            {
                File.Move(path, target, overwrite: false);
            }

            return target;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next write truncates it.
        }
    }
}
