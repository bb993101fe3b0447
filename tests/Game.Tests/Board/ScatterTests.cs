/*
 * Checks how a board spreads its pieces into the side areas, how it shuffles them again, and which
 * requests it must refuse. DecomposePuzzle sets each piece's targetPosition during the call, so
 * the area tests compare targets at once, while tests of final poses first Step until the glides
 * end. The random layout is seeded from the fixture's clock, so a test advances the clock when a
 * second scatter has to differ from the first. Expected ranges are computed from puzzleBounds and
 * the area sizes and offsets, for pieces one unit wide and high.
 */
using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Game.Tests.Board;

[Collection(GameStaticsCollection.Name)]
public sealed class ScatterTests
{
    /// <summary>
    /// Reads where pieces are heading, not where they are, so no frames need to run first.
    /// </summary>
    private static Vector3[] Targets(BoardFixture f) => f.Board.pieces.Select(p => p.targetPosition).ToArray();

    // Range ends are computed as low + (high − low) × 1, which may round a hair past high.
    private static void Within(float value, float low, float high) => Assert.InRange(value, low - 1e-4f, high + 1e-4f);

    [Fact]
    public void DefaultScatterUsesOnlyTheLeftAndRightAreas()
    {
        using var f = new BoardFixture(5, 4);
        var b = f.Board.puzzleBounds;
        var hS = f.Board.horizontalAreasSize;
        var hO = f.Board.horizontalAreaOffset;

        f.Board.DecomposePuzzle(false);

        Assert.Equal(Enumerable.Range(0, 20), f.Board.MovedPieces);
        Assert.Equal(Enumerable.Range(0, 20), f.Board.UngroupedPieces);
        // The 5 × 4 picture has its centre at Y -2 and the area is 5 high, so the band runs from
        // -4 to 1.
        var lowY = b.Center.Y + hO.Y - hS.Y / 2f + 0.5f;
        var highY = b.Center.Y + hO.Y + hS.Y / 2f + 0.5f;
        var sides = Targets(f).Select(t =>
        {
            Within(t.Y, lowY, highY);
            if (t.X < b.Min.X)
            {
                // For this board the left area runs from X -5.5 to -1.5 and the right one below
                // from 5.5 to 10, so no target falls on the picture, which spans 0 to 5.
                Within(t.X, b.Min.X - hO.X - hS.X, b.Min.X - hO.X - 1f);
                return "left";
            }

            Within(t.X, b.Max.X + hO.X, b.Max.X + hO.X + hS.X - 0.5f);
            return "right";
        }).ToHashSet();
        // The set holds both names only if each side received at least one of the twenty pieces.
        Assert.Equal(new[] { "left", "right" }, sides.Order());
        Assert.False(f.Board.IsAssembled());
    }

    [Fact]
    public void TopAndBottomAreasLieAboveAndBelowThePicture()
    {
        using var f = new BoardFixture(5, 4, b =>
        {
            b.decomposeToLeft = false;
            b.decomposeToRight = false;
            b.decomposeToTop = true;
            b.decomposeToBottom = true;
        });
        var b = f.Board.puzzleBounds;
        var vS = f.Board.verticalAreasSize;
        var vO = f.Board.verticalAreaOffset;

        f.Board.DecomposePuzzle(false);

        foreach (var t in Targets(f))
        {
            // X follows the width of the area, here 0 to 4. By height the top area spans 1.5 to
            // 5.5 and the bottom one -8.5 to -4.5, clear of the picture at 0 to -4.
            Within(t.X, b.Center.X + vO.X - vS.X / 2f, b.Center.X + vO.X + vS.X / 2f - 1f);
            if (t.Y > b.Max.Y)
            {
                Within(t.Y, b.Max.Y + vO.Y + 1f, b.Max.Y + vO.Y + vS.Y);
            }
            else
            {
                Within(t.Y, b.Min.Y - vO.Y - vS.Y + 1f, b.Min.Y - vO.Y);
            }
        }
    }

    [Fact]
    public void WithNoAreaNothingMovesAndThePuzzleStaysComplete()
    {
        using var f = new BoardFixture(3, 2, b =>
        {
            // Top and bottom are off by default, so turning these two off leaves no area to
            // scatter into.
            b.decomposeToLeft = false;
            b.decomposeToRight = false;
        });

        f.Board.DecomposePuzzle(false);

        Assert.True(f.Board.IsAssembled());
        Assert.All(Enumerable.Range(0, 6), id => Assert.Equal(f.Home(id), f.Piece(id).transform.Position));
    }

