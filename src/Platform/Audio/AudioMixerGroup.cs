namespace PuzzleCottage.Platform.Audio;

/// <summary>A route through a mixer: its volume comes from one exposed parameter, multiplied by its parent's.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, string? volumeParameter, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        VolumeParameter = volumeParameter;
        Parent = parent;
    }

    public string Name { get; }

    public AudioMixer Mixer { get; }

    /// <summary>The exposed parameter holding this group's volume in decibels; null for a fixed 0 dB.</summary>
    public string? VolumeParameter { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>Linear gain of this group and all its parents.</summary>
    public float Gain
    {
        get
        {
            var gain = 1f;
            // Parents are fixed when a group is made, so the chain cannot loop.
            for (var g = this; g is not null; g = g.Parent)
            {
                gain *= Mixer.GainOf(g.VolumeParameter);
            }

            return gain;
        }
    }

    public override string ToString() => $"{Mixer.Name}/{Name}";
}
