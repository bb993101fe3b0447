/*
 * Checks what a board works out from its child objects when it is prepared, and what it answers
 * when asked about pieces, completion and defaults. The fixture's callback changes the board
 * before it is prepared, so a test sets its options there and reads the outcome afterwards. Tests
 * that need loose or grouped pieces then lay them out with LoosenAll, Load or DragAndDrop, and
 * Process reports the resulting PuzzleState.
 */
using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Tests.Board;

[Collection(GameStaticsCollection.Name)]
public sealed class PrepareAndQueryTests
{
    [Fact]
    public void TaggedBackgroundIsNoPieceAndLendsItsMaterialWhenNoneIsSet()
    {
        using var f = new BoardFixture(3, 2, b => b.pieceMaterial_assembled = null, background: true);

        // 3 × 2 makes six pieces; a background counted as a piece would make seven and shift each
        // id by one.
        Assert.Equal(6, f.Board.pieces.Length);
        Assert.Same(f.BoardObject.Transform.GetChild(1), f.Piece(0).transform);
        Assert.Same(f.BackgroundMaterial, f.Board.pieceMaterial_assembled);
        Assert.Same(f.BackgroundMaterial, f.Piece(0).materialAssembled);
        Assert.Same(f.LooseMaterial, f.Piece(0).materialDefault);
    }

