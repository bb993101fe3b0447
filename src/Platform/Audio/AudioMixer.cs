namespace PuzzleCottage.Platform.Audio;

/// <summary>
/// Groups that sounds are routed through and exposed volume parameters in decibels. −80 dB or below is silence;
/// otherwise a group's linear gain is 10^(dB / 20), times the gain of its parent group.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>At or below this level a group is silent.</summary>
    public const float SilentDecibels = -80f;

    /// <summary>The loudest a parameter goes; louder requests are held here so a slip of a slider cannot blast.</summary>
    public const float MaximumDecibels = 20f;

    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Names of the exposed volume parameters.</summary>
    public IEnumerable<string> ExposedParameters => _parameters.Keys;

    /// <summary>Makes a volume parameter settable by name, starting at <paramref name="decibels"/>; an existing one is kept.</summary>
    public void ExposeParameter(string name, float decibels = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_parameters.ContainsKey(name))
        {
            _parameters[name] = Sanitise(decibels) ?? 0f;
        }
    }

    /// <summary>
    /// Adds a group named <paramref name="name"/> whose volume is the exposed parameter <paramref name="volumeParameter"/>
    /// (exposed at 0 dB if new; null for a group at a fixed 0 dB) under an optional <paramref name="parent"/> of this mixer.
    /// </summary>
    public AudioMixerGroup AddGroup(string name, string? volumeParameter = null, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parent is not null && parent.Mixer != this)
        {
            throw new ArgumentException($"Group '{parent.Name}' belongs to mixer '{parent.Mixer.Name}', not '{Name}'.", nameof(parent));
        }

        if (volumeParameter is not null)
        {
            ExposeParameter(volumeParameter);
        }

        var group = new AudioMixerGroup(this, name, volumeParameter, parent);
        _groups.Add(group);
        return group;
    }

    /// <summary>The first group of that name, or null.</summary>
    public AudioMixerGroup? FindGroup(string name) => _groups.FirstOrDefault(g => g.Name == name);

    /// <summary>Sets an exposed volume; false (and nothing changes) for an unknown name or a value that is not a number.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (name is null || !_parameters.ContainsKey(name) || Sanitise(decibels) is not { } value)
        {
            return false;
        }

        _parameters[name] = value;
        return true;
    }

    /// <summary>Reads an exposed volume; false and 0 for an unknown name.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        if (name is not null && _parameters.TryGetValue(name, out decibels))
        {
            return true;
        }

        decibels = 0f;
        return false;
    }

    /// <summary>Linear gain of a level in decibels: 10^(dB / 20), and exactly 0 at −80 dB or below.</summary>
    public static float DecibelsToGain(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= SilentDecibels)
        {
            return 0f;
        }

        return MathF.Pow(10f, MathF.Min(decibels, MaximumDecibels) / 20f);
    }

    public override string ToString() => Name;

    internal float GainOf(string? parameter) =>
        parameter is not null && _parameters.TryGetValue(parameter, out var db) ? DecibelsToGain(db) : 1f;

    private static float? Sanitise(float decibels)
    {
        if (float.IsNaN(decibels))
        {
            return null;
        }

        // Everything at or below −80 dB sounds the same; holding it there keeps the stored value readable.
        return System.Math.Clamp(decibels, SilentDecibels, MaximumDecibels);
    }
}
