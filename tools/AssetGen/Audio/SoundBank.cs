/*
 * Renders the sounds one after another and writes each to an existing folder, reporting its
 * length; the effects share one sample rate, while the music has its own.
 */
using PuzzleCottage.Tools.AssetGen.Output;

namespace PuzzleCottage.Tools.AssetGen.Audio;

/// <summary>Writes every game sound as a 16-bit mono WAV file.</summary>
public static class SoundBank
{
    public static void WriteAll(string dir)
    {
        (string Name, Func<float[]> Make)[] effects =
        [
            ("grab.wav", SoundEffects.Grab),
            ("drop.wav", SoundEffects.Drop),
            ("assemble.wav", SoundEffects.Assemble),
            ("win.wav", SoundEffects.Win),
            ("lose.wav", SoundEffects.Lose),
            ("click.wav", SoundEffects.Click),
        ];
        // The table holds functions rather than samples, so each effect is synthesised only when
        // its turn comes.
        foreach (var (name, make) in effects)
        {
            var samples = make();
            WavWriter.Write(Path.Combine(dir, name), SoundEffects.SampleRate, samples);
            // The multiplication comes first because this is integer division: 3528 samples * 1000
            // / 44100 gives 80 ms.
            Console.WriteLine($"sounds/{name}  {samples.Length * 1000 / SoundEffects.SampleRate} ms");
        }

        var music = MusicComposer.Compose();
        WavWriter.Write(Path.Combine(dir, "music.wav"), MusicComposer.SampleRate, music);
        Console.WriteLine($"sounds/music.wav  {music.Length / (float)MusicComposer.SampleRate:F1} s");
    }
}