    [Fact]
    public void UntaggedFirstChildIsAPiece()
    {
        using var f = new BoardFixture(3, 1, b =>
        {
            b.pieceMaterial_assembled = null;
            // The tag of the first child decides whether it is a background. With any other tag it
            // becomes piece 0, and with no background to borrow from, the assembled material falls
            // back to the loose one.
            b.Transform.GetChild(0).GameObject.Tag = "Something";
        });

        Assert.Equal(3, f.Board.pieces.Length);
        Assert.Same(f.BoardObject.Transform.GetChild(0), f.Piece(0).transform);
        Assert.Same(f.LooseMaterial, f.Board.pieceMaterial_assembled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BoardWithoutPiecesWarnsAndKeepsItsBounds(bool background)
    {
        // Arbitrary values that no calculation from the children would give, so a recomputed or
        // cleared bounds shows up.
        var kept = new Bounds(new Vector3(1, 2, 3), new Vector3(4, 5, 6));
        // With the background on, the board does have a child, but still no piece, and must behave
        // the same.
        using var f = new BoardFixture(0, 0, b => b.puzzleBounds = kept, background: background);

        Assert.Empty(f.Board.pieces);
        Assert.Equal(kept, f.Board.puzzleBounds);
        Assert.True(f.Host.LogRecords.Contains(LogLevel.Warning, "In some reason the amount of pieces is 0!"));
        Assert.NotEqual(PuzzleController.BoardTag, f.BoardObject.Tag);
        // A board counts as assembled when no piece is loose, which also holds for one with no
        // pieces.
        Assert.True(f.Board.IsAssembled());
    }

    [Fact]
    public void PrepareTakesHomesBoundsOffsetsAndTag()
    {
        // Child 5 is column 1, row 1 of the four columns (1 × 4 + 1), the same piece that Id(1, 1)
        // names below. It lies inside the picture, so its turned corners do not widen the bounds.
        using var f = new BoardFixture(4, 3, b => b.Transform.GetChild(5).LocalRotation = QuaternionUtil.Euler(0, 0, 30));

        Assert.Equal(new Vector3(1.5f, -1.5f, 0f), f.Piece(f.Id(1, 1)).startPosition);
        Assert.Equal(QuaternionUtil.Euler(0, 0, 30), f.Piece(5).startRotation);
        Assert.Equal(new Vector3(1, 1, 0), f.Piece(0).size);
        // Unit pieces run right and down from the origin, so 4 × 3 of them span X 0 to 4 and Y 0
        // to -3.
        Assert.Equal(new Vector3(2f, -1.5f, 0f), f.Board.puzzleBounds.Center);
        Assert.Equal(4f, f.Board.puzzleBounds.Size.X, 5);
        Assert.Equal(3f, f.Board.puzzleBounds.Size.Y, 5);
        // The automatic offsets replace the defaults (1, 0, 1) and (0, 1, 1): the distance from
        // the picture becomes 0.5 and the Z part stays 1.
        Assert.Equal(new Vector3(0.5f, 0f, 1f), f.Board.horizontalAreaOffset);
        Assert.Equal(new Vector3(0f, 0.5f, 1f), f.Board.verticalAreaOffset);
        Assert.Equal(PuzzleController.BoardTag, f.BoardObject.Tag);
        Assert.Same(f.BoardObject.Transform, f.Board.thisTransform);
        Assert.Empty(f.Board.MovedPieces);
    }

    [Fact]
    public void InvertedRulesTurnGroupsOffOnPrepare()
    {
        using var f = new BoardFixture(2, 1, b => b.invertedRules = true);

        // Groups are on by default, so the false can only come from preparing with inverted rules.
        Assert.False(f.Board.enablePiecesGroups);
    }

    [Fact]
    public void ManualOffsetsSurvivePrepare()
    {
        using var f = new BoardFixture(2, 1, b =>
        {
            // With the automatic offsets off, preparing must leave the default distance of 1
            // instead of writing 0.5.
            b.autoHorizontalAreaOffset = false;
            b.autoVerticalAreaOffset = false;
        });

        Assert.Equal(new Vector3(1f, 0f, 1f), f.Board.horizontalAreaOffset);
        Assert.Equal(new Vector3(0f, 1f, 1f), f.Board.verticalAreaOffset);
    }

    [Fact]
    public void NewBoardHasTheDocumentedDefaults()
    {
        using var host = new Platform.Hosting.HeadlessHost(persistentStore: false);
        // The component is added bare, without a fixture's settings or child pieces, so the values
        // read below are its own defaults.
        var board = new GameObject(host.Engine, "Board").AddComponent<PuzzleController>();

        Assert.True(board.enablePositionSaving && board.enablePiecesGroups && board.autoHorizontalAreaOffset && board.autoVerticalAreaOffset);
        Assert.False(board.assembleInAnyPlace || board.randomizeRotation || board.changeOnlyRotation || board.fullyIn3D);
        Assert.True(board.decomposeToLeft && board.decomposeToRight);
        Assert.False(board.decomposeToTop || board.decomposeToBottom || board.gradualRotation || board.alternativeDragging || board.invertedRules);
        Assert.Equal(PuzzleAnchor.TopLeft, board.anchoring);
        Assert.Equal(new Vector3(5, 5, 5), board.horizontalAreasSize);
        Assert.Equal(new Vector3(5, 5, 5), board.verticalAreasSize);
        Assert.Equal(new Vector3(1, 0, 1), board.horizontalAreaOffset);
        Assert.Equal(new Vector3(0, 1, 1), board.verticalAreaOffset);
        Assert.Equal((0.1f, 90f, 2f, 2f, 0.5f, 0.5f, 10f), (board.movementTime, board.rotationSpeed, board.dragOffsetZ, board.dragTiltSpeed, board.mobileDragOffsetY, board.allowedDistance, board.allowedRotation));
        Assert.Empty(board.pieces);
        Assert.Equal(PuzzleState.None, board.state);
        Assert.Null(board.GetCurrentPiece());
    }

    [Fact]
    public void EnumerationsKeepTheirNumbers()
    {
        // The casts pin each member to its number; a member inserted in the middle would shift the
        // ones after it.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, new[] { PuzzleState.None, PuzzleState.DragPiece, PuzzleState.ReturnPiece, PuzzleState.DropPiece, PuzzleState.RotatePiece, PuzzleState.PuzzleAssembled }.Select(s => (int)s));
        Assert.Equal(new[] { 0, 1 }, new[] { PuzzleAnchor.TopLeft, PuzzleAnchor.Center }.Select(s => (int)s));
        Assert.Equal(new[] { 0, 1, 2, 3 }, new[] { ScreenAnchor.None, ScreenAnchor.TopLeft, ScreenAnchor.Center, ScreenAnchor.BottomLeft }.Select(s => (int)s));
    }

    [Fact]
    public void LatestMovedPieceWinsUnderThePointerAndPiecesAtHomeAreNeverFound()
    {
        using var f = new BoardFixture(4, 1);
        // Pieces 0 and 2 are home; 3 lies at X 2 and 1 at X 2.2, in that moved order. X 2.1 falls
        // on both of them, and on piece 2 at home, which spans 2 to 3.
        f.Load("0|2|", "3/2/-0.5/-0.01/0|1/2.2/-0.5/-0.02/0|");

        Assert.Equal(new[] { 3, 1 }, f.Board.MovedPieces);
        // With true the search covers moved pieces alone and the one moved last wins, here piece
        // 1.
        Assert.Equal(1, f.Board.GetPointedPieceId(new Vector3(2.1f, -0.5f, 0f), true));
        // With false pieces at home count too, and piece 3 comes out ahead of 1 and 2, which also
        // cover the point.
        Assert.Equal(3, f.Board.GetPointedPieceId(new Vector3(2.1f, -0.5f, 0f), false));
        Assert.Equal(-1, f.Board.GetPointedPieceId(new Vector3(0.5f, -0.5f, 0f), true));
        // The Z of 55 is far from the board, so a hit shows that depth plays no part in the test.
        Assert.Equal(0, f.Board.GetPointedPieceId(new Vector3(0.5f, -0.5f, 55f), false));
        Assert.Equal(-1, f.Board.GetPointedPieceId(new Vector3(20f, 20f, 0f), false));

        // The pick-up uses the same rule.
        Assert.Equal(PuzzleState.DragPiece, f.Process(2.1f, -0.5f, true));
        Assert.Same(f.Piece(1), f.Board.GetCurrentPiece());
    }

    [Fact]
    public void SetPiecesActiveLooksOnlyAtTheFirstPiece()
    {
        using var f = new BoardFixture(3, 1);
        f.Piece(2).transform.GameObject.SetActive(false);

        // Piece 0 is already active, so the call takes the whole board as active and leaves piece
        // 2 hidden.
        f.Board.SetPiecesActive(true);
        Assert.False(f.Piece(2).transform.GameObject.ActiveSelf);

        f.Board.SetPiecesActive(false);
        Assert.All(f.Board.pieces, p => Assert.False(p.transform.GameObject.ActiveSelf));

        // Now piece 0 is inactive and differs from the request, so each piece is switched, piece 2
        // included.
        f.Board.SetPiecesActive(true);
        Assert.All(f.Board.pieces, p => Assert.True(p.transform.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void OneGroupOfAllLoosePiecesCompletesOnlyWhenAssemblingAnywhere(bool anyPlace, bool complete)
    {
        using var f = new BoardFixture(2, 1, b => b.assembleInAnyPlace = anyPlace);
        f.LoosenAll((0, new Vector3(5f, 3f, 0f)), (1, new Vector3(8f, 3f, 0f)));
        Assert.False(f.Board.IsAssembled());

        // The drop lands 0.1 off the spot beside piece 0 on each axis, near enough for the two to
        // join.
        f.DragAndDrop(new Vector3(8f, 3f, 0f), new Vector3(5.9f, 3.1f, 0f));

        Assert.NotNull(f.Piece(0).transform.Parent!.GetComponent<PuzzlePieceGroup>());
        // Joining does not bring the pieces home, so both stay in MovedPieces. That is why the
        // board is complete only where a single group of all pieces counts.
        Assert.Equal(2, f.Board.MovedPieces.Count);
        Assert.Equal(complete, f.Board.IsAssembled());
        Assert.Equal(complete ? PuzzleState.PuzzleAssembled : PuzzleState.None, f.Process(0f, 0f, false));
    }

    [Fact]
    public void PieceIdsAreByIdentity()
    {
        using var f = new BoardFixture(3, 1);
        // A separate object around the same transform as piece 1, so a lookup that compared
        // transforms would wrongly find it.
        var lookalike = new PuzzlePiece(f.Piece(1).transform, f.AssembledMaterial);

        Assert.Equal(1, f.Board.GetPieceId(f.Piece(1)));
        Assert.Equal(-1, f.Board.GetPieceId(lookalike));
    }
}
