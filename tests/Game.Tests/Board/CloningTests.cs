/*
 * Checks that instantiating a board gives a copy with its own piece records, lists and groups
 * instead of references into the source board. Each test brings a board into a particular state,
 * clones it, changes one of the two boards and looks at both. A shared list or record would show
 * up as a change on the board that was left alone.
 */
using System.Numerics;
using PuzzleCottage.Game.Board;

namespace PuzzleCottage.Game.Tests.Board;

[Collection(GameStaticsCollection.Name)]
public sealed class CloningTests
{
    [Fact]
    public void ClonedBoardOwnsItsRecordsListsAndGroups()
    {
        using var f = new BoardFixture(3, 1, b => b.dragTiltSpeed = 0f);
        f.LoosenAll((0, new Vector3(5f, 3f, 0f)), (1, new Vector3(8f, 3f, 0f)), (2, new Vector3(12f, -3f, 0f)));
        // Dropping piece 1 about one unit right of piece 0 joins them, so the board has a group to
        // clone.
        f.DragAndDrop(new Vector3(8f, 3f, 0f), new Vector3(5.9f, 3.1f, 0f));

        var copy = f.Engine.Instantiate(f.Board);
        copy.Transform.Position = new Vector3(0f, 40f, 0f);

        Assert.All(Enumerable.Range(0, 3), id =>
        {
            Assert.NotSame(f.Piece(id), copy.pieces[id]);
            Assert.True(copy.pieces[id].transform.IsChildOf(copy.Transform));
            Assert.Same(copy.pieces[id].transform.GetComponent<Platform.Rendering.Renderer>(), copy.pieces[id].renderer);
        });
        var copiedGroup = copy.pieces[0].transform.Parent!.GetComponent<PuzzlePieceGroup>()!;
        // The copied group must list the copy's own records, in the same order: the dragged piece
        // first.
        Assert.Equal(new[] { copy.pieces[1], copy.pieces[0] }, copiedGroup.puzzlePieces);

        // Returning piece 2 on the copy must leave it loose and unmoved on the source board.
        copy.ReturnPiece(2, 0f);
        Assert.Equal(new[] { 0, 1, 2 }, f.Board.MovedPieces);
        Assert.Equal(new[] { 0, 1 }, copy.MovedPieces);
        Assert.Equal(new Vector3(12f, -3f, 0f), f.Piece(2).transform.Position);
    }

    [Fact]
    public void ACopyOfABoardInTheEdgeViewPutsAwayAndBringsBackOnlyItsOwnPieces()
    {
        using var f = new BoardFixture(3, 3, b => b.dragTiltSpeed = 0f);
        f.LoosenAll(Enumerable.Range(0, 9).Select(id => (id, new Vector3(20f + (3f * id), 0f, 0f))).ToArray());
        f.Board.ShowOnlyEdges(true);
        // The middle piece of a 3 x 3 board is the only one without a straight side.
        Assert.False(f.Piece(4).transform.GameObject.ActiveSelf);

        var copy = f.Engine.Instantiate(f.Board);
        copy.ShowOnlyEdges(false);
        Assert.True(copy.pieces[4].transform.GameObject.ActiveSelf);
        Assert.False(f.Piece(4).transform.GameObject.ActiveSelf);

        f.Board.ShowOnlyEdges(false);
        Assert.True(f.Piece(4).transform.GameObject.ActiveSelf);
    }
}
