/*
 * Verifies the bevel on piece pictures at the level of single texels, both as cut and as it
 * changes in play. Most tests use Cut to make a board, often one plain and one bevelled with the
 * same edges, and compare their textures; PieceLooks then swaps looks as pieces are loosened,
 * joined, turned or sent home. Those changes appear only after a frame is stepped. Other tests
 * skip play and compare the shading calculation with a reference. Texture rows count from the
 * bottom, while pieces are numbered from the top left, so the corner helpers translate between the
 * two.
 */
using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.Generation;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using Xunit.Abstractions;

namespace PuzzleCottage.Game.Tests.Generation;

/// <summary>
/// The bevel pieces are cut with, and the looks they change to in play: plain at home, no bevel and no seam where
/// neighbours are joined, and lit from the top left of the screen however a loose piece is turned.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PieceLookTests(ITestOutputHelper output)
{
    // Cells of exactly the body's size: texels are mask pixels and pieces lie on whole picture pixels at home.
    private const int Cell = 200;

    /// <summary>
    /// Compares a plain and a bevelled cut of the same picture. The bevel may change colours near
    /// the outline only, and alpha nowhere, since alpha carries the piece's shape.
    /// </summary>
    [Fact]
    public void TheCutBevelLightsTopAndLeftEdgesShadesBottomAndRightAndLeavesTheRestAlone()
    {
        using var plain = Cut(false, 4, 3);
        using var bevelled = Cut(true, 4, 3);
        var looks = bevelled.Board.GetComponent<PieceLooks>()!;
        var width = looks.BevelWidth;
        Assert.InRange(width, 2, 12);
        for (var id = 0; id < plain.Board.pieces.Length; id++)
        {
            var a = Pixels(plain.Board, id);
            var b = Pixels(bevelled.Board, id);
            var texture = Texture(plain.Board, id);
            // Texels are stored row by row, so t % width is the column and t / width the row.
            for (var t = 0; t < a.Length; t++)
            {
                Assert.Equal(a[t].A, b[t].A);
                if (a[t] != b[t])
                {
                    // One texel more than the bevel's width is allowed between a changed texel and
                    // the nearest one that is not fully opaque.
                    Assert.True(NearOutside(texture, t % texture.Width, t / texture.Width, width + 1), $"piece {id} texel {t} changed away from the outline");
                }
            }
        }

        // The interior piece 1x1, a quarter of a cell in from its body's top-left corner: away from every tab.
        var (x0, top) = BodyTopLeft(bevelled.Board, 5);
        // The plain picture has the same colour throughout, so one pixel serves as the unshaded
        // reference for every place on the piece.
        var plainColour = GenerationPictures.Plain(1, 1).GetPixel(0, 0);
        var piece = Texture(bevelled.Board, 5);
        var quarter = Cell / 4;
        Assert.True(piece.GetPixel(x0, top - quarter).R > plainColour.R, "the left edge is lit");
        // The body spans columns x0 to x0 + 199, so the last one is x0 + Cell - 1. In the same way
        // its rows run from top - 1 down to top - Cell.
        Assert.True(piece.GetPixel(x0 + Cell - 1, top - quarter).R < plainColour.R, "the right edge is shaded");
        Assert.True(piece.GetPixel(x0 + quarter, top - 1).R > plainColour.R, "the top edge is lit");
        Assert.True(piece.GetPixel(x0 + quarter, top - Cell).R < plainColour.R, "the bottom edge is shaded");
        Assert.Equal(plainColour, piece.GetPixel(x0 + quarter, top - quarter));
    }

    [Fact]
    public void EveryShadeLightensOrDarkensEachColourChannelOnItsOwnAndLeavesAlphaAlone()
    {
        // 255 values starting at -127 end at 127, so the range is symmetrical and -128 is not
        // used.
        var shades = Enumerable.Range(-127, 255).Select(s => (sbyte)s).ToArray();
        var colours = new[] { new Color32(0, 0, 0, 255), new Color32(255, 255, 255, 7), new Color32(12, 200, 255, 128), new Color32(255, 0, 99, 0) };
        foreach (var colour in colours)
        {
            // One texel for each shade, laid out as a single row, so texel i is changed by shade i
            // alone.
            var texels = Enumerable.Repeat(colour, shades.Length).ToArray();
            // Source and destination are the same array, so this also covers editing in place.
            new PieceLookEdits(Array.Empty<int>(), Enumerable.Range(0, shades.Length).ToArray(), shades)
                .Apply(texels, shades.Length, texels, shades.Length);
            for (var i = 0; i < shades.Length; i++)
            {
                var lit = texels[i];
                // Lit works on one colour and is the reference for the whole-row Apply. The
                // colours include channels at 0 and 255, where an overflow would wrap around and
                // break the direction check below.
                Assert.Equal(PieceLookEdits.Lit(colour, shades[i]), lit);
                Assert.Equal(colour.A, lit.A);
                Assert.True(shades[i] >= 0 ? lit.R >= colour.R && lit.G >= colour.G && lit.B >= colour.B : lit.R <= colour.R && lit.G <= colour.G && lit.B <= colour.B);
            }
        }
    }

    /// <summary>
    /// Compares the bevel used for cutting with one built directly from each kind's finished shape,
    /// at one size where texels and mask pixels match and at two where they do not.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 4, 3)]
    [InlineData(1000, 750, 7, 6)]
    [InlineData(4096, 3072, 35, 35)]
    public void TheCutBevelIsTheEmbossOfEachKindsShape(int width, int height, int cols, int rows)
    {
        using var scene = new GeneratorFixture();
        var generator = scene.Generator;
        (generator.cols, generator.rows, generator.bevelEdges) = (cols, rows, true);
        var board = generator.CreatePuzzleFromImage(GenerationPictures.Plain(width, height))!;
        var looks = generator.Looks!;
        var grid = generator.PuzzleGrid;
        var (opposite, texels, difference, total) = (0, 0, 0L, 0L);
        // Pieces of one kind share a look, so each kind is compared once however many pieces have
        // it.
        foreach (var kind in grid.Select(e => e.Kind).Distinct())
        {
            var cut = looks.For(PieceLookKey.Cut(kind));
            var exact = PieceLookBuilder.Build(looks.Shape(kind), PieceLookKey.Cut(kind), looks.BevelWidth, 2);
            // Turns the parallel lists into a map from texel to shade. A texel missing from one
            // map counts as shade 0, so a bevel that reaches too far or not far enough adds to the
            // difference.
            var a = cut.Shaded.Zip(cut.Shades).ToDictionary(p => p.First, p => (int)p.Second);
            var b = exact.Shaded.Zip(exact.Shades).ToDictionary(p => p.First, p => (int)p.Second);
            foreach (var texel in a.Keys.Union(b.Keys))
            {
                var (x, y) = (a.GetValueOrDefault(texel), b.GetValueOrDefault(texel));
                // The product is negative only when one side lightens and the other darkens. A
                // texel left alone on either side gives 0 and is not counted.
                opposite += System.Math.Sign(x) * System.Math.Sign(y) < 0 ? 1 : 0;
                texels++;
                difference += System.Math.Abs(x - y);
                total += System.Math.Abs(y);
            }
        }

        // Where a texel is a mask pixel the two are the same. Otherwise steps taken in mask pixels fall up to a mask pixel
        // from steps taken in texels, which moves the bevel's inner rim by a step here and there (a step is half of a
        // two-texel bevel); light and shade must still lie in the same places.
        var share = difference / (double)total;
        output.WriteLine($"{width} x {height} in {cols} x {rows}: off by {share:P1} of the shading, {opposite} of {texels} texels of opposite sign");
        // 800 = 4 × 200 puts one texel on each mask pixel, so no difference is allowed. The other
        // sizes may be off by up to 30 percent of the total shading.
        Assert.InRange(share, 0, width == cols * Cell ? 0 : 0.3);
        // At most one texel in 200 may change sign; with fewer than 200 texels the integer
        // division allows none.
        Assert.InRange(opposite, 0, texels / 200);
        Assert.NotNull(board);
    }

    /// <summary>
    /// The calculation can be split into bands of rows, and a bevel reaches across band borders.
    /// Any split must give the same texels with the same shades in the same order.
    /// </summary>
    [Theory]
    [InlineData(4096, 3072, 3, 2)]
    [InlineData(1000, 750, 7, 6)]
    public void TheCutBevelWorkedOutInBandsOfRowsIsTheSameAsInOne(int width, int height, int cols, int rows)
    {
        using var scene = new GeneratorFixture();
        var generator = scene.Generator;
        (generator.cols, generator.rows, generator.bevelEdges) = (cols, rows, true);
        Assert.NotNull(generator.CreatePuzzleFromImage(GenerationPictures.Plain(width, height)));
        var bevel = generator.Looks!.CutBevel!;
        foreach (var element in generator.PuzzleGrid)
        {
            var (w, h) = (element.texture!.Width, element.texture.Height);
            // A band of int.MaxValue rows takes in the whole piece, which makes this the undivided
            // reference.
            var whole = bevel.EditsFor(element, w, h, int.MaxValue);
            // Guards against the comparison passing because both results are empty.
            Assert.NotEmpty(whole.Shaded);
            // Bands of 7 rows leave a short last band; the default bands are what the cut uses.
            foreach (var banded in new[] { bevel.EditsFor(element, w, h, 7), bevel.EditsFor(element, w, h) })
            {
                Assert.Equal(whole.Shaded.ToArray(), banded.Shaded.ToArray());
                Assert.Equal(whole.Shades.ToArray(), banded.Shades.ToArray());
            }
        }
    }

    /// <summary>
    /// The positional picture gives pixels colours that tell their place, so a piece shifted by a
    /// single pixel shows up as a wrong colour.
    /// </summary>
    [Fact]
    public void PiecesAtHomeShowThePictureAndLeaveNoSeamBetweenThem()
    {
        using var plain = Cut(false, 3, 3, positional: true);
        using var bevelled = Cut(true, 3, 3, positional: true);
        var board = bevelled.Board;
        board.DecomposePuzzle(false);
        bevelled.Scene.Host.Step(30);
        // Makes sure that the loose pieces do carry a bevel. Otherwise finding none at home would
        // prove nothing.
        Assert.Contains(Enumerable.Range(0, 9), id => !Pixels(plain.Board, id).SequenceEqual(Pixels(board, id)));

        board.ReturnAll(0f);
        bevelled.Scene.Host.Step(2);

        var picture = bevelled.Picture;
        // Holds the share of each picture pixel still uncovered. It starts at 1 and is multiplied
        // by 1 - alpha for each piece lying over it.
        var composite = new float[picture.Width * picture.Height];
        Array.Fill(composite, 1f);
        for (var id = 0; id < 9; id++)
        {
            var texture = Texture(board, id);
            var (left, bottom) = HomeCorner(board, id, picture.Height);
            // The plain board has the same edges, so its alpha is the shape as first cut.
            var cut = Pixels(plain.Board, id);
            for (var t = 0; t < cut.Length; t++)
            {
                var (i, j) = (t % texture.Width, t / texture.Width);
                var own = texture.ReadOnlyPixels[t];
                var wanted = picture.GetPixel(left + i, bottom + j);
                if (own.A > 0)
                {
                    // The picture itself, without a bevel, where the piece shows.
                    Assert.Equal(wanted with { A = 0 }, own with { A = 0 });
                    // A rim texel may keep the alpha of the cut or be raised to the picture's own,
                    // which closes a seam. Nothing in between is accepted.
                    Assert.True(own.A == cut[t].A || own.A == wanted.A, $"piece {id} texel ({i}, {j}) has alpha {own.A}");
                }

                composite[((bottom + j) * picture.Width) + left + i] *= 1f - (own.A / 255f);
            }
        }

        // Over one another the pieces cover every pixel at least as fully as the picture does: where two anti-aliased
        // rims meet, one of them is opaque.
        var thin = Enumerable.Range(0, composite.Length).Count(p => 1f - composite[p] < (picture.ReadOnlyPixels[p].A / 255f) - (1.5f / 255f));
        Assert.Equal(0, thin);
    }

    [Fact]
    public void JoinedNeighboursLoseTheBevelOnTheSideTheyShareOnly()
    {
        using var plain = Cut(false, 3, 2);
        using var bevelled = Cut(true, 3, 2);
        var board = bevelled.Board;
        board.DecomposePuzzle(false);
        bevelled.Scene.Host.Step(30);
        var (a, b) = (board.pieces[0], board.pieces[1]);
        // Keeps the pieces at their exact home distance from each other, though neither is at
        // home, so only the joining can remove the bevel.
        b.transform.Position = a.transform.Position + (b.startPosition - a.startPosition);
        Assert.True(PuzzlePieceGroup.MergeGroupsOrPieces(b, a, board));
        bevelled.Scene.Host.Step();

        var looks = board.GetComponent<PieceLooks>()!;
        // Pieces 0 and 1 are side by side in the top row, so the shared side is the right one for
        // 0 and the left one for 1.
        Assert.Equal(PieceSides.Right, looks.LookOf(0).Joined);
        Assert.Equal(PieceSides.Left, looks.LookOf(1).Joined);
        var (x0, top) = BodyTopLeft(board, 0);
        var quarter = Cell / 4;
        var piece = Texture(board, 0);
        var cut = Texture(plain.Board, 0);
        // The shared (right) side shows the picture, the left side still its bevel.
        Assert.Equal(cut.GetPixel(x0 + Cell - 1, top - quarter), piece.GetPixel(x0 + Cell - 1, top - quarter));
        Assert.NotEqual(cut.GetPixel(x0, top - quarter), piece.GetPixel(x0, top - quarter));
        // Piece 2 is the next one in the row but is not joined to piece 1, so being a neighbour in
        // the grid is not enough.
        Assert.Equal(PieceSides.None, looks.LookOf(2).Joined);
    }

    [Fact]
    public void ATurnedLoosePieceIsStillLitFromTheTopLeftOfTheScreen()
    {
        using var bevelled = Cut(true, 3, 3);
        var board = bevelled.Board;
        board.DecomposePuzzle(false);
        bevelled.Scene.Host.Step(30);
        var looks = board.GetComponent<PieceLooks>()!;
        var recuts = looks.Recuts;
        bevelled.Scene.Host.Step(5);
        // Frames in which nothing turns or joins must not cut any look again, which gives a steady
        // count to measure the turn against.
        Assert.Equal(recuts, looks.Recuts);

        var piece = board.pieces[4];
        piece.transform.LocalRotation = QuaternionUtil.AngleAxis(90f, Vector3.UnitZ);
        bevelled.Scene.Host.Step();

        Assert.Equal(1, looks.LookOf(4).Quarter);
        // Exactly one more cut: the turned piece gets a new look and the other eight keep theirs.
        Assert.Equal(recuts + 1, looks.Recuts);
        var (x0, top) = BodyTopLeft(board, 4);
        var quarter = Cell / 4;
        var texture = Texture(board, 4);
        var plainColour = GenerationPictures.Plain(1, 1).GetPixel(0, 0);
        // A quarter turn anticlockwise puts the picture's right side on top, its left side at the bottom.
        Assert.True(texture.GetPixel(x0 + Cell - 1, top - quarter).R > plainColour.R, "the side now on top is lit");
        Assert.True(texture.GetPixel(x0, top - quarter).R < plainColour.R, "the side now at the bottom is shaded");
    }

    /// <summary>
    /// Sending the copy home changes its looks while the original stays loose. Writing into a
    /// texture shared by both boards would alter the original as well.
    /// </summary>
    [Fact]
    public void ACopiedBoardChangesTheLooksOfItsOwnPiecesOnly()
    {
        using var bevelled = Cut(true, 3, 3);
        var original = bevelled.Board;
        original.DecomposePuzzle(false);
        bevelled.Scene.Host.Step(30);
        // GetPixels32 returns a copy of the pixels, so this record is not touched by later changes
        // to the textures.
        var before = Enumerable.Range(0, 9).Select(id => Pixels(original, id)).ToArray();
        var copy = bevelled.Scene.Host.Engine.Instantiate(original.GameObject).GetComponent<PuzzleController>()!;

        copy.ReturnAll(0f);
        bevelled.Scene.Host.Step(2);

        Assert.All(Enumerable.Range(0, 9), id => Assert.Equal(before[id], Pixels(original, id)));
        Assert.All(Enumerable.Range(0, 9), id => Assert.NotSame(Texture(original, id), Texture(copy, id)));
        // Shows that the copy really did change; without it the original could stay the same
        // simply because nothing happened.
        Assert.Contains(Enumerable.Range(0, 9), id => !before[id].SequenceEqual(Pixels(copy, id)));
        var own = Texture(copy, 0);
        bevelled.Scene.Host.Step(3);
        // Once the copy has its own texture and nothing more happens, further frames must keep it
        // and not make another.
        Assert.Same(own, Texture(copy, 0));
    }

    /// <summary>
    /// Cuts a board on a picture of exactly Cell pixels per piece. The fixed millisecond gives
    /// equal grids the same edges, so a plain and a bevelled board can be compared texel by texel.
    /// The caller must dispose the result, which ends its scene.
    /// </summary>
    private static CutBoard Cut(bool bevel, int cols, int rows, bool positional = false)
    {
        var scene = new GeneratorFixture(millisecond: 456);
        var generator = scene.Generator;
        (generator.cols, generator.rows, generator.bevelEdges, generator.elementBaseSize) = (cols, rows, bevel, Cell);
        var picture = positional ? GenerationPictures.Positional(cols * Cell, rows * Cell) : GenerationPictures.Plain(cols * Cell, rows * Cell);
        return new CutBoard(generator.CreatePuzzleFromImage(picture)!, scene, picture);
    }

    private static Texture2D Texture(PuzzleController board, int id) => ((SpriteRenderer)board.pieces[id].renderer).Sprite!.Texture;

    private static Color32[] Pixels(PuzzleController board, int id) => Texture(board, id).GetPixels32();

    /// <summary>The texel column of the body's left side and the texel row just above its top side.</summary>
    private static (int X, int Top) BodyTopLeft(PuzzleController board, int id)
    {
        var sprite = ((SpriteRenderer)board.pieces[id].renderer).Sprite!;
        // The pivot marks the body's top-left corner as a share of the texture, measured from the
        // bottom left. With a height of 200 and no top tab, Pivot.Y is 1 and the row is 200, one
        // above the last valid row, so callers subtract at least 1.
        return ((int)MathF.Round(sprite.Pivot.X * sprite.Texture.Width), (int)MathF.Round(sprite.Pivot.Y * sprite.Texture.Height));
    }

    /// <summary>Where the piece picture's bottom-left texel lies in the picture when the piece is at home.</summary>
    private static (int Left, int Bottom) HomeCorner(PuzzleController board, int id, int pictureHeight)
    {
        var piece = board.pieces[id];
        var sprite = ((SpriteRenderer)piece.renderer).Sprite!;
        var home = piece.startPosition;
        // World Y runs downwards from 0 at the picture's top, so the picture's height is added to
        // count rows from the bottom. A home of (0, 0) with pivot (0, 1) and a texture 200 high in
        // a picture 600 high gives left 0 and bottom 600 - 200 = 400.
        return (
            (int)MathF.Round((home.X * sprite.PixelsPerUnit) - (sprite.Pivot.X * sprite.Texture.Width)),
            (int)MathF.Round(pictureHeight + (home.Y * sprite.PixelsPerUnit) - (sprite.Pivot.Y * sprite.Texture.Height)));
    }

    /// <summary>
    /// Keeps the scene together with the board made in it, so that one using statement in a test
    /// releases the engine objects.
    /// </summary>
    private sealed record CutBoard(PuzzleController Board, GeneratorFixture Scene, Texture2D Picture) : IDisposable
    {
        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// Looks through the square of texels up to reach steps away, the texel itself included, for
    /// one that is not fully opaque. Places beyond the texture count as outside, because a flat
    /// side may run right along the texture's border.
    /// </summary>
    private static bool NearOutside(Texture2D texture, int x, int y, int reach)
    {
        for (var j = y - reach; j <= y + reach; j++)
        {
            for (var i = x - reach; i <= x + reach; i++)
            {
                if (i < 0 || j < 0 || i >= texture.Width || j >= texture.Height || texture.ReadOnlyPixels[(j * texture.Width) + i].A < 255)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
