/*
 * Checks how loose pieces join into groups and how groups are dragged, merged, turned and sent
 * home, mainly by playing pointer frames on a small board. A test lays pieces out with LoosenAll,
 * moves one with Drop, then checks the state returned on release, the parents and the positions.
 * Aligned neighbours lie exactly one unit apart, so releases are aimed slightly off to show the
 * snap. Many tests first drop piece 1 from (8, 3) at (5.9, 3.1), which leaves piece 0 at (5, 3),
 * piece 1 at (6, 3) and the group's pivot at (5.5, 3); their later numbers rest on that step.
 */
using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Tests.Board;

[Collection(GameStaticsCollection.Name)]
public sealed class GroupTests
{
    /// <summary>
    /// Without tilt a dragged piece keeps its angle, so positions and angles can be compared with
    /// exact numbers.
    /// </summary>
    private static void Untilted(PuzzleController board) => board.dragTiltSpeed = 0f;

    /// <summary>
    /// Looks at the direct parent alone: a piece lying straight under the board gives null, which
    /// is how the tests recognise an ungrouped piece.
    /// </summary>
    private static PuzzlePieceGroup? GroupOf(PuzzlePiece piece) => piece.transform.Parent?.GetComponent<PuzzlePieceGroup>();

    private static void AssertAt(Vector3 expected, PuzzlePiece piece) => AssertAt(expected, piece.transform);

    /// <summary>
    /// Compares X and Y to four decimals and leaves Z out, since depth may change as pieces are
    /// picked up and grouped.
    /// </summary>
    private static void AssertAt(Vector3 expected, Component thing)
    {
        var p = thing.Transform.Position;
        Assert.Equal(expected.X, p.X, 4);
        Assert.Equal(expected.Y, p.Y, 4);
    }

    /// <summary>Picks up whatever lies at <paramref name="from"/> and releases it with the pointer at <paramref name="to"/>.</summary>
    private static PuzzleState Drop(BoardFixture f, Vector3 from, Vector3 to) => f.DragAndDrop(from, to).Up;

    /// <summary>
    /// Piece 1 belongs at offset (1, 0) from piece 0. The rows miss that place by up to 0.4 across
    /// and 0.45 up and still join, while a miss of 0.6 up does not.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.1f, true)]
    [InlineData(0.6f, 0f, true)]
    [InlineData(0.9f, 0.45f, true)]
    [InlineData(0.9f, 0.6f, false)]
    public void LooseNeighboursReleasedSideBySideJoinInExactAlignment(float offsetX, float offsetY, bool joins)
    {
        using var f = new BoardFixture(2, 1, Untilted);
        f.LoosenAll((0, new Vector3(5f, 3f, 0f)), (1, new Vector3(8f, 3f, 0f)));

        var up = Drop(f, new Vector3(8f, 3f, 0f), new Vector3(5f + offsetX, 3f + offsetY, 0f));

        Assert.Equal(PuzzleState.DropPiece, up);
        var group = GroupOf(f.Piece(1));
        if (!joins)
        {
            Assert.Null(group);
            // A failed join leaves the piece exactly where the pointer released it, with no
            // partial snap.
            AssertAt(new Vector3(5f + offsetX, 3f + offsetY, 0f), f.Piece(1));
            Assert.Equal(new[] { 0, 1 }, f.Board.UngroupedPieces);
            return;
        }

        Assert.NotNull(group);
        Assert.Equal(PuzzlePieceGroup.GroupObjectName, group.Name);
        Assert.Same(f.BoardObject.Transform, group.Transform.Parent);
        Assert.Same(group, GroupOf(f.Piece(0)));
        // The released piece comes first and the neighbour it met second. This order matters
        // later, because a group's first member decides whether the group is home.
        Assert.Equal(new[] { f.Piece(1), f.Piece(0) }, group.puzzlePieces);
        // The neighbour stays put and the released piece moves to it, here from (5.9, 3.1) to (6,
        // 3) in the first row. The pivot is then the middle of the two, 5.5.
        AssertAt(new Vector3(5f, 3f, 0f), f.Piece(0));
        AssertAt(new Vector3(6f, 3f, 0f), f.Piece(1));
        Assert.Equal(5.5f, group.Transform.Position.X, 4);
        Assert.All(group.puzzlePieces, m =>
        {
            Assert.Equal(Quaternion.Identity, m.transform.LocalRotation);
            Assert.Equal(-0.0001f, m.transform.LocalPosition.Z);
        });
        // Joining takes pieces off the ungrouped list but not off the moved list, which they leave
        // on reaching home.
        Assert.Equal(new[] { 0, 1 }, f.Board.MovedPieces);
        Assert.Empty(f.Board.UngroupedPieces);
    }

