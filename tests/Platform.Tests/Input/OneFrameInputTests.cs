/*
 * Scripts a wheel turn, typed text and two dropped files before one frame, then steps again with
 * nothing scripted. The second frame must read zero or empty, so a game that skips a frame misses
 * these inputs.
 */
using System.Numerics;

namespace PuzzleCottage.Platform.Tests.Input;

public sealed class OneFrameInputTests : InputHost
{
    [Fact]
    public void WheelTypingAndDroppedFilesLastTheirOneFrame()
    {
        Script.Scroll(2f);
        Script.Type("hé");
        Script.DropFile("/tmp/a.png");
        Script.DropFile("/tmp/b.jpg");
        var input = Frame();
        Assert.Equal(new Vector2(0, 2f), input.MouseScrollDelta);
        Assert.Equal("hé", input.InputString);
        Assert.Equal(new[] { "/tmp/a.png", "/tmp/b.jpg" }, input.DroppedFiles);

        var next = Frame();
        Assert.Equal(Vector2.Zero, next.MouseScrollDelta);
        Assert.Equal(string.Empty, next.InputString);
        Assert.Empty(next.DroppedFiles);
    }
}
