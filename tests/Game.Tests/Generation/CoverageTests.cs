using PuzzleCottage.Game.Board;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using Xunit.Abstractions;

namespace PuzzleCottage.Game.Tests.Generation;

/// <summary>
/// Lays every piece of a cut picture at its home, as its sprite would be drawn, and adds up the alpha each picture pixel
/// receives: a tab must fill its neighbour's socket exactly, with no gap and nothing covered twice.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CoverageTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("knob", 5, 4, 0)]
    [InlineData("knob", 6, 3, 700)]
    [InlineData("tab asset", 5, 4, 0)]
    [InlineData("tab asset", 4, 4, 900)]
    public void AtCellsOfExactlyTheBodySizeEveryPixelIsCoveredToItsOwnAlpha(string shape, int cols, int rows, int millisecond)
    {
        using var scene = new GeneratorFixture(millisecond);
        var generator = scene.Generator;
        generator.subElement = Shape(shape);
        (generator.cols, generator.rows) = (cols, rows);
        var body = generator.elementBaseSize;
        var picture = GenerationPictures.Positional(cols * body, rows * body);

        var board = generator.CreatePuzzleFromImage(picture)!;
        var result = Lay(board, picture, checkColours: true, (_, _) => false);

        Assert.Equal(body, generator.elementBaseSize);
        Assert.Equal(0, result.OutsidePicture);
        Assert.Equal(0, result.WrongColour);
        Assert.InRange(result.LargestDeviation, 0, 1);
    }

    [Theory]
    [InlineData("knob", 1000, 750, 7, 6)]
    [InlineData("tab asset", 4096, 3072, 35, 35)]
    [InlineData("tab asset", 1600, 1200, 10, 8)]
    public void AtOtherRatiosTheDeviationStaysAlongTheCellEdges(string shape, int width, int height, int cols, int rows)
    {
        using var scene = new GeneratorFixture();
        var generator = scene.Generator;
        generator.subElement = Shape(shape);
        (generator.cols, generator.rows) = (cols, rows);
        // Opaque, so the sums measure coverage alone: at these ratios a piece may be drawn up to a pixel away from
        // the block it was cut from (its cell corner and tab depth fall between pixels), which shifts its content.
        var picture = GenerationPictures.Plain(width, height);

        var board = generator.CreatePuzzleFromImage(picture)!;
        var ratio = width / (float)cols / generator.elementBaseSize;
        var cellWidth = width / (float)cols;
        var cellHeight = height / (float)rows;
        // A tab reaches its depth in picture pixels past the cell edge; rounding adds a pixel on either side.
        var band = (generator.subElement!.Height * ratio) + 2f;
        var result = Lay(board, picture, checkColours: false, (x, y) =>
            DistanceToGrid(x + 0.5f, cellWidth) <= band || DistanceToGrid(height - y - 0.5f, cellHeight) <= band);

        output.WriteLine(
            $"{shape}, {width} x {height} in {cols} x {rows} (ratio {ratio:0.###}): largest deviation "
            + $"{result.LargestDeviation}/255, {result.Deviating} of {width * height} pixels off by more than 1/255 "
            + $"({100.0 * result.Deviating / (width * height):0.##} %), {result.OutsidePicture} piece pixels outside the picture");
        Assert.Equal(0, result.OutsidePicture);
        // Mask pixels sampled at a ratio other than 1 and cell corners between pixels can open or double a seam of
        // about a pixel along the cell edges and tab outlines; the inside of every cell must still be covered once.
        Assert.Equal(0, result.DeviatingAwayFromEdges);
        Assert.InRange(result.Deviating, 0, width * height / 25);
    }

    private static Texture2D Shape(string name) => name == "knob"
        ? GenerationPictures.Knob(76, 62)
        : GenerationPictures.TabAsset() ?? throw new InvalidOperationException($"the tab shape {GenerationPictures.TabAssetPath} is missing");

    private static float DistanceToGrid(float at, float cell)
    {
        var offset = at % cell;
        return System.Math.Min(offset, cell - offset);
    }

    private static Coverage Lay(PuzzleController board, Texture2D picture, bool checkColours, Func<int, int, bool> nearEdge)
    {
        var (width, height) = (picture.Width, picture.Height);
        var sums = new int[width * height];
        var outside = 0;
        var wrongColour = 0;
        foreach (var record in board.pieces)
        {
            var sprite = ((SpriteRenderer)record.renderer).Sprite!;
            var texture = sprite.Texture;
            var ppu = sprite.PixelsPerUnit;
            var position = record.transform.Position;
            // Where the texture's bottom-left corner lands, in picture pixels (top-left anchoring: the picture's
            // top-left corner is the world origin), snapped once per piece as a pixel-exact renderer would place it.
            var left = (int)MathF.Round((position.X * ppu) - (sprite.Pivot.X * texture.Width));
            var bottom = (int)MathF.Round(height + (position.Y * ppu) - (sprite.Pivot.Y * texture.Height));
            var pixels = texture.ReadOnlyPixels;
            for (var j = 0; j < texture.Height; j++)
            {
                for (var i = 0; i < texture.Width; i++)
                {
                    var pixel = pixels[(j * texture.Width) + i];
                    if (pixel.A == 0)
                    {
                        continue;
                    }

                    var (x, y) = (left + i, bottom + j);
                    if (x < 0 || y < 0 || x >= width || y >= height)
                    {
                        outside++;
                        continue;
                    }

                    sums[(y * width) + x] += pixel.A;
                    if (checkColours && pixel with { A = 0 } != picture.GetPixel(x, y) with { A = 0 })
                    {
                        wrongColour++;
                    }
                }
            }
        }

        var largest = 0;
        var deviating = 0;
        var awayFromEdges = 0;
        var own = picture.ReadOnlyPixels;
        for (var p = 0; p < sums.Length; p++)
        {
            var deviation = System.Math.Abs(sums[p] - own[p].A);
            largest = System.Math.Max(largest, deviation);
            if (deviation > 1)
            {
                deviating++;
                awayFromEdges += nearEdge(p % width, p / width) ? 0 : 1;
            }
        }

        return new Coverage(largest, deviating, awayFromEdges, outside, wrongColour);
    }

    private readonly record struct Coverage(int LargestDeviation, int Deviating, int DeviatingAwayFromEdges, int OutsidePicture, int WrongColour);
}