    [Theory]
    [InlineData(2, 2, 3, 1f, -1f)] // diagonal neighbours
    [InlineData(3, 1, 2, 1f, 0f)] // two apart in a row, laid side by side
    [InlineData(1, 3, 2, 0f, -1f)] // two apart in a column
    public void PiecesThatAreNoNeighboursNeverJoin(int columns, int rows, int moving, float offsetX, float offsetY)
    {
        // The diagonal piece is released at its true place relative to piece 0 and the others at a
        // neighbour's place, so position cannot be what prevents the join.
        using var f = new BoardFixture(columns, rows, Untilted);
        f.LoosenAll((0, new Vector3(5f, 3f, 0f)), (moving, new Vector3(12f, -3f, 0f)));

        var up = Drop(f, new Vector3(12f, -3f, 0f), new Vector3(5f + offsetX, 3f + offsetY, 0f));

        Assert.Equal(PuzzleState.DropPiece, up);
        Assert.Null(GroupOf(f.Piece(moving)));
        Assert.Null(GroupOf(f.Piece(0)));
    }

    /// <summary>
    /// Piece 1 is dropped at angle 0, so the first value is also the difference in angle: 9 degrees
    /// either way joins, 11 does not. In the last row 5 degrees would pass, but the piece is 0.7
    /// too high.
    /// </summary>
    [Theory]
    [InlineData(9f, 0f, true)]
    [InlineData(-9f, 0f, true)]
    [InlineData(11f, 0f, false)]
    [InlineData(5f, 0.7f, false)]
    public void AnglesMustMatchWithinTheToleranceAndAFailedSnapKeepsTheAngle(float still, float extraY, bool joins)
    {
        using var f = new BoardFixture(2, 1, Untilted);
        f.LoosenAll((0, new Vector3(5f, 3f, 0f)), (1, new Vector3(8f, 3f, 0f)));
        f.Piece(0).transform.Rotation = QuaternionUtil.Euler(0f, 0f, still);
        var radians = still * MathUtil.Deg2Rad;
        // The neighbour's place turns with piece 0: one unit along its tilted axis, about (5.988,
        // 3.156) for 9 degrees.
        var expected = new Vector3(5f + MathF.Cos(radians), 3f + MathF.Sin(radians), 0f);

        Drop(f, new Vector3(8f, 3f, 0f), expected + new Vector3(0f, extraY, 0f));

        if (joins)
        {
            Assert.NotNull(GroupOf(f.Piece(1)));
            AssertAt(expected, f.Piece(1));
            // Euler angles read from 0 up to 360, so -9 has to be compared as 351. The joined
            // piece has taken the angle of the still one.
            Assert.Equal(MathUtil.Repeat(still, 360f), f.Piece(1).transform.EulerAngles.Z, 3);
        }
        else
        {
            Assert.Null(GroupOf(f.Piece(1)));
            Assert.Equal(0f, f.Piece(1).transform.EulerAngles.Z, 3);
        }
    }

    [Fact]
    public void GroupReleasedOntoASinglePiecePullsThePieceOver()
    {
        using var f = new BoardFixture(3, 1, Untilted);
        f.LoosenAll((0, new Vector3(5f, 3f, 0f)), (1, new Vector3(8f, 3f, 0f)), (2, new Vector3(9f, 0f, 0f)));
        Drop(f, new Vector3(8f, 3f, 0f), new Vector3(5.9f, 3.1f, 0f));
        var group = GroupOf(f.Piece(0))!;

        // Picked on piece 0, the group's pivot (its centre) jumps under the pointer.
        var up = Drop(f, new Vector3(5f, 3f, 0f), new Vector3(7.6f, 0.1f, 0f));

        Assert.Equal(PuzzleState.DropPiece, up);
        // The pivot lands at (7.6, 0.1), so the members stay half a unit to either side of it.
        // Piece 2 is the one that moves, from (9, 0) to the free place at 9.1.
        AssertAt(new Vector3(7.1f, 0.1f, 0f), f.Piece(0));
        AssertAt(new Vector3(8.1f, 0.1f, 0f), f.Piece(1));
        AssertAt(new Vector3(9.1f, 0.1f, 0f), f.Piece(2));
        Assert.Same(group, GroupOf(f.Piece(2)));
        Assert.Equal(new[] { f.Piece(1), f.Piece(0), f.Piece(2) }, group.puzzlePieces);
        Assert.Empty(f.Board.UngroupedPieces);
    }

