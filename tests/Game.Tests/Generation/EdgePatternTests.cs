/*
 * Checks how a picture is divided into pieces: which edges get tabs, how the random draws are
 * spent, and where each piece's pixels and pivot come from. Most tests seed GameRandom, cut
 * through the Cut helper and then read the generator's PuzzleGrid, which is stored row by row with
 * the top row first. An edge is 0 when flat, 1 for a tab and -1 for its counterpart. The seed must
 * be set right before the cut, because the cut draws from the same static sequence.
 */
using PuzzleCottage.Game.Generation;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Game.Tests.Generation;

/// <summary>
/// GameRandom is static, so these tests share a collection: xUnit does not run tests of one
/// collection in parallel, and a second test drawing at the same time would shift the sequence.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class EdgePatternTests
{
    [Theory]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    [InlineData(35, 35)]
    public void NeighboursGetOppositeKindsAndTheBorderIsFlat(int cols, int rows)
    {
        using var scene = new GeneratorFixture();
        GameRandom.InitState(99);
        scene.Generator.cols = cols;
        scene.Generator.rows = rows;
        var grid = Cut(scene, GenerationPictures.Plain(cols * 10, rows * 10), cols, rows);

        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < cols; x++)
            {
                var e = grid[(y * cols) + x];
                // Two edges that meet must add up to zero, 1 against -1. In the first row there is
                // no neighbour above, so the edge itself must be 0.
                Assert.Equal(0, y == 0 ? e.top : e.top + grid[((y - 1) * cols) + x].bottom);
                Assert.Equal(0, x == 0 ? e.left : e.left + grid[(y * cols) + x - 1].right);
                Assert.True(y == rows - 1 ? e.bottom == 0 : e.bottom is 1 or -1);
                Assert.True(x == cols - 1 ? e.right == 0 : e.right is 1 or -1);
            }
        }
    }

    [Fact]
    public void EachInnerEdgeIsOneDrawInGridOrderBottomBeforeRight()
    {
        using var scene = new GeneratorFixture();
        GameRandom.InitState(2024);
        // A 3 × 3 grid has 3 × 2 + 3 × 2 = 12 inner edges, and one more value is taken to check
        // the position afterwards. The queue's constructor runs the lazy query at once, so these
        // draws are finished before the seed is set again.
        var expected = new Queue<int>(Enumerable.Range(0, 13).Select(_ => GameRandom.Range(0, 2) == 0 ? -1 : 1));

        GameRandom.InitState(2024);
        var grid = Cut(scene, GenerationPictures.Plain(30, 30), 3, 3);

        // 3 × 3: rows 0 and 1 draw bottom then right (right only in columns 0 and 1); row 2 draws right only.
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (2, 0), (0, 1), (1, 1), (2, 1), (0, 2), (1, 2) })
        {
            var e = grid[(y * 3) + x];
            if (y < 2)
            {
                Assert.Equal(expected.Dequeue(), e.bottom);
            }

            if (x < 2)
            {
                Assert.Equal(expected.Dequeue(), e.right);
            }
        }

        // Nothing else drew from the generator: the next value is the thirteenth of the seed's sequence.
        Assert.Equal(expected.Dequeue(), GameRandom.Range(0, 2) == 0 ? -1 : 1);
    }

    [Fact]
    public void BothKindsOccurAboutEquallyOften()
    {
        using var scene = new GeneratorFixture();
        GameRandom.InitState(7);
        var grid = Cut(scene, GenerationPictures.Plain(350, 350), 35, 35);

        // Taking only bottom and right counts each inner edge once, and dropping the zeros removes
        // the border.
        var inner = grid.SelectMany(e => new[] { e.bottom, e.right }).Where(k => k != 0).ToArray();
        var tabs = inner.Count(k => k == 1);

        // 2 × 35 × 34 = 2380 fair draws: 1190 ± 3 standard deviations (≈ 73).
        Assert.Equal(2380, inner.Length);
        // One standard deviation is the square root of 2380 × 0.25, about 24.4. The seed is fixed,
        // so the outcome does not vary from run to run.
        Assert.InRange(tabs, 1190 - 73, 1190 + 73);
    }

    [Fact]
    public void TopLeftPieceOfATwoByTwoHasFlatTopAndLeftAndRandomBottomAndRight()
    {
        using var scene = new GeneratorFixture();
        // Two free edges with two kinds each make four combinations, and forty seeds must produce
        // them all.
        var seen = new HashSet<(int, int)>();
        for (var seed = 0; seed < 40; seed++)
        {
            GameRandom.InitState(seed);
            var e = Cut(scene, GenerationPictures.Plain(20, 20), 2, 2)[0];
            Assert.Equal((0, 0), (e.top, e.left));
            seen.Add((e.bottom, e.right));
        }

        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void PiecesWithoutALeftOrTopTabHaveTheirPivotAtTheTopLeftCorner()
    {
        using var scene = new GeneratorFixture();
        GameRandom.InitState(5);
        // The ratio is picture pixels per mask pixel: 900 / (6 × 200) = 0.75 across and 500 / (5 ×
        // 200) = 0.5 down.
        var ratio = scene.Generator.GeneratePuzzlePieces(6, 5, scene.Generator.subElement, 200, GenerationPictures.Plain(900, 500));
        var grid = scene.Generator.PuzzleGrid;
        var h = scene.Generator.subElement!.Height;

        Assert.Equal((0.75f, 0.5f), (ratio.X, ratio.Y));
        foreach (var e in grid)
        {
            var texture = e.texture!;
            Assert.Equal(((int)(0.75f * e.maskWidth), (int)(0.5f * e.maskHeight)), (texture.Width, texture.Height));
            Assert.Equal(TextureWrapMode.Clamp, texture.WrapMode);
            // A left tab pushes the body right by the tab's height, scaled to texels, so the pivot
            // moves with it. The vertical pivot is measured from the bottom, hence the subtraction
            // from 1 for a top tab.
            Assert.Equal(e.left == 1 ? 0.75f * h / texture.Width : 0f, e.pivot.X, 5);
            Assert.Equal(e.top == 1 ? 1f - (0.5f * h / texture.Height) : 1f, e.pivot.Y, 5);
            Assert.False(e.HasMask);
        }
    }

    [Fact]
    public void APieceIsCutFromTheBlockUnderItsMask()
    {
        // 1000 × 800 in 4 × 4 at B = 200: ratio (1.25, 1.0). Piece (1, 1) with tabs all round (H = 40) has a 280 × 280
        // mask, so its block starts at x = 1.25 × (200 − 40) = 200, y = 800 − (400 + 40) = 360 and is 350 × 280.
        using var scene = new GeneratorFixture();
        var picture = GenerationPictures.Positional(1000, 800);
        var shape = GenerationPictures.Knob(60, 40);
        var pixels = shape.GetPixels32();
        var element = new PuzzleElement(1, 1, 1, 1, 200, shape, pixels, TextureUtility.Rotate90(pixels, 60, 40, false));

        var piece = scene.Generator.ExtractFromImage(picture, element, 1, 1, 200, new(1.25f, 1f));

        Assert.Equal((350, 280), (piece.Width, piece.Height));
        // The corners lie outside the piece's outline, so their alpha is 0, yet they keep the
        // picture's colour. The far corner checks the block's extent: 200 + 349 = 549 and 360 +
        // 279 = 639.
        Assert.Equal(GenerationPictures.Encode(200, 360) with { A = 0 }, piece.GetPixel(0, 0));
        Assert.Equal(GenerationPictures.Encode(549, 639) with { A = 0 }, piece.GetPixel(349, 279));
        // The middle of the body is fully covered: the picture's own pixel, alpha and all.
        Assert.Equal(GenerationPictures.Encode(375, 500), piece.GetPixel(175, 140));
    }

    /// <summary>
    /// The base size is twice the tab shape's width, so it follows the fixture's shape and not the
    /// picture's size. Repeated calls cut anew on the same generator.
    /// </summary>
    private static IReadOnlyList<PuzzleElement> Cut(GeneratorFixture scene, Texture2D picture, int cols, int rows)
    {
        var generator = scene.Generator;
        generator.GeneratePuzzlePieces(cols, rows, generator.subElement, 2 * generator.subElement!.Width, picture);
        return generator.PuzzleGrid;
    }
}
