using PuzzleCottage.Game.Generation;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Game.Tests.Generation;

/// <summary>
/// A cut looked at ahead, while its picture is still on its way: the sizes it tells are the sizes of the pictures the
/// cut makes when the picture comes, and looking does not move the game's random sequence.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CutPlanTests
{
    [Theory]
    [InlineData(8, 8, 800, 800, 1f)]
    [InlineData(6, 4, 1024, 597, 1f)]
    [InlineData(5, 7, 1001, 1400, 0.5f)]
    [InlineData(2, 2, 300, 200, 1f)]
    public void ThePiecesOfTheCutComeInThePlannedSizesEvenAfterTheClockMoves(int cols, int rows, int width, int height, float scale)
    {
        using var scene = new GeneratorFixture(millisecond: 321);
        var generator = scene.Generator;
        (generator.cols, generator.rows) = (cols, rows);
        generator.imageScale = scale;

        var planned = generator.PlanCut(width, height, generator.pixelsPerUnit);
        // The picture arrives a while later: an unplanned cut would be seeded from another millisecond.
        scene.Clock.Advance(TimeSpan.FromMilliseconds(40));
        generator.CreatePuzzleFromImage(GenerationPictures.Plain(width, height));
        var cut = Sizes(generator);
        var edges = Edges(generator);
        generator.CreatePuzzleFromImage(GenerationPictures.Plain(width, height));

        Assert.Equal(planned, cut);
        // The plan held for its own cut only: the next one is the clock's, with other edges.
        Assert.NotEqual(edges, Edges(generator));
    }

    [Fact]
    public void APictureArrivingAtAnotherSizeIsCutFromTheClockAndForgetsThePlan()
    {
        using var scene = new GeneratorFixture(millisecond: 321);
        var generator = scene.Generator;
        (generator.cols, generator.rows) = (8, 8);
        var big = GenerationPictures.Plain(800, 800);
        var small = GenerationPictures.Plain(400, 400);
        scene.Clock.Advance(TimeSpan.FromMilliseconds(1));
        generator.CreatePuzzleFromImage(small);
        var smallFromTheClock = Edges(generator);
        generator.CreatePuzzleFromImage(big);
        var bigFromTheClock = Edges(generator);
        scene.Clock.Advance(TimeSpan.FromMilliseconds(-1));

        generator.PlanCut(800, 800, generator.pixelsPerUnit);
        scene.Clock.Advance(TimeSpan.FromMilliseconds(1));
        generator.CreatePuzzleFromImage(small);
        var smallAfterThePlan = Edges(generator);
        generator.CreatePuzzleFromImage(big);

        Assert.Equal(smallFromTheClock, smallAfterThePlan);
        Assert.Equal(bigFromTheClock, Edges(generator));
    }

    [Fact]
    public void LookingAheadLeavesTheRandomSequenceWhereItWas()
    {
        using var scene = new GeneratorFixture();
        (scene.Generator.cols, scene.Generator.rows) = (6, 4);
        GameRandom.InitState(77);
        var expected = new[] { GameRandom.Value, GameRandom.Value };

        GameRandom.InitState(77);
        var planned = scene.Generator.PlanCut(1024, 600, scene.Generator.pixelsPerUnit);
        var drawn = new[] { GameRandom.Value, GameRandom.Value };

        Assert.Equal(24, planned.Count);
        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void NoTabShapeMeansNoPlan()
    {
        using var scene = new GeneratorFixture();
        scene.Generator.subElement = null;

        Assert.Empty(scene.Generator.PlanCut(800, 800, 100));
    }

    private static (int Width, int Height)[] Sizes(PuzzleGenerator_Runtime generator) =>
        generator.PuzzleGrid.Select(e => (e.texture!.Width, e.texture.Height)).ToArray();

    private static int[] Edges(PuzzleGenerator_Runtime generator) =>
        generator.PuzzleGrid.SelectMany(e => new[] { e.bottom, e.right }).ToArray();
}
