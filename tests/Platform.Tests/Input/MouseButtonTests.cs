/*
 * Drives scripted mouse buttons and pointer moves through whole engine frames. Buttons follow the
 * same down, held and up pattern as keys, while the axes come from the difference between the
 * pointer positions of successive frames. Each snapshot is checked before the next Frame call
 * steps the engine on.
 */
using System.Numerics;

namespace PuzzleCottage.Platform.Tests.Input;

public sealed class MouseButtonTests : InputHost
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void APressGoesDownOnceIsHeldAndGoesUpOnce(int button)
    {
        Script.PressMouse(button);
        var pressed = Frame();
        Assert.Equal((true, true, false), Edges(pressed, button));
        Assert.True(pressed.AnyKeyDown);

        Assert.Equal((false, true, false), Edges(Frame(), button));
        Assert.Equal((false, true, false), Edges(Frame(), button));

        Script.ReleaseMouse(button);
        Assert.Equal((false, false, true), Edges(Frame(), button));
        Assert.Equal((false, false, false), Edges(Frame(), button));
    }

    [Fact]
    public void AClickWithinOneFrameGoesDownAndUpInThatFrame()
    {
        // Called without an argument, both act on button 0, the one checked below.
        Script.PressMouse();
        Script.ReleaseMouse();

        Assert.Equal((true, false, true), Edges(Frame(), 0));
        Assert.Equal((false, false, false), Edges(Frame(), 0));
    }

    [Fact]
    public void ButtonsAreIndependent()
    {
        Script.PressMouse(0);
        Frame();
        Script.PressMouse(1);
        var input = Frame();

        Assert.Equal((false, true, false), Edges(input, 0));
        Assert.Equal((true, true, false), Edges(input, 1));
        Assert.Equal((false, false, false), Edges(input, 2));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(int.MaxValue)]
    public void ButtonsOutsideTheThreeAreNeverDown(int button)
    {
        // All three real buttons go down, so an index that was clamped or wrapped into 0 to 2
        // would read as pressed and fail.
        Script.PressMouse(0);
        Script.PressMouse(1);
        Script.PressMouse(2);

        Assert.Equal((false, false, false), Edges(Frame(), button));
    }

    [Fact]
    public void TheAxesAreThePointersMovementSinceTheLastFrameScaled()
    {
        // The first position has nothing to be measured against, so it gives no movement instead
        // of a jump of 100.
        Script.MoveMouse(100, 100);
        var first = Frame();
        Assert.Equal((0f, 0f), (first.MouseAxisX, first.MouseAxisY));

        // The pointer moves by (50, -20), and the default sensitivity of 0.1 turns that into (5,
        // -2). The position itself is not scaled.
        Script.MoveMouse(150, 80);
        var moved = Frame();
        Assert.Equal(5f, moved.MouseAxisX, 5);
        Assert.Equal(-2f, moved.MouseAxisY, 5);
        Assert.Equal(new Vector3(150, 80, 0), moved.MousePosition);

        // With a sensitivity of 1 the axis is the raw movement: 140 - 150 = -10.
        Input.AxisSensitivity = 1f;
        Script.MoveMouse(140, 80);
        Assert.Equal(-10f, Frame().MouseAxisX, 5);

        // No move was scripted, so the axes fall back to zero instead of repeating the last
        // difference.
        var still = Frame();
        Assert.Equal((0f, 0f), (still.MouseAxisX, still.MouseAxisY));
    }

    private static (bool Down, bool Held, bool Up) Edges(Platform.Input.InputState input, int button) =>
        (input.GetMouseButtonDown(button), input.GetMouseButton(button), input.GetMouseButtonUp(button));
}
