/*
 * Turns a note name into a MIDI number and that number into an equal-tempered frequency, where 12
 * steps up double the pitch.
 */
using System.Globalization;

namespace PuzzleCottage.Tools.AssetGen.Audio;

/// <summary>Note names ("C4", "F#3", "Bb5") to frequencies, A4 = 440 Hz.</summary>
public static class Pitch
{
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    public static int MidiOf(string name)
    {
        // Semitones above C for the letters A to G, since octave numbers change at C.
        int[] steps = [9, 11, 0, 2, 4, 5, 7];
        var semis = steps[char.ToUpperInvariant(name[0]) - 'A'];
        var pos = 1;
        if (name[pos] == '#')
        {
            semis++;
            pos++;
        }
        else if (name[pos] == 'b')
        {
            semis--;
            pos++;
        }

        var octave = int.Parse(name[pos..], CultureInfo.InvariantCulture);
        // C4 gives 5 * 12 + 0 = 60, and A4 gives 69, the reference in Midi.
        return (octave + 1) * 12 + semis;
    }

    public static float Of(string name) => Midi(MidiOf(name));
}
