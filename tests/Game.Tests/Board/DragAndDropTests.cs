/*
 * Checks picking up, dragging, turning and releasing pieces by feeding the board one pointer
 * sample per frame. Process takes the pointer position, whether the button is down and an optional
 * turn direction, and returns what that frame did; DragAndDrop strings together a press, a held
 * step and a release and returns the three results. Pieces must first be loosened, since a board
 * with all pieces in place processes nothing. Tests that compare angles or exact centres often set
 * dragTiltSpeed to zero to keep the drag tilt out of the result.
 */
using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Game.Tests.Board;

[Collection(GameStaticsCollection.Name)]
public sealed class DragAndDropTests
{
    /// <summary>
    /// Far enough from the home positions used here that a piece released there stays loose.
    /// </summary>
    private static readonly Vector3 Away = new(10f, 2f, 0f);

    [Fact]
    public void PressOnEmptySpaceHoldsNothing()
    {
        using var f = new BoardFixture(2, 2);
        f.LoosenAll((0, Away));

        // Holding the button over empty space must not pick anything up on a later frame either.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(PuzzleState.None, f.Process(30f, 30f, true));
            Assert.Null(f.Board.GetCurrentPiece());
        }

        Assert.Equal(PuzzleState.None, f.Process(30f, 30f, false));
    }

    [Fact]
    public void DragAndReleaseAwayFromHomeLeavesThePieceLooseAtItsDepth()
    {
        using var f = new BoardFixture(2, 2);
        f.LoosenAll((3, Away));
        var depth = f.Piece(3).transform.Position.Z;

        var down = f.Process(Away + new Vector3(0.3f, 0.2f, 0f), true);
        // Picking up lowers Z by dragOffsetZ, and the release below has to give the same depth
        // back.
        Assert.Equal(depth - f.Board.dragOffsetZ, f.Piece(3).transform.Position.Z, 5);
        var held = f.Process(new Vector3(12f, 1f, 0f), true);
        var up = f.Process(new Vector3(12f, 1f, 0f), false);

        Assert.Equal((PuzzleState.DragPiece, PuzzleState.None, PuzzleState.DropPiece), (down, held, up));
        // A held step returns None, but the state field keeps the last real event, here the drop.
        Assert.Equal(PuzzleState.DropPiece, f.Board.state);
        var position = f.Piece(3).transform.Position;
        // The piece centres on the pointer; the 0.3 by 0.2 offset at which it was grabbed is not
        // kept.
        Assert.Equal(12f, position.X, 5);
        Assert.Equal(1f, position.Y, 5);
        Assert.Equal(depth, position.Z, 5);
        Assert.Contains(3, f.Board.MovedPieces);
        Assert.Null(f.Board.GetCurrentPiece());
        Assert.Same(f.LooseMaterial, f.Piece(3).renderer.SharedMaterial);
    }

    [Fact]
    public void ReleaseNearHomeSendsThePieceGlidingHomeAssembledFromTheRelease()
    {
        using var f = new BoardFixture(2, 2, shadows: true);
        f.LoosenAll((2, Away));
        // The piece's first child, present because the fixture was built with shadows, is active
        // while the piece is loose and switched off at the release.
        Assert.True(f.Piece(2).transform.GetChild(0).GameObject.ActiveSelf);
        var nearHome = f.Home(2) + new Vector3(0.3f, -0.2f, 0f);

        var (down, _, up) = f.DragAndDrop(Away, nearHome);

        Assert.Equal((PuzzleState.DragPiece, PuzzleState.ReturnPiece), (down, up));
        Assert.Same(f.AssembledMaterial, f.Piece(2).renderer.SharedMaterial);
        Assert.False(f.Piece(2).transform.GetChild(0).GameObject.ActiveSelf);
        Assert.DoesNotContain(2, f.Board.MovedPieces);
        Assert.DoesNotContain(2, f.Board.UngroupedPieces);
        // Material and lists change at the release, while the piece itself is still on its way.
        Assert.NotEqual(f.Home(2), f.Piece(2).transform.Position);

        // About movementTime (0.1 s) of glide.
        f.Step(12);
        // Twelve frames at 60 a second are 0.2 s, twice the glide time, so the piece has to be
        // exactly at its start position.
        Assert.Equal(f.Piece(2).startPosition, f.Piece(2).transform.LocalPosition);
    }

    /// <summary>
    /// The comparison is strict and works in both directions: 0.5 off on either side is a drop,
    /// while 0.25 is close enough to return home.
    /// </summary>
    [Theory]
    [InlineData(0.5f, PuzzleState.DropPiece)]
    [InlineData(-0.5f, PuzzleState.DropPiece)]
    [InlineData(0.25f, PuzzleState.ReturnPiece)]
    [InlineData(0f, PuzzleState.ReturnPiece)]
    public void ExactlyTheAllowedDistanceIsNotInPlace(float offsetX, PuzzleState expected)
    {
        using var f = new BoardFixture(4, 2);
        f.LoosenAll((1, Away));

        var (_, _, up) = f.DragAndDrop(Away, f.Home(1) + new Vector3(offsetX, 0f, 0f));

        Assert.Equal(expected, up);
    }

    /// <summary>
    /// With rotation on, 15 degrees off is accepted and 25 is not; with it off the angle is
    /// ignored. The row with -15 makes sure that an angle just below a full circle, 345, counts as
    /// 15 away and not as 345.
    /// </summary>
    [Theory]
    [InlineData(false, 25f, PuzzleState.ReturnPiece)]
    [InlineData(true, 15f, PuzzleState.ReturnPiece)]
    [InlineData(true, 25f, PuzzleState.DropPiece)]
    [InlineData(true, -15f, PuzzleState.ReturnPiece)]
    public void RotationCountsOnlyWhenRotationIsOn(bool rotation, float degrees, PuzzleState expected)
    {
        using var f = new BoardFixture(2, 1, b =>
        {
            b.randomizeRotation = rotation;
            b.dragTiltSpeed = 0f;
        });
        f.LoosenAll((1, Away));
        f.Piece(1).transform.Rotation = QuaternionUtil.Euler(0f, 0f, degrees);

        var (_, _, up) = f.DragAndDrop(Away, f.Home(1));

        Assert.Equal(expected, up);
        // With rotation on, an accepted piece must also end up exactly at its start rotation, so
        // the remaining 15 degrees are removed.
        if (expected == PuzzleState.ReturnPiece && rotation)
        {
            Assert.Equal(f.Piece(1).startRotation, f.Piece(1).transform.LocalRotation);
        }
    }

    /// <summary>
    /// On this 2 by 1 board the piece's centre is held between -9 and 7: a pointer at 20 gives 7
    /// and one at -30 gives -9. A height inside the range passes unchanged, and so does x.
    /// </summary>
    [Theory]
    [InlineData(20f, 7f)]
    [InlineData(-30f, -9f)]
    [InlineData(3f, 3f)]
    public void PointerHeightIsLimitedForPlacing(float pointerY, float centreY)
    {
        using var f = new BoardFixture(2, 1);
        f.LoosenAll((0, Away));

        f.Process(Away, true);
        f.Process(new Vector3(4f, pointerY, 0f), true);

        Assert.Equal(centreY, f.Piece(0).renderer.Bounds.Center.Y, 4);
        Assert.Equal(4f, f.Piece(0).renderer.Bounds.Center.X, 4);
    }

    [Fact]
    public void SteppedRotationTurnsOneStepForwardAtMostEveryQuarterSecond()
    {
        using var f = new BoardFixture(2, 1, b =>
        {
            b.randomizeRotation = true;
            b.gradualRotation = true;
            b.dragTiltSpeed = 0f;
        });
        f.LoosenAll((0, Away));
        f.Process(Away, true);

        // The turn direction is given on every frame, so the spacing of the recorded times comes
        // from the board's own limit and not from the input.
        var turns = new List<float>();
        for (var frame = 0; frame < 40; frame++)
        {
            if (f.Process(Away, true, -1f) == PuzzleState.RotatePiece)
            {
                turns.Add(f.Engine.Time.Time);
            }
        }

        // 40 frames are 0.667 s: turns at the first step, after 0.25 s and after 0.5 s.
        Assert.Equal(3, turns.Count);
        // The bound is slightly under 0.25 to allow for rounding in the summed frame times.
        Assert.All(turns.Zip(turns.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 0.2499f));
        Assert.Equal(270f, f.Piece(0).transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void ContinuousRotationFollowsDirectionAndFrameTime()
    {
        using var f = new BoardFixture(2, 1, b =>
        {
            b.randomizeRotation = true;
            b.dragTiltSpeed = 0f;
        });
        f.LoosenAll((0, Away));
        f.Process(Away, true);

        Assert.Equal(PuzzleState.RotatePiece, f.Process(Away, true, -2f));

        // The direction scales a speed of 90 degrees a second: -2 * 90 / 60 is -3 degrees for one
        // frame, read back as 357.
        Assert.Equal(360f - 2f * 90f * BoardFixture.FrameTime, f.Piece(0).transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void RotationNeedsRotationOn()
    {
        using var f = new BoardFixture(2, 1);
        f.LoosenAll((0, Away));
        f.Process(Away, true);

        // A turn direction without randomizeRotation is ignored, and the frame reports None like a
        // plain held step.
        Assert.Equal(PuzzleState.None, f.Process(Away, true, 5f));
        Assert.Equal(0f, f.Piece(0).transform.LocalRotation.Z);
    }

    [Fact]
    public void OnTouchThePieceHangsHalfItsHeightAboveTheFinger()
    {
        using var f = new BoardFixture(2, 1, b => b.dragTiltSpeed = 0f);
        f.LoosenAll((0, Away));
        // The scripted touch only makes the input report a finger; the board still takes its
        // position from Process.
        f.Host.Script.SetTouch(0, new Vector2(100, 100));

        f.Process(Away, true);
        f.Process(new Vector3(4f, 1f, 0f), true);

        Assert.Equal(1, f.Engine.Input.TouchCount);
        // The pointer is at height 1 and the piece is one unit high, so its centre sits at 1 + 0.5
        // = 1.5.
        Assert.Equal(1.5f, f.Piece(0).renderer.Bounds.Center.Y, 4);
        Assert.Equal(4f, f.Piece(0).renderer.Bounds.Center.X, 4);
    }

    [Fact]
    public void AlternativeDraggingPicksUpOnATapAndDropsOnTheNextPress()
    {
        using var f = new BoardFixture(2, 1, b => b.alternativeDragging = true);
        f.LoosenAll((0, Away));

        Assert.Equal(PuzzleState.DragPiece, f.Process(Away, true));
        // In this mode the release after the tap does not drop the piece.
        Assert.Equal(PuzzleState.None, f.Process(Away, false));
        // Ten frames with the button up still carry the piece to the pointer, and it stays the
        // current piece.
        for (var i = 0; i < 10; i++)
        {
            Assert.Equal(PuzzleState.None, f.Process(new Vector3(12f, 3f, 0f), false));
        }

        Assert.Equal(12f, f.Piece(0).renderer.Bounds.Center.X, 4);
        Assert.Same(f.Piece(0), f.Board.GetCurrentPiece());

        // The next press is what drops it, so the result comes on a frame with the button down.
        Assert.Equal(PuzzleState.DropPiece, f.Process(new Vector3(12f, 3f, 0f), true));
        Assert.Null(f.Board.GetCurrentPiece());
    }

    [Fact]
    public void ChangeOnlyRotationTurnsUnderAHeldButtonAndNeverMoves()
    {
        using var f = new BoardFixture(2, 1, b =>
        {
            b.changeOnlyRotation = true;
            b.randomizeRotation = true;
            b.dragTiltSpeed = 0f;
        });
        f.LoosenAll((0, Away));
        var before = f.Piece(0).transform.Position;

        // With a mouse the held button is the turn, from the pick-up step to the release step.
        Assert.Equal(PuzzleState.RotatePiece, f.Process(Away, true));
        Assert.Equal(PuzzleState.RotatePiece, f.Process(Away + new Vector3(0.2f, 0f, 0f), true));
        // The pointer goes far from the piece here, which would drag it along in the normal mode.
        Assert.Equal(PuzzleState.RotatePiece, f.Process(new Vector3(14f, 5f, 0f), true));
        Assert.Equal(PuzzleState.DropPiece, f.Process(new Vector3(14f, 5f, 0f), false));

        var after = f.Piece(0).transform.Position;
        Assert.Equal(before.X, after.X, 4);
        Assert.Equal(before.Y, after.Y, 4);
        Assert.Equal(before.Z, after.Z, 4);
        // All four frames turn the piece, including the release frame that reports DropPiece: 4 *
        // 90 / 60 = 6 degrees.
        Assert.Equal(90f * 4 * BoardFixture.FrameTime, f.Piece(0).transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void TiltFollowsThePointerAndIsRemovedOnRelease()
    {
        using var f = new BoardFixture(2, 1);
        f.LoosenAll((0, Away));
        f.Process(Away, true);

        f.Process(Away + new Vector3(1f, 1f, 0f), true);
        var tilted = f.Piece(0).transform.LocalRotation;
        // Moving the pointer right and up tilts the piece by negative amounts about both X and Y.
        Assert.True(tilted.X < 0f && tilted.Y < 0f);

        f.Process(Away + new Vector3(1f, 1f, 0f), false);
        var level = f.Piece(0).transform.LocalRotation;
        // The comparison has no tolerance: the release must set the tilt to exactly zero, not just
        // reduce it.
        Assert.Equal(0f, level.X);
        Assert.Equal(0f, level.Y);
    }

    /// <summary>
    /// With invertedRules a release anywhere counts as accepted: it reports ReturnPiece, the piece
    /// stays where it was dropped and leaves both loose lists, but it keeps the loose material.
    /// </summary>
    [Fact]
    public void UnderInvertedRulesEveryReleaseIsAcceptedWhereItLies()
    {
        using var f = new BoardFixture(2, 1);
        f.LoosenAll((0, new Vector3(10f, 2f, 0f)), (1, new Vector3(10f, -4f, 0f)));
        f.Board.invertedRules = true;

        var (_, _, first) = f.DragAndDrop(new Vector3(10f, 2f, 0f), new Vector3(12f, 3f, 0f));
        Assert.Equal(PuzzleState.ReturnPiece, first);
        Assert.Equal(12f, f.Piece(0).transform.Position.X, 4);
        Assert.Same(f.LooseMaterial, f.Piece(0).renderer.SharedMaterial);
        Assert.Equal(new[] { 1 }, f.Board.MovedPieces);
        Assert.Equal(new[] { 1 }, f.Board.UngroupedPieces);
        // Piece 1 is still loose, so one accepted piece must not complete the board.
        Assert.False(f.Board.IsAssembled());

        // An accepted piece is no longer loose: it cannot be picked again.
        Assert.Equal(PuzzleState.None, f.Process(new Vector3(12f, 3f, 0f), true));
        // Lets go of the button so that the next drag begins with a fresh press.
        f.Process(new Vector3(12f, 3f, 0f), false);

        var (_, _, second) = f.DragAndDrop(new Vector3(10f, -4f, 0f), new Vector3(8f, -4f, 0f));
        Assert.Equal(PuzzleState.ReturnPiece, second);
        // The second acceptance empties the loose list, and the following frame reports the board
        // as assembled wherever the pieces lie.
        Assert.Equal(PuzzleState.PuzzleAssembled, f.Process(0f, 0f, true));
    }

    [Fact]
    public void CompletePuzzleProcessesNothingAndKeepsItsState()
    {
        using var f = new BoardFixture(2, 1);
        // Nothing was loosened, so the board is complete. The state is set to a value other than
        // PuzzleAssembled to show that processing returns the result without storing it.
        f.Board.state = PuzzleState.DropPiece;

        Assert.Equal(PuzzleState.PuzzleAssembled, f.Process(0.5f, -0.5f, true));
        Assert.Equal(PuzzleState.DropPiece, f.Board.state);
        Assert.Null(f.Board.GetCurrentPiece());
    }

    [Fact]
    public void HeldStepsReturnNoneAndGroupsOffHoldTheSinglePiece()
    {
        using var f = new BoardFixture(2, 1, b => b.enablePiecesGroups = false);
        f.LoosenAll((0, new Vector3(5f, 3f, 0f)), (1, new Vector3(8f, 3f, 0f)));

        // Piece 1 is dropped 0.9 right of piece 0, close enough to be a neighbour. With groups off
        // it must keep the board as its parent and stay at 5.9, not snap to its neighbour.
        var (_, held, up) = f.DragAndDrop(new Vector3(8f, 3f, 0f), new Vector3(5.9f, 3.1f, 0f));

        Assert.Equal((PuzzleState.None, PuzzleState.DropPiece), (held, up));
        Assert.Same(f.BoardObject.Transform, f.Piece(1).transform.Parent);
        Assert.Equal(5.9f, f.Piece(1).transform.Position.X, 4);
    }
}
