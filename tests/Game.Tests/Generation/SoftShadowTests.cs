using PuzzleCottage.Game.Generation;
using PuzzleCottage.Game.Tests.Support;

namespace PuzzleCottage.Game.Tests.Generation;

/// <summary>A kind's shadows are blurred from its coverage summed into coarse squares, worked out once for both.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SoftShadowTests
{
    [Theory]
    [InlineData(40f)]   // one texel a square
    [InlineData(700f)]  // squares of 11: the last column and row of squares are cut short
    [InlineData(1500f)]
    public void TheCoarseCoverageIsTheSumOfEveryTexelInItsSquareInTexelOrder(float cellSide)
    {
        using var scene = new GeneratorFixture();
        var generator = scene.Generator;
        (generator.cols, generator.rows, generator.bevelEdges) = (3, 2, true);
        generator.CreatePuzzleFromImage(GenerationPictures.Plain(900, 600));
        var looks = generator.Looks!;
        foreach (var kind in generator.PuzzleGrid.Select(e => e.Kind).Distinct())
        {
            var shape = looks.Shape(kind);
            var coarse = SoftShadow.Coarse.Of(shape, cellSide);

            // The sum as the shadow of each lift used to make it for itself, texel by texel.
            var step = coarse.Step;
            var (cw, ch) = ((shape.Width + step - 1) / step, (shape.Height + step - 1) / step);
            var expected = new float[cw * ch];
            var norm = 1f / (255f * step * step);
            for (var y = 0; y < shape.Height; y++)
            {
                for (var x = 0; x < shape.Width; x++)
                {
                    expected[((y / step) * cw) + (x / step)] += shape.CoverageAt(x, y) * norm;
                }
            }

            Assert.Equal((cw, ch, shape.Width, shape.Height), (coarse.Width, coarse.Height, coarse.ShapeWidth, coarse.ShapeHeight));
            Assert.Equal(expected, coarse.Values);
            Assert.Contains(coarse.Values, v => v > 0.99f);
        }
    }
}