    [Fact]
    public void DraggedGroupMovesOntoTheOtherGroupAndAbsorbsIt()
    {
        using var f = new BoardFixture(4, 1, Untilted);
        f.LoosenAll((0, new Vector3(5f, 3f, 0f)), (1, new Vector3(8f, 3f, 0f)), (2, new Vector3(5f, -3f, 0f)), (3, new Vector3(8f, -3f, 0f)));
        Drop(f, new Vector3(8f, 3f, 0f), new Vector3(5.9f, 3.1f, 0f));
        Drop(f, new Vector3(8f, -3f, 0f), new Vector3(5.9f, -2.9f, 0f));
        var dragged = GroupOf(f.Piece(0))!;
        var other = GroupOf(f.Piece(2))!;
        Assert.NotSame(dragged, other);

        // Pieces 0 and 1 are released at 3.1 and 4.1, while piece 1 belongs at 4, one unit left of
        // piece 2. Unlike with a single piece, the dragged group now makes the move, by (-0.1,
        // -0.1), and the resting group stays.
        var up = Drop(f, new Vector3(5f, 3f, 0f), new Vector3(3.6f, -2.9f, 0f));

        Assert.Equal(PuzzleState.DropPiece, up);
        AssertAt(new Vector3(5f, -3f, 0f), f.Piece(2));
        AssertAt(new Vector3(6f, -3f, 0f), f.Piece(3));
        AssertAt(new Vector3(4f, -3f, 0f), f.Piece(1));
        AssertAt(new Vector3(3f, -3f, 0f), f.Piece(0));
        Assert.All(f.Board.pieces, p => Assert.Same(dragged, GroupOf(p)));
        Assert.Equal(new[] { f.Piece(1), f.Piece(0), f.Piece(3), f.Piece(2) }, dragged.puzzlePieces);

        // The emptied group object is checked after a further frame, not straight after the
        // release.
        f.Step();
        Assert.True(other.GameObject.IsDestroyed);
        Assert.False(dragged.GameObject.IsDestroyed);
    }

    [Fact]
    public void GroupReleasedWithItsFirstMemberHomeDissolvesAndGlidesHome()
    {
        using var f = new BoardFixture(3, 1, Untilted);
        f.LoosenAll((0, new Vector3(5f, 3f, 0f)), (1, new Vector3(8f, 3f, 0f)));
        Drop(f, new Vector3(8f, 3f, 0f), new Vector3(5.9f, 3.1f, 0f));
        var group = GroupOf(f.Piece(0))!;

        // Pivot between the members: the first member (piece 1) lands 0.2 from its home.
        var up = Drop(f, new Vector3(5f, 3f, 0f), new Vector3(1.2f, -0.5f, 0f));

        Assert.Equal(PuzzleState.ReturnPiece, up);
        Assert.Same(f.BoardObject.Transform, f.Piece(0).transform.Parent);
        Assert.Same(f.BoardObject.Transform, f.Piece(1).transform.Parent);
        // Piece 2 was not given a place above but was loosened too, so it alone is still counted
        // as moved.
        Assert.Equal(new[] { 2 }, f.Board.MovedPieces);
        // Parents and the moved list change on release, but the pieces still have to glide; 30
        // frames are enough for them to arrive exactly.
        f.Step(30);
        Assert.Equal(f.Home(0), f.Piece(0).transform.Position);
        Assert.Equal(f.Home(1), f.Piece(1).transform.Position);
        Assert.True(group.GameObject.IsDestroyed);
    }

