using PuzzleCottage.Platform.Desktop;

namespace PuzzleCottage.Platform.Desktop.Tests;

public sealed class ShortClickRecoveryTests
{
    /// <summary>
    /// Frames of one button as "window states/raw presses/raw releases/pointer on the window", e.g. "-/1/1/on" for a
    /// frame whose states show nothing while the raw events hold a whole click; and the states the game then gets,
    /// "h" held, "p" pressed, "r" released, "-" nothing.
    /// </summary>
    public static TheoryData<string, string, string> Frames => new()
    {
        // A click inside one frame: a press now, its release in the next frame.
        { "a click within a frame", "-/1/1/on -/0/0/on -/0/0/on", "hp r -" },
        // Its press and release read in two frames, neither seen by the window: still one click, once both are in.
        { "a click split over two reads", "-/1/0/on -/0/1/on -/0/0/on", "- hp r" },
        // A click the window saw itself is left as it is, raw events or not.
        { "an ordinary click", "hp/1/0/on h/0/0/on r/0/1/on -/0/0/on", "hp h r -" },
        // A click somewhere else on the screen is someone else's.
        { "a click outside the window", "-/1/1/off -/0/0/on", "- -" },
        // A press outside that is released over the window is no click of ours either.
        { "a press outside, released inside", "-/1/0/off -/0/1/on -/0/0/on", "- - -" },
        // Two quick clicks in a row come out as two clicks.
        { "two quick clicks", "-/1/1/on -/0/0/on -/1/1/on -/0/0/on", "hp r hp r" },
        // A held press starting right after a recovered click wins over the pending release.
        { "a press right after", "-/1/1/on hp/1/0/on h/0/0/on", "hp hp h" },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void ClicksTheWindowLostAreGivenBackAsAPressAndARelease(string what, string frames, string expected)
    {
        var recovery = new ShortClickRecovery(3);
        var got = new List<string>();
        foreach (var frame in frames.Split(' '))
        {
            var parts = frame.Split('/');
            var held = parts[0].Contains('h');
            var pressed = parts[0].Contains('p');
            var released = parts[0].Contains('r');
            recovery.Apply(0, ref held, ref pressed, ref released, int.Parse(parts[1]), int.Parse(parts[2]), parts[3] == "on");
            got.Add((held ? "h" : string.Empty) + (pressed ? "p" : string.Empty) + (released ? "r" : string.Empty) is { Length: > 0 } s ? s : "-");
        }

        Assert.True(expected == string.Join(' ', got), $"{what}: expected {expected}, got {string.Join(' ', got)}");
    }
}
