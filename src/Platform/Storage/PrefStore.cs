using System.Globalization;
using System.Security;
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Platform.Storage;

/// <summary>The player's preferences: int, float and text values under case-sensitive keys, kept in one file.</summary>
/// <remarks>
/// Main thread only. Writes land in memory at once; the file is rewritten whole by <see cref="FlushIfDirty"/>,
/// which the engine calls at the end of every frame and on quit, so a killed process loses at most one frame.
/// Nothing here throws for a bad file or a failing disk: problems go to the log and the values stay in memory.
/// </remarks>
public sealed class PrefStore
{
    /// <summary>Far above anything the game writes; a bigger file is treated as damage rather than read into memory.</summary>
    internal const int MaxFileBytes = 16 * 1024 * 1024;

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly string? _filePath;
    private readonly Log _log;

    // The engine retries every frame; one line per distinct failure keeps the log readable.
    private string? _lastFlushError;

    // Keys already reported as holding another kind of value than a reader asked for; readers ask every frame.
    private readonly HashSet<string> _reportedMismatches = new(StringComparer.Ordinal);

    /// <summary>Loads <paramref name="filePath"/> if it exists; a damaged file is set aside with a warning.</summary>
    public PrefStore(string filePath, Log log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        ArgumentNullException.ThrowIfNull(log);
        _filePath = Path.GetFullPath(filePath);
        _log = log;
        Load(_filePath);
    }

    private PrefStore(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
    }

    /// <summary>A store that lives in memory only and never touches the disk.</summary>
    public static PrefStore InMemory(Log log) => new(log);

    /// <summary>The full path of the file, or null for a memory-only store.</summary>
    public string? FilePath => _filePath;

    /// <summary>True when the store holds changes the file does not have yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>A snapshot of the keys, so callers may delete while they go through it.</summary>
    public IReadOnlyCollection<string> Keys => _values.Keys.ToArray();

    /// <summary>
    /// The int under <paramref name="key"/>, else <paramref name="defaultValue"/>. A key holding a float or a text reads
    /// as the default too, with one warning; the stored value stays until something writes the key.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PrefKind.Int, out var value, defaultValue) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PrefKind.Float, out var value, defaultValue) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PrefKind.Text, out var value, defaultValue) ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.OfFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PrefValue.OfText(ReplaceLoneSurrogates(value)));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            IsDirty = true;
        }
    }

    /// <summary>Writes the file now if anything changed. False when the write failed (logged; retried next time).</summary>
    public bool Flush()
    {
        if (!IsDirty)
        {
            return true;
        }

        if (_filePath is null)
        {
            IsDirty = false;
            return true;
        }

        try
        {
            AtomicFile.Replace(_filePath, PrefFile.Encode(_values));
        }
        catch (Exception ex) when (IsIoFailure(ex))
        {
            var message = $"Could not save preferences to '{_filePath}': {ex.Message} They stay in memory and saving is retried.";
            if (message != _lastFlushError)
            {
                _log.Error(message, _filePath);
                _lastFlushError = message;
            }

            return false;
        }

        IsDirty = false;
        if (_lastFlushError is not null)
        {
            _lastFlushError = null;
            _log.Info($"Saved preferences to '{_filePath}' again.", _filePath);
        }

        return true;
    }

    /// <summary>The engine's end-of-frame and quit call: writes the file if the store changed.</summary>
    public void FlushIfDirty() => Flush();

    // The default is only written out for the warning: the readers that ask every frame format nothing.
    private bool TryGet<T>(string key, PrefKind kind, out PrefValue value, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.TryGetValue(key, out value))
        {
            return false;
        }

        if (value.Kind == kind)
        {
            return true;
        }

        if (_reportedMismatches.Add(key))
        {
            _log.Warning(
                $"Preference \"{key}\" holds {KindName(value.Kind)}, not {KindName(kind)}: it reads as {Shown(defaultValue)} and is kept as it is until the game writes it.",
                _filePath);
        }

        return false;
    }

    private static string Shown<T>(T value) =>
        value is string text ? "\"" + text + "\"" : string.Format(CultureInfo.InvariantCulture, "{0}", value);

    private static string KindName(PrefKind kind) => kind switch
    {
        PrefKind.Int => "a whole number",
        PrefKind.Float => "a number with a fraction",
        _ => "text",
    };

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.SameAs(value))
        {
            return;
        }

        _values[key] = value;
        _reportedMismatches.Remove(key);
        IsDirty = true;
    }

    private void Load(string path)
    {
        var kind = RegularFile.KindOf(path);
        switch (kind)
        {
            case FileKind.Missing:
                return;
            case FileKind.Regular:
                break;
            default:
                // A pipe would block the start-up until someone writes to it, a device would never end: neither is
                // read. Moving it aside lets the next save write a real file under the name.
                SetAsideDamaged(path, RegularFile.Describe(kind)!, 0);
                return;
        }

        var bytes = RegularFile.TryReadAll(path, MaxFileBytes, out var problem);
        if (bytes is null)
        {
            // Unreadable is not the same as absent: move it out of the way rather than overwrite it at the next save.
            SetAsideDamaged(path, problem, 0);
            return;
        }

        var contents = PrefFile.Decode(bytes);
        foreach (var (key, value) in contents.Entries)
        {
            _values[key] = value;
        }

        if (contents.IsDamaged)
        {
            SetAsideDamaged(path, contents.DescribeProblems(), contents.Entries.Count);
        }
    }

    private void SetAsideDamaged(string path, string problems, int kept)
    {
        // The next flush writes a clean file from what was read.
        IsDirty = true;
        string where;
        try
        {
            where = $"moved it to '{AtomicFile.SetAside(path)}'";
        }
        catch (Exception ex) when (IsIoFailure(ex))
        {
            where = $"could not move it aside ({ex.Message}), so the next save replaces it";
        }

        _log.Warning($"Preferences file '{path}' is damaged ({problems}); kept {kept} entries and {where}.", path);
    }

    private static bool IsIoFailure(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or SecurityException;

    /// <summary>
    /// A lone UTF-16 surrogate cannot be written as UTF-8 and would come back as U+FFFD after a reload;
    /// replacing it when the value is set keeps what the game reads now equal to what it reads next run.
    /// </summary>
    private static string ReplaceLoneSurrogates(string value)
    {
        char[]? fixedChars = null;
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (!char.IsSurrogate(c))
            {
                continue;
            }

            if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                i++;
                continue;
            }

            fixedChars ??= value.ToCharArray();
            fixedChars[i] = '\uFFFD';
        }

        return fixedChars is null ? value : new string(fixedChars);
    }
}
