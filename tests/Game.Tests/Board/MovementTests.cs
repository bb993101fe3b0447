/*
 * Checks how a board sends loose pieces home: at once, as a damped glide, by random pick, for the
 * held piece and for the whole board. Each test builds its own BoardFixture, loosens pieces with
 * LoosenAll and calls one of the board's Return methods. The time argument decides what follows:
 * with 0 the result is checked straight after the call, a positive value starts a glide that Step
 * must carry on frame by frame, and -1 takes the board's own movementTime. Results are read from
 * the transforms and from the MovedPieces and UngroupedPieces lists.
 */
using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Game.Tests.Board;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because
/// GameRandom.InitState changes static state.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MovementTests
{
    private static readonly Vector3 Away = new(10f, 2f, -0.5f);

    [Fact]
    public void InstantReturnPlacesAndAssemblesInTheSameStep()
    {
        using var f = new BoardFixture(3, 1);
        f.LoosenAll((1, Away));

        f.Board.ReturnPiece(1, 0f);

        // No Step comes before these checks, so position, material and both lists must already be
        // up to date when ReturnPiece returns.
        Assert.Equal(f.Piece(1).startPosition, f.Piece(1).transform.LocalPosition);
        Assert.Same(f.AssembledMaterial, f.Piece(1).renderer.SharedMaterial);
        Assert.DoesNotContain(1, f.Board.MovedPieces);
        Assert.DoesNotContain(1, f.Board.UngroupedPieces);
    }

    [Fact]
    public void GlideFollowsTheDampedStepFrameByFrameWithTheBoardsTime()
    {
        using var f = new BoardFixture(3, 1, b => b.movementTime = 0.3f);
        f.LoosenAll((1, Away));
        var piece = f.Piece(1);

        // Started between frames: its first step runs at once with the last frame time.
        f.Board.ReturnPiece(1, -1f);
        var expected = Away;
        var velocity = Vector3.Zero;
        var frames = 0;
        // Squared distance 0.01 means within 0.1 units of home. The last pass computes a point
        // inside that range and steps once more, and that step must snap the piece exactly onto
        // startPosition.
        while (Vector3.DistanceSquared(expected, piece.startPosition) > 0.01f)
        {
            expected = MathUtil.SmoothDamp(expected, piece.startPosition, ref velocity, 0.3f, BoardFixture.FrameTime);
            // Compared before Step, so the first pass checks the step that ReturnPiece itself ran.
            // The velocity carried by ref has to match on every frame, or the two paths drift
            // apart.
            Assert.Equal(expected, piece.transform.LocalPosition);
            f.Step();
            frames++;
        }

        Assert.Equal(piece.startPosition, piece.transform.LocalPosition);
        Assert.InRange(frames, 10, 120);
    }

    [Fact]
    public void GlideHoldsStillWhileTimeIsFrozen()
    {
        using var f = new BoardFixture(3, 1);
        f.LoosenAll((1, Away));
        f.Board.ReturnPiece(1, 0.5f);
        f.Step(2);
        // Taken after two frames of a half-second glide, while the piece is still on its way.
        var paused = f.Piece(1).transform.Position;

        f.Engine.Time.TimeScale = 0f;
        f.Step(30);
        Assert.Equal(paused, f.Piece(1).transform.Position);

        f.Engine.Time.TimeScale = 1f;
        // The same glide must have survived the pause, because nothing starts a new one here.
        f.Step(120);
        Assert.Equal(f.Home(1), f.Piece(1).transform.Position);
    }

    [Fact]
    public void NewerGlideRedirectsAnOlderOne()
    {
        using var f = new BoardFixture(3, 1);
        f.LoosenAll((1, Away));
        f.Board.ReturnPiece(1, 0.5f);
        f.Step(3);

        // The first glide is still running after three frames, so two requests compete for the
        // same piece.
        f.Board.ReturnPiece(1, 0.2f);
        Assert.Equal(f.Piece(1).startPosition, f.Piece(1).targetPosition);
        f.Step(120);

        Assert.Equal(f.Home(1), f.Piece(1).transform.Position);
    }

    [Fact]
    public void RandomReturnPicksOnlyLooseSinglePiecesWhenGroupsAreOn()
    {
        using var f = new BoardFixture(3, 1);
        f.LoosenAll((0, new Vector3(5f, 3f, 0f)), (1, new Vector3(8f, 3f, 0f)), (2, new Vector3(12f, -3f, 0f)));
        // Piece 1 belongs one unit right of piece 0, at (6, 3). Dropped at (5.9, 3.1) it is 0.1
        // off on each axis, close enough to join, which leaves piece 2 as the lone single piece.
        f.DragAndDrop(new Vector3(8f, 3f, 0f), new Vector3(5.9f, 3.1f, 0f));
        Assert.Equal(new[] { 2 }, f.Board.UngroupedPieces);

        // An id of -1 asks for a random pick. With one candidate left the outcome is certain
        // without a seed.
        f.Board.ReturnPiece(-1, 0f);

        Assert.Equal(f.Home(2), f.Piece(2).transform.Position);
        Assert.Equal(new[] { 0, 1 }, f.Board.MovedPieces.Order());

        // Every loose piece is in a group now: a hint finds nothing and nothing happens.
        var before = f.Board.pieces.Select(p => p.transform.Position).ToArray();
        f.Board.ReturnPiece(-1, -1f);
        f.Step(30);
        Assert.Equal(before, f.Board.pieces.Select(p => p.transform.Position));
        Assert.Empty(f.Host.LogRecords.Records);
    }

    [Fact]
    public void RandomReturnWithoutGroupsChoosesAmongAllMovedPiecesUniformly()
    {
        using var f = new BoardFixture(4, 1, b => b.enablePiecesGroups = false);
        var chosen = new int[4];
        for (var round = 0; round < 400; round++)
        {
            f.LoosenAll();
            // Seeded after LoosenAll, so the pick depends on the round number alone and the counts
            // repeat on each run.
            GameRandom.InitState(round);
            f.Board.ReturnPiece(-1, 0f);
            // Single throws unless exactly one id has left MovedPieces, so this also checks that
            // one call returns one piece.
            chosen[Enumerable.Range(0, 4).Single(id => !f.Board.MovedPieces.Contains(id))]++;
            f.Board.ReturnAll(0f);
        }

        // 400 rounds over four pieces give about 100 each; the range allows half as many either
        // way.
        Assert.All(chosen, count => Assert.InRange(count, 50, 150));
    }

    [Fact]
    public void ReturnOfAnIdPastTheBoardDoesNothing()
    {
        using var f = new BoardFixture(2, 1);
        f.LoosenAll();

        f.Board.ReturnPiece(2, 0f);

        Assert.Equal(2, f.Board.MovedPieces.Count);
        Assert.Empty(f.Host.LogRecords.Records);
    }

    [Fact]
    public void ReturnCurrentPieceSendsTheHeldPieceHomeAndKeepsTheHold()
    {
        using var f = new BoardFixture(2, 1, b => b.randomizeRotation = true);
        f.LoosenAll((0, Away));
        // Nothing is held yet, so this call must leave both pieces loose.
        f.Board.ReturnCurrentPiece(0f);
        Assert.Equal(2, f.Board.MovedPieces.Count);

        // A pressed pointer at Away picks up piece 0, which gives the next call a piece to return.
        f.Process(Away, true);
        f.Board.ReturnCurrentPiece(0f);

        Assert.Same(f.Piece(0), f.Board.GetCurrentPiece());
        Assert.Equal(f.Piece(0).startPosition, f.Piece(0).transform.LocalPosition);
        Assert.Equal(f.Piece(0).startRotation, f.Piece(0).transform.LocalRotation);
        Assert.DoesNotContain(0, f.Board.MovedPieces);
    }

    [Fact]
    public void ReturnAllSendsEveryPieceHome()
    {
        using var f = new BoardFixture(3, 2);
        f.LoosenAll();

        f.Board.ReturnAll(-1f);
        f.Step(60);

        Assert.True(f.Board.IsAssembled());
        Assert.All(Enumerable.Range(0, 6), id => Assert.Equal(f.Home(id), f.Piece(id).transform.Position));
        Assert.All(f.Board.pieces, p => Assert.Same(f.AssembledMaterial, p.renderer.SharedMaterial));
    }
}
