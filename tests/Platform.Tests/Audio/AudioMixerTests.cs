/*
 * Checks the mixer's volume arithmetic and what it accepts. A group may expose its volume under a
 * parameter name, which SetFloat and GetFloat use in decibels, while Gain gives the linear result
 * including the group's parents. Unknown names and NaN are answered with false, but a parent from
 * another mixer throws.
 */
using PuzzleCottage.Platform.Audio;

namespace PuzzleCottage.Platform.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// Gain is 10^(dB / 20): -20 gives 0.1 and -60 gives 0.001. At -80 the formula would still give
    /// 0.0001, but the result is cut to exactly 0; 40 is first held at 20, which gives 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-60f, 0.001f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-79.9f, 0.00010116f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(40f, 10f)] // held at +20 dB
    public void DecibelsBecomeLinearGainWithSilenceFromMinus80(float decibels, float gain)
    {
        // Relative tolerance, so the tiny gains near the floor are checked as closely as the large ones.
        Assert.Equal(gain, AudioMixer.DecibelsToGain(decibels), gain * 1e-4f);
    }

    [Fact]
    public void ExposedVolumeReadsBackAndUnknownNamesAreRefused()
    {
        var mixer = new AudioMixer("Main");
        var sfx = mixer.AddGroup("SFX", "SFX");

        Assert.True(mixer.SetFloat("SFX", -80f));
        Assert.True(mixer.GetFloat("SFX", out var db));
        Assert.Equal(-80f, db);
        Assert.Equal(0f, sfx.Gain);

        Assert.False(mixer.SetFloat("Sfx", 0f)); // names are case-sensitive
        Assert.False(mixer.SetFloat("Music", 0f));
        Assert.False(mixer.GetFloat("Music", out var missing));
        Assert.Equal(0f, missing);
        Assert.False(mixer.SetFloat("SFX", float.NaN));
        Assert.True(mixer.GetFloat("SFX", out db));
        Assert.Equal(-80f, db); // a refused value leaves the old one
    }

    [Fact]
    public void GroupGainMultipliesDownTheParentChain()
    {
        var mixer = new AudioMixer();
        var master = mixer.AddGroup("Master", "MasterVolume");
        var music = mixer.AddGroup("BG", "BG", master);
        // No exposed name, so this group cannot be set; its own gain stays 1 and only the parent
        // changes it.
        var fixedGroup = mixer.AddGroup("UI", null, master);

        mixer.SetFloat("MasterVolume", -6.0206f);
        mixer.SetFloat("BG", -20f);
        // 0.5 from Master × 0.1 from BG gives 0.05.
        Assert.Equal(0.05f, music.Gain, 1e-5f);
        Assert.Equal(0.5f, fixedGroup.Gain, 1e-5f);

        // A silent parent silences its children, although BG itself is still at -20.
        mixer.SetFloat("MasterVolume", -80f);
        Assert.Equal(0f, music.Gain);
        Assert.Equal(0f, fixedGroup.Gain);
    }

    [Fact]
    public void ParentFromAnotherMixerIsRefused()
    {
        var other = new AudioMixer("Other").AddGroup("Master");
        Assert.Throws<ArgumentException>(() => new AudioMixer("Main").AddGroup("SFX", "SFX", other));
    }
}