    [Fact]
    public void ScattersInTheSameMillisecondLayTheBoardOutIdentically()
    {
        using var first = new BoardFixture(4, 4, b => b.randomizeRotation = true);
        using var second = new BoardFixture(4, 4, b => b.randomizeRotation = true);
        using var later = new BoardFixture(4, 4, b => b.randomizeRotation = true);
        // The three fixtures start at the same clock time; one millisecond more must be enough for
        // another layout.
        later.Clock.Advance(TimeSpan.FromMilliseconds(1));

        first.Board.DecomposePuzzle(false);
        second.Board.DecomposePuzzle(false);
        later.Board.DecomposePuzzle(false);

        // Equal targets show that each scatter seeds afresh; drawing on from where the first one
        // stopped would give the second board other positions.
        Assert.Equal(Targets(first), Targets(second));
        Assert.Equal(first.Board.pieces.Select(p => p.transform.Rotation), second.Board.pieces.Select(p => p.transform.Rotation));
        Assert.NotEqual(Targets(first), Targets(later));
    }

    [Fact]
    public void FlatBoardsGiveEachPieceItsOwnDepthStepAfterTheGlide()
    {
        using var f = new BoardFixture(3, 3, shadows: true);

        f.Board.DecomposePuzzle(false);
        f.Step(60);

        for (var i = 0; i < 9; i++)
        {
            var piece = f.Piece(i);
            // Depth follows the id: piece 0 rests at -0.001 and piece 8 at -0.009, so no two
            // pieces share a depth where they overlap.
            Assert.Equal(-0.001f * (i + 1), piece.transform.Position.Z);
            Assert.Equal(piece.targetPosition, piece.transform.Position);
            Assert.Same(f.LooseMaterial, piece.renderer.SharedMaterial);
            Assert.True(piece.transform.GetChild(0).GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void ThreeDimensionalBoardsDrawDepthsFromTheBand()
    {
        using var f = new BoardFixture(4, 4, b => b.fullyIn3D = true);
        var hS = f.Board.horizontalAreasSize;
        var hO = f.Board.horizontalAreaOffset;

        f.Board.DecomposePuzzle(false);

        var depths = Targets(f).Select(t => t.Z).ToArray();
        // With an area depth of 5 and an offset of 1 the band runs from -1.5 to 3.5.
        Assert.All(depths, z => Within(z, -hS.Z / 2f + hO.Z, hS.Z / 2f + hO.Z));
        Assert.True(depths.Distinct().Count() > 8);
    }

    [Theory]
    [InlineData(90f, true)]
    [InlineData(0.5f, false)]
    public void SteppedBoardsTurnPiecesByWholeSteps(float speed, bool turned)
    {
        using var f = new BoardFixture(5, 5, b =>
        {
            b.randomizeRotation = true;
            b.gradualRotation = true;
            b.rotationSpeed = speed;
        });

        f.Board.DecomposePuzzle(false);

        var angles = f.Board.pieces.Select(p => p.transform.EulerAngles.Z).ToArray();
        if (!turned)
        {
            Assert.All(angles, a => Assert.Equal(0f, a));
            return;
        }

        // Both ends of the remainder pass because an angle may land just below a multiple: 359.995
        // leaves 89.995, which is as good as 0.
        Assert.All(angles, a => Assert.True(a % 90f < 0.01f || a % 90f > 89.99f, $"{a} is no multiple of 90"));
        // Rounding before the remainder turns 359.999 into 360 and then 0, so it is not counted as
        // a second angle beside 0.
        Assert.True(angles.Select(a => MathUtil.RoundToInt(a) % 360).Distinct().Count() > 1);
    }

    [Fact]
    public void ScatterRequestedWhilePiecesAreLooseIsIgnoredUnlessAllowed()
    {
        using var f = new BoardFixture(3, 3);
        f.Board.DecomposePuzzle(false);
        var targets = Targets(f);

        // A scatter at the old time would repeat the same targets, and a request wrongly carried
        // out would go unnoticed.
        f.Clock.Advance(TimeSpan.FromMilliseconds(5));
        f.Board.DecomposePuzzle(false);
        Assert.Equal(targets, Targets(f));

        f.Board.DecomposePuzzle(true);
        Assert.NotEqual(targets, Targets(f));
    }

    [Fact]
    public void ShuffleMovesOnlyLooseSinglePieces()
    {
        using var f = new BoardFixture(3, 1, b => b.dragTiltSpeed = 0f);
        // On a complete board there is no loose piece to shuffle, so it must stay assembled.
        f.Board.ShufflePuzzle();
        Assert.True(f.Board.IsAssembled());

        f.LoosenAll((0, new Vector3(5f, 3f, 0f)), (1, new Vector3(8f, 3f, 0f)), (2, new Vector3(12f, -3f, 0f)));
        // Joins pieces 0 and 1, so piece 2 is the one single piece left to shuffle.
        f.DragAndDrop(new Vector3(8f, 3f, 0f), new Vector3(5.9f, 3.1f, 0f));
        var grouped = new[] { f.Piece(0).transform.Position, f.Piece(1).transform.Position };
        f.Clock.Advance(TimeSpan.FromMilliseconds(17));

        f.Board.ShufflePuzzle();
        f.Step(60);

        // Compared after sixty frames, so a glide wrongly started for a grouped piece would show
        // as well.
        Assert.Equal(grouped, new[] { f.Piece(0).transform.Position, f.Piece(1).transform.Position });
        Assert.NotEqual(new Vector3(12f, -3f, 0f), f.Piece(2).transform.Position);
        Assert.Equal(f.Piece(2).targetPosition, f.Piece(2).transform.Position);
    }

    [Fact]
    public void NonrandomStartLoosensEveryPieceWhereItStands()
    {
        using var f = new BoardFixture(3, 2, b => b.enablePiecesGroups = false);

        f.Board.NonrandomPuzzle();

        // The flag is set by NonrandomPuzzle itself; the fixture only turned the groups off.
        Assert.True(f.Board.invertedRules);
        Assert.Equal(Enumerable.Range(0, 6), f.Board.MovedPieces);
        Assert.Equal(Enumerable.Range(0, 6), f.Board.UngroupedPieces);
        Assert.All(Enumerable.Range(0, 6), id => Assert.Equal(f.Home(id), f.Piece(id).transform.Position));
        Assert.All(f.Board.pieces, p => Assert.Same(f.LooseMaterial, p.renderer.SharedMaterial));

        // Every piece released once completes the puzzle again.
        for (var id = 0; id < 6; id++)
        {
            var home = f.Home(id);
            // The piece is picked up and released on the same spot. Since it already lies at home,
            // the release alone has to take it out of MovedPieces.
            Assert.Equal(PuzzleState.ReturnPiece, f.DragAndDrop(home, home).Up);
        }

        Assert.Equal(PuzzleState.PuzzleAssembled, f.Process(0f, 0f, false));
    }

    [Fact]
    public void NonrandomStartOnABoardInPlayDoesNothing()
    {
        using var f = new BoardFixture(3, 1);
        f.LoosenAll((0, new Vector3(5f, 3f, 0f)));
        // Sends one piece home, so the board is partly solved, with 0 and 2 still loose.
        f.Board.ReturnPiece(1, 0f);

        f.Board.NonrandomPuzzle();

        // The refusal must come before the rules are switched, or a game in progress would carry
        // on with inverted rules.
        Assert.False(f.Board.invertedRules);
        Assert.Equal(new[] { 0, 2 }, f.Board.MovedPieces);
    }

    [Fact]
    public void RotationOnlyScatterTurnsPiecesInPlace()
    {
        using var f = new BoardFixture(4, 4, b =>
        {
            b.changeOnlyRotation = true;
            b.randomizeRotation = true;
        });

        f.Board.DecomposePuzzle(false);

        Assert.Equal(Enumerable.Range(0, 16), f.Board.MovedPieces);
        Assert.All(Enumerable.Range(0, 16), id =>
        {
            Assert.Equal(f.Home(id).X, f.Piece(id).transform.Position.X, 4);
            Assert.Same(f.LooseMaterial, f.Piece(id).renderer.SharedMaterial);
        });
        // Angles are random, so the check asks for more than half of the sixteen pieces to be
        // turned and does not insist on all.
        Assert.True(f.Board.pieces.Count(p => p.transform.EulerAngles.Z != 0f) > 8);
    }

    [Fact]
    public void ResizedSideAreasScatterTheLoosePiecesAgain()
    {
        using var f = new BoardFixture(3, 3);
        f.Board.DecomposePuzzle(false);
        // A wrong offset set on purpose: the resize has to work it out again, and 0.5 below shows
        // that it did.
        f.Board.horizontalAreaOffset = new Vector3(7f, 7f, 1f);

        f.Board.ChangeHorizontalAreasSize(new Vector3(1f, 2f, 5f));

        Assert.Equal(new Vector3(1f, 2f, 5f), f.Board.horizontalAreasSize);
        Assert.Equal(new Vector3(0.5f, 0f, 1f), f.Board.horizontalAreaOffset);
        var b = f.Board.puzzleBounds;
        Assert.All(Targets(f), t =>
        {
            Assert.True(t.X <= b.Min.X - 1f || t.X >= b.Max.X + 0.5f);
            // The centre is Y -1.5 and the new height 2, so the band is -2 to 0: one unit either
            // way, moved up by 0.5. Targets left over from the first scatter, with its height of
            // 5, could lie outside it.
            Within(t.Y, b.Center.Y - 0.5f, b.Center.Y + 1.5f);
        });
    }
}