    [Fact]
    public void GroupReleasedAwayFromHomeStaysLoose()
    {
        using var f = new BoardFixture(2, 1, Untilted);
        f.LoosenAll((0, new Vector3(5f, 3f, 0f)), (1, new Vector3(8f, 3f, 0f)));
        Drop(f, new Vector3(8f, 3f, 0f), new Vector3(5.9f, 3.1f, 0f));

        // Reads all three frames: picking up reports DragPiece, holding reports None, and a
        // release far from home reports DropPiece.
        var (down, held, up) = f.DragAndDrop(new Vector3(5f, 3f, 0f), new Vector3(10f, -2f, 0f));

        Assert.Equal((PuzzleState.DragPiece, PuzzleState.None, PuzzleState.DropPiece), (down, held, up));
        AssertAt(new Vector3(9.5f, -2f, 0f), f.Piece(0));
        AssertAt(new Vector3(10.5f, -2f, 0f), f.Piece(1));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void PieceJoiningANeighbourAtHomeTakesTheNewGroupHome(float neighbourOffset)
    {
        using var f = new BoardFixture(2, 1, Untilted);
        // With 0.3, piece 0 lies at (0.8, -0.5) and piece 1 is released at (1.7, -0.45). It snaps
        // to (1.8, -0.5), also 0.3 from its home, and that is near enough for both to return.
        f.LoosenAll((0, f.Home(0) + new Vector3(neighbourOffset, 0f, 0f)), (1, new Vector3(8f, 3f, 0f)));

        // Released overlapping the neighbour: piece 1 snaps onto piece 0, which lies in place, so it lies in place too.
        var up = Drop(f, new Vector3(8f, 3f, 0f), f.Home(1) + new Vector3(-0.1f + neighbourOffset, 0.05f, 0f));

        Assert.Equal(PuzzleState.ReturnPiece, up);
        Assert.Same(f.BoardObject.Transform, f.Piece(0).transform.Parent);
        Assert.Same(f.BoardObject.Transform, f.Piece(1).transform.Parent);
        Assert.Empty(f.Board.MovedPieces);
        f.Step(30);
        Assert.Equal(f.Home(0), f.Piece(0).transform.Position);
        Assert.Equal(f.Home(1), f.Piece(1).transform.Position);
        Assert.Empty(f.BoardObject.GetComponentsInChildren<PuzzlePieceGroup>());
        // With nothing left on the moved list, the next idle frame reports the puzzle as
        // assembled.
        Assert.Equal(PuzzleState.PuzzleAssembled, f.Process(0f, 0f, false));
    }

    [Fact]
    public void HeldGroupTurnsAsOneAboutTheHeldPiece()
    {
        using var f = new BoardFixture(2, 1, b =>
        {
            Untilted(b);
            b.randomizeRotation = true;
            b.gradualRotation = true;
        });
        f.LoosenAll((0, new Vector3(5f, 3f, 0f)), (1, new Vector3(8f, 3f, 0f)));
        Drop(f, new Vector3(8f, 3f, 0f), new Vector3(5.9f, 3.1f, 0f));

        // Three frames: the first picks the group up, the second turns it while the pointer is
        // still held, the third lets go.
        f.Process(new Vector3(5f, 3f, 0f), true);
        Assert.Equal(PuzzleState.RotatePiece, f.Process(new Vector3(5f, 3f, 0f), true, 1f));
        f.Process(new Vector3(5f, 3f, 0f), false);

        // Turned a quarter about piece 0's centre, then the pivot is put back under the pointer.
        var group = GroupOf(f.Piece(0))!;
        AssertAt(new Vector3(5f, 3f, 0f), group);
        // A quarter turn takes the offset (-0.5, 0) from the pivot to (0, -0.5) and (0.5, 0) to
        // (0, 0.5), so the row now stands upright with piece 0 below.
        AssertAt(new Vector3(5f, 2.5f, 0f), f.Piece(0));
        AssertAt(new Vector3(5f, 3.5f, 0f), f.Piece(1));
        Assert.Equal(90f, f.Piece(0).transform.EulerAngles.Z, 3);
        Assert.Equal(90f, f.Piece(1).transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void GroupObjectIsFoundFromAMemberOrItselfAndAPieceAloneIsItsOwn()
    {
        using var f = new BoardFixture(3, 1, Untilted);
        f.LoosenAll((0, new Vector3(5f, 3f, 0f)), (1, new Vector3(8f, 3f, 0f)));
        Drop(f, new Vector3(8f, 3f, 0f), new Vector3(5.9f, 3.1f, 0f));
        var group = GroupOf(f.Piece(0))!.GameObject;
        var loose = new GameObject(f.Engine, "Alone");

        Assert.Same(group, PuzzlePieceGroup.GetGroupObjectIfPossible(f.Piece(0).transform.GameObject));
        Assert.Same(group, PuzzlePieceGroup.GetGroupObjectIfPossible(group));
        Assert.Same(f.Piece(2).transform.GameObject, PuzzlePieceGroup.GetGroupObjectIfPossible(f.Piece(2).transform.GameObject));
        // An object that is neither a piece nor a group comes back unchanged, so callers get an
        // object in each of these cases.
        Assert.Same(loose, PuzzlePieceGroup.GetGroupObjectIfPossible(loose));
        // Two pieces already in the same group have nothing to merge, and the result says so.
        Assert.False(PuzzlePieceGroup.MergeGroupsOrPieces(f.Piece(0), f.Piece(1), f.Board));
    }
}
