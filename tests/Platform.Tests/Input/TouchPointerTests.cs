/*
 * Checks how touches turn into pointer and primary-button readings, and how each finger is
 * reported. A lone touch takes over the mouse position and button 0, while two or more reported
 * touches leave both to the real mouse. The mouse in turn adds no touches. Phases and deltas come
 * from comparing a frame with the one before, so the order of SetTouch, EndTouch and Frame calls
 * decides what is seen.
 */
using System.Numerics;
using PuzzleCottage.Platform.Input;

namespace PuzzleCottage.Platform.Tests.Input;

public sealed class TouchPointerTests : InputHost
{
    [Fact]
    public void ASingleTouchDrivesThePointerAndThePrimaryButtonThroughItsWholeLife()
    {
        // The mouse is parked far from the touch, so each position below shows which of the two
        // drives the pointer.
        Script.MoveMouse(900, 600);
        Frame();

        Script.SetTouch(7, new Vector2(100, 50));
        var began = Frame();
        Assert.Equal(new Vector3(100, 50, 0), began.MousePosition);
        Assert.True(began.GetMouseButtonDown(0));
        Assert.True(began.GetMouseButton(0));
        Assert.False(began.GetMouseButtonUp(0));

        Script.SetTouch(7, new Vector2(130, 50));
        var moved = Frame();
        Assert.Equal(new Vector3(130, 50, 0), moved.MousePosition);
        Assert.False(moved.GetMouseButtonDown(0));
        Assert.True(moved.GetMouseButton(0));
        // The finger moved 30 to the right, and the default sensitivity of 0.1 makes that 3.
        Assert.Equal(3f, moved.MouseAxisX, 5);

        // The lifted finger still owns the pointer for one frame, so the up edge is read where the
        // finger left, not at the parked mouse.
        Script.EndTouch(7);
        var ended = Frame();
        Assert.Equal(new Vector3(130, 50, 0), ended.MousePosition);
        Assert.False(ended.GetMouseButton(0));
        Assert.True(ended.GetMouseButtonUp(0));

        // Once the finger is gone the pointer is the mouse's again.
        var after = Frame();
        Assert.Equal(new Vector3(900, 600, 0), after.MousePosition);
        Assert.False(after.GetMouseButtonUp(0));
    }

    [Fact]
    public void TheMouseIsNeverATouch()
    {
        Script.MoveMouse(40, 30);
        Script.PressMouse();
        var pressed = Frame();
        Assert.True(pressed.GetMouseButtonDown(0));
        Assert.Equal(0, pressed.TouchCount);

        // A drag with the button held is the case most like a finger, and it must still report no
        // touch.
        Script.MoveMouse(60, 30);
        Assert.Equal(0, Frame().TouchCount);

        Script.ReleaseMouse();
        var released = Frame();
        Assert.True(released.GetMouseButtonUp(0));
        Assert.Equal(0, released.TouchCount);
        Assert.Empty(released.Touches);
    }

    [Fact]
    public void WithTwoFingersDownThePointerAndButtonsAreTheMouseAlone()
    {
        Script.MoveMouse(500, 400);
        Script.SetTouch(1, new Vector2(10, 10));
        Script.SetTouch(2, new Vector2(20, 20));

        // Both fingers land in the same frame, so neither has been alone and button 0 gets no down
        // edge, not even a short one.
        var input = Frame();

        Assert.Equal(2, input.TouchCount);
        Assert.Equal(new Vector3(500, 400, 0), input.MousePosition);
        Assert.False(input.GetMouseButton(0));
        Assert.False(input.GetMouseButtonDown(0));
    }

    [Fact]
    public void EachFingerHasItsPhaseAndItsMovementSinceTheLastFrame()
    {
        Script.SetTouch(1, new Vector2(10, 10));
        Script.SetTouch(2, new Vector2(50, 50));
        var first = Frame();
        // A new finger has no earlier position, so its delta is zero. Sorting by finger id keeps
        // the check free of the order in which touches are listed.
        Assert.Equal(
            new[] { new Touch(1, new Vector2(10, 10), Vector2.Zero, TouchPhase.Began), new Touch(2, new Vector2(50, 50), Vector2.Zero, TouchPhase.Began) },
            first.Touches.OrderBy(t => t.FingerId));

        // Finger 1 moves from (10, 10) to (14, 7), a delta of (4, -3). Finger 2 gets no event and
        // must still be listed, as stationary.
        Script.SetTouch(1, new Vector2(14, 7));
        Script.SetTouch(3, new Vector2(90, 90));
        var second = Frame();
        Assert.Equal(
            new[]
            {
                new Touch(1, new Vector2(14, 7), new Vector2(4, -3), TouchPhase.Moved),
                new Touch(2, new Vector2(50, 50), Vector2.Zero, TouchPhase.Stationary),
                new Touch(3, new Vector2(90, 90), Vector2.Zero, TouchPhase.Began),
            },
            second.Touches.OrderBy(t => t.FingerId));

        // A lifted finger is reported once more, ended where it was last seen, and then no more.
        Script.EndTouch(1);
        var third = Frame();
        Assert.Contains(new Touch(1, new Vector2(14, 7), Vector2.Zero, TouchPhase.Ended), third.Touches);
        // The ended finger still counts here, beside 2 and 3; code that reads TouchCount as
        // fingers on the glass is one too high in this frame.
        Assert.Equal(3, third.TouchCount);
        var fourth = Frame();
        Assert.Equal(new[] { 2, 3 }, fourth.Touches.Select(t => t.FingerId).Order());
        Assert.Equal(fourth.Touches[0], fourth.GetTouch(0));
    }

    [Fact]
    public void WhenOneFingerLiftsAsAnotherLandsThePrimaryButtonGoesUpThenDownAgain()
    {
        Script.SetTouch(4, new Vector2(200, 100));
        Frame();
        Script.EndTouch(4);
        Script.SetTouch(5, new Vector2(300, 100));

        // The old finger ends while the new one begins: two touches, so neither drives the pointer this frame.
        var input = Frame();
        Assert.Equal(2, input.TouchCount);
        // Finger 4 was holding the button. With two touches reported the button falls back to the
        // mouse, which is up, and that gives the release edge.
        Assert.True(input.GetMouseButtonUp(0));
        Assert.False(input.GetMouseButtonDown(0));

        // Finger 5 is now the only touch and takes the pointer. Its press is seen one frame after
        // it landed, so a game gets a separate up and down instead of one unbroken hold.
        var next = Frame();
        Assert.Equal(new Vector3(300, 100, 0), next.MousePosition);
        Assert.True(next.GetMouseButtonDown(0));
    }
}
