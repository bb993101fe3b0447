/*
 * Runs CreatePuzzleFromImage on plain pictures and checks the board, the settings the generator
 * writes back and the element grid behind the pieces. Each test builds its own GeneratorFixture,
 * changes settings on the generator before the cut, then reads the results from the returned board
 * or from the generator itself. The order matters, because clamped values and PuzzleGrid reflect
 * the latest cut. Edge patterns are compared through the Pattern helper while the fixture's clock
 * is moved by hand. The failure tests expect a null board, a logged warning and, where objects are
 * counted, no leftovers.
 */
using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.Generation;
using PuzzleCottage.Game.House;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Game.Tests.Generation;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters for code
/// that reads static state such as SpriteRenderer.DefaultMaterial.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PuzzleGeneratorTests
{
    /// <summary>
    /// Matched literally at the start of a warning, so the colour markup and the space before the
    /// newline are part of the expectation.
    /// </summary>
    private const string FailurePrefix = "<color=red>SOMETHING WENT WRONG!</color> \n";

    [Theory]
    [InlineData(1, 50, GameNames.MinGridSize, GameNames.MaxGridSize)]
    [InlineData(50, 1, GameNames.MaxGridSize, GameNames.MinGridSize)]
    [InlineData(-4, 0, GameNames.MinGridSize, GameNames.MinGridSize)]
    [InlineData(4, 3, 4, 3)]
    public void GridSizeIsClampedAndStoredBack(int cols, int rows, int expectedCols, int expectedRows)
    {
        using var scene = new GeneratorFixture();
        var generator = scene.Generator;
        (generator.cols, generator.rows) = (cols, rows);

        // The picture is sized from the expected grid, ten pixels per cell, so the cut has enough
        // pixels whatever grid the raw input asked for.
        var board = generator.CreatePuzzleFromImage(GenerationPictures.Plain(expectedCols * 10, expectedRows * 10))!;

        Assert.Equal((expectedCols, expectedRows), (generator.cols, generator.rows));
        // The piece count shows that the clamped values were used for the cut and not merely
        // stored back.
        Assert.Equal(expectedCols * expectedRows, board.pieces.Length);
    }

    [Theory]
    // With a 64-pixel-wide tab the body is kept within [128, 256] mask pixels.
    [InlineData(100, 128)]
    [InlineData(300, 256)]
    [InlineData(200, 200)]
    [InlineData(128, 128)]
    [InlineData(256, 256)]
    public void BodySizeIsClampedToTwoToFourTabWidths(int baseSize, int expected)
    {
        using var scene = new GeneratorFixture();
        scene.Generator.elementBaseSize = baseSize;

        scene.Generator.CreatePuzzleFromImage(GenerationPictures.Plain(400, 400));

        Assert.Equal(expected, scene.Generator.elementBaseSize);
        // The mask is the body plus the tab depths at left and right, and pixelOffset.Width is the
        // right one. Subtracting it alone gives the body only because the first element has no tab
        // on its left.
        Assert.Equal(expected, scene.Generator.PuzzleGrid[0].maskWidth - scene.Generator.PuzzleGrid[0].pixelOffset.Width);
    }

    [Theory]
    [InlineData(5, 10)]
    [InlineData(5000, 1024)]
    [InlineData(100, 100)]
    public void PixelsPerUnitIsClamped(int pixelsPerUnit, int expected)
    {
        using var scene = new GeneratorFixture();
        scene.Generator.pixelsPerUnit = pixelsPerUnit;

        var board = scene.Generator.CreatePuzzleFromImage(GenerationPictures.Plain(400, 400))!;

        Assert.Equal(expected, scene.Generator.pixelsPerUnit);
        // Read from a finished sprite, to prove that the clamped value reached the pieces as well
        // as the setting.
        Assert.Equal(expected, board.pieces[0].renderer.GetComponent<SpriteRenderer>()!.Sprite!.PixelsPerUnit);
    }

    /// <summary>
    /// 1001 × 0.5 = 500.5 must become 500, where rounding halves up would give 501. The height, 600
    /// × 0.5 = 300, is exact. The default 2 × 2 grid supplies the end of the board's name.
    /// </summary>
    [Fact]
    public void ImageScaleRoundsHalvesToTheEvenSize()
    {
        using var scene = new GeneratorFixture();
        scene.Generator.imageScale = 0.5f;

        scene.Generator.CreatePuzzleFromImage(GenerationPictures.Plain(1001, 600, "Forest"));

        var picture = scene.Generator.GetSourceImage()!;
        Assert.Equal((500, 300), (picture.Width, picture.Height));
        Assert.Equal("Puzzle_Forest_2x2", scene.Generator.puzzle!.Name);
    }

    /// <summary>
    /// The expected position is that of piece_1x2, column 1 and row 2 counted from the top. From
    /// the top-left anchor it is (2.5, -2 × 2.0) = (2.5, -4). Centred, the 10 × 8 board starts at
    /// (-5, 4), which gives (-2.5, 0).
    /// </summary>
    [Theory]
    [InlineData(PuzzleAnchor.TopLeft, 2.5f, -4.0f)]
    [InlineData(PuzzleAnchor.Center, -2.5f, 0f)]
    public void PiecesStandAtTheTopLeftCornersOfTheirCells(PuzzleAnchor anchoring, float expectedX, float expectedY)
    {
        // 1000 × 800 in 4 × 4 at 100 pixels per unit: cells of 2.5 × 2.0 world units.
        using var scene = new GeneratorFixture();
        var generator = scene.Generator;
        (generator.cols, generator.rows, generator.anchoring) = (4, 4, anchoring);

        var board = generator.CreatePuzzleFromImage(GenerationPictures.Plain(1000, 800, "Forest"))!;
        var root = board.Transform;

        Assert.Equal(anchoring, board.anchoring);
        Assert.Equal(Vector3.Zero, root.Position);
        Assert.Equal(16, root.ChildCount);
        Assert.Equal(new Vector3(expectedX, expectedY, 0f), root.Find("piece_1x2")!.Position);
        var origin = anchoring == PuzzleAnchor.Center ? new Vector2(-5f, 4f) : Vector2.Zero;
        // Children are expected row by row from the top: i = 6 is column 2, row 1, named
        // piece_2x1, and with the top-left anchor it stands at (5, -2). Y falls as the row number
        // grows.
        for (var i = 0; i < 16; i++)
        {
            var (x, y) = (i % 4, i / 4);
            var piece = root.GetChild(i);
            Assert.Equal($"piece_{x}x{y}", piece.Name);
            Assert.Equal(origin.X + (2.5f * x), piece.Position.X, 4);
            Assert.Equal(origin.Y - (2.0f * y), piece.Position.Y, 4);
        }
    }

    [Fact]
    public void BoardIsNamedAfterThePictureAndGridAndPreparedWithTheSettings()
    {
        using var scene = new GeneratorFixture();
        var generator = scene.Generator;
        var assembled = new Material("assembled");
        (generator.cols, generator.rows, generator.assembledMaterial) = (4, 3, assembled);
        (generator.allowedDistance, generator.allowedRotation, generator.randomizeRotation) = (0.9f, 12f, true);
        (generator.decomposeToLeft, generator.decomposeToTop) = (false, true);
        generator.horizontalAreaOffset = new Vector3(2f, 3f, 4f);
        generator.verticalAreasSize = new Vector3(6f, 7f, 8f);

        var board = generator.CreatePuzzleFromImage(GenerationPictures.Plain(800, 600, "Forest"))!;

        Assert.Same(board, generator.puzzle);
        Assert.Equal("Puzzle_Forest_4x3", board.Name);
        Assert.Equal(12, board.pieces.Length);
        Assert.Equal(GameNames.BoardTag, board.Tag);
        Assert.Same(assembled, board.pieceMaterial_assembled);
        Assert.Equal((0.9f, 12f, true), (board.allowedDistance, board.allowedRotation, board.randomizeRotation));
        // Only left and top were changed above; right = true and bottom = false are the
        // generator's defaults carried over to the board.
        Assert.Equal((false, true, true, false), (board.decomposeToLeft, board.decomposeToRight, board.decomposeToTop, board.decomposeToBottom));
        // Copied after Prepare: the generator's offset wins over the one Prepare derived from the first piece.
        Assert.Equal(new Vector3(2f, 3f, 4f), board.horizontalAreaOffset);
        Assert.Equal(new Vector3(6f, 7f, 8f), board.verticalAreasSize);
        // Not set in this test, so the board must show the generator's default even though
        // automatic vertical offsets are on.
        Assert.Equal(new Vector3(0f, 1f, 1f), board.verticalAreaOffset);
    }

    /// <summary>
    /// Other tests lean on these values without setting them, such as the 2 × 2 grid, 100 pixels
    /// per unit and the shadow offset, so changing a default here affects their expectations too.
    /// </summary>
    [Fact]
    public void GeneratorDefaultsAreTheBoardSettingsOfAFreshGenerator()
    {
        using var scene = new GeneratorFixture();
        var g = scene.Generator;

        Assert.Equal((2, 2, PuzzleAnchor.TopLeft, 1f, 200, 100), (g.cols, g.rows, g.anchoring, g.imageScale, g.elementBaseSize, g.pixelsPerUnit));
        Assert.Equal((false, new Vector3(0.1f, -0.1f, 1f), new Color(0f, 0f, 0f, 0.5f)), (g.useShadows, g.shadowOffset, g.shadowColor));
        Assert.Equal((0.75f, 10f, false), (g.allowedDistance, g.allowedRotation, g.randomizeRotation));
        Assert.Equal((true, true, false, false), (g.decomposeToLeft, g.decomposeToRight, g.decomposeToTop, g.decomposeToBottom));
        Assert.Equal((new Vector3(5f), true, new Vector3(1f, 0f, 1f)), (g.horizontalAreasSize, g.autoHorizontalAreaOffset, g.horizontalAreaOffset));
        Assert.Equal((new Vector3(5f), true, new Vector3(0f, 1f, 1f)), (g.verticalAreasSize, g.autoVerticalAreaOffset, g.verticalAreaOffset));
        Assert.Null(g.puzzle);
    }

    [Fact]
    public void EveryPieceGetsOneShadowChildBehindIt()
    {
        using var scene = new GeneratorFixture();
        var generator = scene.Generator;
        var pieceMaterial = new Material("piece");
        (generator.cols, generator.rows, generator.useShadows, generator.material) = (3, 2, true, pieceMaterial);

        var board = generator.CreatePuzzleFromImage(GenerationPictures.Plain(600, 400))!;

        Assert.Equal(6, board.pieces.Length);
        foreach (var record in board.pieces)
        {
            var piece = record.transform;
            var shadow = Assert.Single(piece.Children);
            Assert.Equal(piece.Name + "_Shadow", shadow.Name);
            Assert.Equal(new Vector3(0.1f, -0.1f, 1f), shadow.LocalPosition);
            var shadowRenderer = shadow.GetComponent<SpriteRenderer>()!;
            var pieceRenderer = piece.GetComponent<SpriteRenderer>()!;
            Assert.Equal(new Color(0f, 0f, 0f, 0.5f), shadowRenderer.Color);
            // A lower sorting order than a piece at order 0 draws the shadow beneath it.
            Assert.Equal(-1, shadowRenderer.SortingOrder);
            // Sharing the sprite gives the shadow exactly the outline of its piece, tabs and
            // sockets included.
            Assert.Same(pieceRenderer.Sprite, shadowRenderer.Sprite);
            Assert.Same(pieceMaterial, pieceRenderer.SharedMaterial);
            // The custom material is for the piece alone; the shadow keeps the default one.
            Assert.Same(SpriteRenderer.DefaultMaterial, shadowRenderer.SharedMaterial);
        }
    }

    [Fact]
    public void WithoutShadowsPiecesHaveNoChildren()
    {
        using var scene = new GeneratorFixture();

        var board = scene.Generator.CreatePuzzleFromImage(GenerationPictures.Plain(400, 400))!;

        Assert.All(board.pieces, p => Assert.Equal(0, p.transform.ChildCount));
        Assert.All(board.pieces, p => Assert.Same(SpriteRenderer.DefaultMaterial, p.renderer.SharedMaterial));
    }

    /// <summary>
    /// Seven whole seconds leave the millisecond part at 321, so the edges repeat; one more
    /// millisecond makes it 322 and they change. An 8 × 8 grid has 112 inner edges, which makes a
    /// chance match between two seeds very unlikely.
    /// </summary>
    [Fact]
    public void CutsWithinTheSameMillisecondGetTheSameEdgesAndOthersDoNot()
    {
        using var scene = new GeneratorFixture(millisecond: 321);
        var generator = scene.Generator;
        (generator.cols, generator.rows) = (8, 8);
        var picture = GenerationPictures.Plain(800, 800);

        var first = Pattern(generator, picture);
        scene.Clock.Advance(TimeSpan.FromSeconds(7));
        var sameMillisecond = Pattern(generator, picture);
        scene.Clock.Advance(TimeSpan.FromMilliseconds(1));
        var nextMillisecond = Pattern(generator, picture);

        Assert.Equal(first, sameMillisecond);
        Assert.NotEqual(first, nextMillisecond);
    }

    [Fact]
    public void AGivenSeedCutsTheSamePiecesWhateverTheClockAndIsTheMillisecondItStandsFor()
    {
        using var scene = new GeneratorFixture(millisecond: 321);
        var generator = scene.Generator;
        (generator.cols, generator.rows) = (8, 8);
        var picture = GenerationPictures.Plain(800, 800);
        var fromTheClock = Pattern(generator, picture);

        generator.seed = 321;
        // The clock now reads 322 ms, so a match with the first cut can only come from the seed of
        // 321.
        scene.Clock.Advance(TimeSpan.FromMilliseconds(1));
        var seeded = Pattern(generator, picture);
        scene.Clock.Advance(TimeSpan.FromMilliseconds(250));
        var seededLater = Pattern(generator, picture);
        // Null hands seeding back to the clock, which by now stands at 321 + 1 + 250 = 572 ms.
        generator.seed = null;
        var fromTheClockAgain = Pattern(generator, picture);

        // The seed replaces the clock's milliseconds exactly; once cleared, the clock seeds again.
        Assert.Equal(fromTheClock, seeded);
        Assert.Equal(seeded, seededLater);
        Assert.NotEqual(seeded, fromTheClockAgain);
    }

    [Fact]
    public void WithoutATabShapeTheCutFailsWithAWarningAndLeavesNothingBehind()
    {
        using var scene = new GeneratorFixture();
        scene.Generator.subElement = null;
        var objectsBefore = scene.Host.Engine.Objects.All.Count();

        var board = scene.Generator.CreatePuzzleFromImage(GenerationPictures.Plain(400, 400));
        // Counting after a step lets removals that wait for the step take effect before the
        // comparison.
        scene.Host.Step();

        Assert.Null(board);
        Assert.Null(scene.Generator.puzzle);
        var warning = Assert.Single(scene.Host.LogRecords.Records, r => r.Level == LogLevel.Warning);
        Assert.StartsWith(FailurePrefix, warning.Message);
        Assert.Contains("subElement", warning.Message);
        Assert.Same(scene.Generator.GameObject, warning.Context);
        Assert.Equal(objectsBefore, scene.Host.Engine.Objects.All.Count());
    }

    /// <summary>
    /// 400 × 0.001 = 0.4 and 300 × 0.001 = 0.3, so neither side reaches one pixel. Two warnings are
    /// expected in this order: the scaling step's own message, then the one from the guard around
    /// the whole cut.
    /// </summary>
    [Fact]
    public void AScaleThatLeavesNoPictureFailsInsideTheGuard()
    {
        using var scene = new GeneratorFixture();
        scene.Generator.imageScale = 0.001f;

        var board = scene.Generator.CreatePuzzleFromImage(GenerationPictures.Plain(400, 300));

        Assert.Null(board);
        var warnings = scene.Host.LogRecords.Records.Where(r => r.Level == LogLevel.Warning).Select(r => r.Message).ToArray();
        Assert.Equal(2, warnings.Length);
        Assert.Equal("Scale is impossible! Target size should be at least 1x1", warnings[0]);
        Assert.StartsWith(FailurePrefix, warnings[1]);
    }

    [Fact]
    public void APictureTooSmallForItsGridFailsInsideTheGuard()
    {
        using var scene = new GeneratorFixture();
        (scene.Generator.cols, scene.Generator.rows) = (GameNames.MaxGridSize, GameNames.MaxGridSize);
        var objectsBefore = scene.Host.Engine.Objects.All.Count();

        var board = scene.Generator.CreatePuzzleFromImage(GenerationPictures.Plain(20, 20));
        scene.Host.Step();

        Assert.Null(board);
        // Contains is used instead of Single, so further warnings would not fail this test.
        Assert.Contains(scene.Host.LogRecords.Records, r => r.Level == LogLevel.Warning && r.Message.StartsWith(FailurePrefix));
        Assert.Equal(objectsBefore, scene.Host.Engine.Objects.All.Count());
    }

    /// <summary>
    /// Neighbours share an edge, so the bottom and right of each element cover all inner edges once
    /// without repeating them as a neighbour's top or left. ToArray takes the values at once, which
    /// keeps the result independent of later cuts by the same generator.
    /// </summary>
    private static int[] Pattern(PuzzleGenerator_Runtime generator, Texture2D picture)
    {
        generator.CreatePuzzleFromImage(picture);
        return generator.PuzzleGrid.SelectMany(e => new[] { e.bottom, e.right }).ToArray();
    }
}
