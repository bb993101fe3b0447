/*
 * Scripts key events and reads them back one engine frame at a time. Events queued before a Frame
 * call show up in that frame's snapshot, where down and up last a single frame and held lasts from
 * press to release. Edges packs the three readings into one tuple so that a whole state is
 * compared at once.
 */
using PuzzleCottage.Platform.Input;

namespace PuzzleCottage.Platform.Tests.Input;

public sealed class KeyTests : InputHost
{
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Space)]
    [InlineData(Key.E)]
    public void AKeyGoesDownOnceIsHeldAndGoesUpOnce(Key key)
    {
        Script.PressKey(key);
        var pressed = Frame();
        Assert.Equal((true, true, false), Edges(pressed, key));
        Assert.True(pressed.AnyKeyDown);

        // No new event is scripted, so the key stays held while its down edge, and AnyKeyDown with
        // it, clears.
        var held = Frame();
        Assert.Equal((false, true, false), Edges(held, key));
        Assert.False(held.AnyKeyDown);

        Script.ReleaseKey(key);
        Assert.Equal((false, false, true), Edges(Frame(), key));
        Assert.Equal((false, false, false), Edges(Frame(), key));
    }

    [Fact]
    public void AKeyTappedBetweenFramesGoesDownAndUpInOneFrameWithoutBeingHeld()
    {
        Script.TapKey(Key.Enter);

        // Both edges survive although the key is already up when the frame is read; comparing only
        // the end states of two frames would lose the tap.
        Assert.Equal((true, false, true), Edges(Frame(), Key.Enter));
        Assert.Equal((false, false, false), Edges(Frame(), Key.Enter));
    }

    [Fact]
    public void OtherKeysAreUntouchedByOnesEdges()
    {
        Script.PressKey(Key.A);
        Frame();
        Script.PressKey(Key.B);
        Script.ReleaseKey(Key.A);
        var input = Frame();

        Assert.Equal((false, false, true), Edges(input, Key.A));
        Assert.Equal((true, true, false), Edges(input, Key.B));
        Assert.Equal((false, false, false), Edges(input, Key.C));
    }

    [Fact]
    public void ARepeatCountsForEditingKeysButIsNoNewPress()
    {
        Script.PressKey(Key.Backspace);
        Frame();
        // The key is still down from the frame before, so the repeat is visible only through
        // GetKeyDownOrRepeat, and for this frame alone.
        Script.RepeatKey(Key.Backspace);
        var repeated = Frame();

        Assert.False(repeated.GetKeyDown(Key.Backspace));
        Assert.True(repeated.GetKeyDownOrRepeat(Key.Backspace));
        Assert.False(Frame().GetKeyDownOrRepeat(Key.Backspace));
    }

    private static (bool Down, bool Held, bool Up) Edges(InputState input, Key key) =>
        (input.GetKeyDown(key), input.GetKey(key), input.GetKeyUp(key));
}
