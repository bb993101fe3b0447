namespace PuzzleCottage.Tools.AssetGen.Audio;

/// <summary>
/// A calm 8-bar loop (I–vi–IV–V twice, 80 BPM, 24 s): a soft triangle pad, a sine bass, a quiet
/// arpeggio and a plucked pentatonic melody. Every note is rendered onto a circular buffer, so tails
/// that run past the end sound at the start, and the filter and echo run circularly too: the last
/// sample leads straight into the first.
/// </summary>
public static class MusicComposer
{
    public const int SampleRate = 22050;
    private const float Beat = 60f / 80f;
    private const float Bar = Beat * 4f;

    private static readonly string[][] Chords =
    [
        ["C4", "E4", "G4"], ["A3", "C4", "E4"], ["A3", "C4", "F4"], ["B3", "D4", "G4"],
        ["C4", "E4", "G4"], ["A3", "C4", "E4"], ["A3", "C4", "F4"], ["B3", "D4", "G4"],
    ];

    private static readonly string[] Roots = ["C3", "A2", "F2", "G2", "C3", "A2", "F2", "G2"];

    // Eighth notes per bar: a name starts a note, "-" holds the previous one, "." is a rest.
    private static readonly string[] Melody =
    [
        "E5 - G5 - A5 G5 E5 -",
        "C5 - E5 - D5 - C5 -",
        "A4 - C5 - F5 - E5 D5",
        "D5 - - - B4 - . .",
        "E5 - G5 - C6 - B5 G5",
        "A5 - G5 E5 - - C5 -",
        "F5 - E5 - D5 - C5 D5",
        "D5 - - - G4 - - .",
    ];

    public static float[] Compose()
    {
        var buf = Signal.Silence(SampleRate, Bar * Chords.Length);
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var t0 = bar * Bar;
            foreach (var note in Chords[bar])
            {
                Voice.Pad.Play(buf, SampleRate, t0, Bar * 0.92f, Pitch.Of(note), 0.11f, wrap: true);
            }

            Voice.Bass.Play(buf, SampleRate, t0, Beat * 1.7f, Pitch.Of(Roots[bar]), 0.3f, wrap: true);
            Voice.Bass.Play(buf, SampleRate, t0 + Beat * 2f, Beat * 1.7f, Pitch.Of(Roots[bar]), 0.22f, wrap: true);

            int[] arp = [0, 1, 2, 1, 0, 1, 2, 1];
            for (var e = 0; e < 8; e++)
            {
                var note = Pitch.Of(Chords[bar][arp[e]]) * 2f;
                Voice.Pluck.Play(buf, SampleRate, t0 + e * Beat * 0.5f, Beat * 0.3f, note, 0.035f, wrap: true);
            }

            PlayMelody(buf, t0, Melody[bar]);
        }

        Signal.Echo(buf, SampleRate, Beat * 0.75f, 0.28f, 4, circular: true);
        Signal.LowPass(buf, SampleRate, 3200f, circular: true);
        RemoveDc(buf);
        Signal.Normalize(buf, -3f);
        return buf;
    }

    private static void PlayMelody(float[] buf, float barStart, string pattern)
    {
        var slots = pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i] is "-" or ".")
            {
                continue;
            }

            var length = 1;
            while (i + length < slots.Length && slots[i + length] == "-")
            {
                length++;
            }

            var start = barStart + i * Beat * 0.5f;
            var hold = length * Beat * 0.5f * 0.85f;
            Voice.Pluck.Play(buf, SampleRate, start, hold, Pitch.Of(slots[i]), 0.2f, wrap: true);
            Voice.Bell.Play(buf, SampleRate, start, hold * 0.5f, Pitch.Of(slots[i]), 0.04f, wrap: true);
        }
    }

    /// <summary>Subtracts the mean, which keeps the loop periodic (unlike a running high-pass).</summary>
    private static void RemoveDc(float[] buf)
    {
        var mean = buf.Average();
        for (var i = 0; i < buf.Length; i++)
        {
            buf[i] -= mean;
        }
    }
}
