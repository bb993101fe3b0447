/*
 * Checks that a jigsaw board's loose pieces can be tidied on screen: spread out without overlap,
 * narrowed to the edge pieces, and saved and loaded in place. Each test gets a generated board and
 * a framed camera from CutAndFrame, takes the pieces out with DecomposePuzzle, then measures
 * bounds or positions straight after the board calls. The room the pieces may use comes from
 * PieceSorting.VisibleTable, which is worked out from the camera, so any zoom has to come first.
 * The test, not the helper, disposes the fixture.
 */
using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.Generation;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Tests.Board;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, so these tests never
/// overlap with other classes that carry the same collection name.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TidyTests
{
    /// <summary>
    /// The top bar as a fraction of a 1080-unit screen height, so it can be compared with viewport
    /// coordinates, which run from 0 to 1.
    /// </summary>
    private const float TopBar = JigsawScreen.TopBarHeight / 1080f;

    // How far the player may zoom out from the framed view (the camera controller's limit).
    private static readonly float ZoomOut = new CameraController().zoomLimits.X;

    // Boxes that share only a border do not hide each other.
    private static bool Overlap(Bounds a, Bounds b) =>
        a.Min.X < b.Max.X - 1e-4f && a.Max.X > b.Min.X + 1e-4f && a.Min.Y < b.Max.Y - 1e-4f && a.Max.Y > b.Min.Y + 1e-4f;

    /// <summary>
    /// Builds the board in a fixed order: screen size, generator settings, cutting, then framing.
    /// The caller owns the returned scene and must dispose it.
    /// </summary>
    private static (GeneratorFixture Scene, PuzzleController Board, Camera Camera) CutAndFrame(int cols, int rows, int screenWidth, int screenHeight)
    {
        var scene = new GeneratorFixture();
        // What the camera can show depends on the screen's shape, so the size is set before the
        // board is framed: 1280 by 720 is 16:9, 960 by 720 is 4:3.
        scene.Host.ScreenWidth = screenWidth;
        scene.Host.ScreenHeight = screenHeight;
        scene.Host.Step(1, 1f / 60f);
        var generator = scene.Generator;
        // The game's own tab, so the pieces are the size the game's are.
        generator.subElement = GenerationPictures.TabAsset() ?? generator.subElement;
        generator.useShadows = true;
        (generator.cols, generator.rows) = (cols, rows);
        generator.anchoring = PuzzleAnchor.Center;
        generator.pixelsPerUnit = LevelSetup.PixelsPerUnit;
        var board = generator.CreatePuzzleFromImage(GenerationPictures.Plain(1600, 1200))!;
        var camera = new GameObject(scene.Host.Engine, "Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        BoardFraming.Frame(board, camera);
        // The tests read positions right after a board call without stepping the host, so a move
        // must take no time.
        board.movementTime = 0f;
        return (scene, board, camera);
    }

    /// <summary>
    /// Two opposite corners are enough for an axis-aligned box. Viewport Y grows upwards, so the
    /// low corner is held above the banner at the bottom and the high corner below the top bar,
    /// each with a slack of 0.001 for rounding.
    /// </summary>
    private static void AssertInView(Camera camera, Bounds bounds)
    {
        var low = camera.WorldToViewportPoint(bounds.Min);
        var high = camera.WorldToViewportPoint(bounds.Max);
        Assert.InRange(low.X, -1e-3f, 1.001f);
        Assert.InRange(low.Y, PieceSorting.BannerFraction - 1e-3f, 1.001f);
        Assert.InRange(high.X, -1e-3f, 1.001f);
        Assert.InRange(high.Y, -1e-3f, 1.001f - TopBar);
    }

    // The screen zooms out (no further than the player may) until the pieces fit apart, as the "Spread" button does.
    [Theory]
    [InlineData(10, 7, 1280, 720)]
    [InlineData(10, 7, 960, 720)]
    [InlineData(35, 35, 1280, 720)]
    [InlineData(35, 35, 960, 720)]
    public void SpreadKeepsEveryLoosePieceInViewInTidyRows(int cols, int rows, int width, int height)
    {
        var (scene, board, camera) = CutAndFrame(cols, rows, width, height);
        using var _ = scene;
        board.DecomposePuzzle(false);
        // ToList takes a snapshot, so a change that spreading made to the board's own collection
        // would show in the comparison below.
        var moved = board.MovedPieces.ToList();
        var framed = camera.OrthographicSize;

        // Zooming comes before VisibleTable is called, because the table is the area seen at the
        // current zoom; taken earlier, it would describe the smaller framed view.
        PieceSorting.ZoomToFit(board, camera, framed + ZoomOut, TopBar);
        var apart = board.SpreadPieces(PieceSorting.VisibleTable(camera, TopBar, PieceSorting.BannerFraction));

        Assert.True(apart);
        Assert.InRange(camera.OrthographicSize, framed, framed + ZoomOut);

        Assert.Equal(moved, board.MovedPieces);
        var boxes = board.MovedPieces.Select(id => board.pieces[id].renderer.Bounds).ToArray();
        foreach (var box in boxes)
        {
            AssertInView(camera, box);
            Assert.False(Overlap(box, board.puzzleBounds), "a spread piece lies over the picture");
        }

        // Boxes are sorted by left edge, so once a box starts beyond the right edge of box i the
        // later ones do too, and the inner loop can stop. For 35 by 35 pieces this avoids
        // comparing up to 749,700 pairs.
        var overlaps = 0;
        var grid = boxes.OrderBy(b => b.Min.X).ToArray();
        for (var i = 0; i < grid.Length; i++)
        {
            for (var j = i + 1; j < grid.Length && grid[j].Min.X < grid[i].Max.X; j++)
            {
                overlaps += Overlap(grid[i], grid[j]) ? 1 : 0;
            }
        }

        Assert.Equal(0, overlaps);
    }

    [Fact]
    public void EdgesShowsExactlyThePiecesWithAStraightSideAndBringsTheRestBack()
    {
        var (scene, board, camera) = CutAndFrame(6, 5, 1280, 720);
        using var _ = scene;
        board.DecomposePuzzle(false);
        var view = PieceSorting.VisibleTable(camera, TopBar, PieceSorting.BannerFraction);
        // Ids run row by row, six to a row: remainders 0 and 5 are the side columns, ids below 6
        // and from 24 the first and last rows. That makes 18 border pieces and leaves 12 inner
        // ones.
        var border = Enumerable.Range(0, 30).Where(id => id % 6 == 0 || id % 6 == 5 || id < 6 || id >= 24).ToHashSet();

        Assert.Equal(border, Enumerable.Range(0, 30).Where(board.IsEdgePiece).ToHashSet());
        board.ShowOnlyEdges(true, view);
        Assert.Equal(border, Enumerable.Range(0, 30).Where(id => board.pieces[id].transform.GameObject.ActiveSelf).ToHashSet());
        // The numbers in the failure message below are positions in this filtered array, not piece
        // ids.
        var shown = board.pieces.Where(p => p.transform.GameObject.ActiveSelf).Select(p => p.renderer.Bounds).ToArray();
        for (var i = 0; i < shown.Length; i++)
        {
            for (var j = i + 1; j < shown.Length; j++)
            {
                Assert.False(Overlap(shown[i], shown[j]), $"shown edge pieces {i} and {j} overlap");
            }
        }

        // A hidden piece sent home by a hint is shown again; the others come back when the view is switched off.
        var inner = Enumerable.Range(0, 30).First(id => !border.Contains(id));
        // The first inner piece is id 7. It is hidden at this point, and RefreshEdgeView must show
        // it while the edge view is still on.
        board.ReturnPiece(inner, 0f);
        board.RefreshEdgeView();
        Assert.True(board.pieces[inner].transform.GameObject.ActiveSelf);
        board.ShowOnlyEdges(false);
        Assert.All(board.pieces, p => Assert.True(p.transform.GameObject.ActiveSelf));
    }

    [Fact]
    public void ASpreadBoardSavesAndLoadsAsItWasAndTheCounterFollows()
    {
        var (scene, board, camera) = CutAndFrame(10, 7, 1280, 720);
        using var _ = scene;
        board.DecomposePuzzle(false);
        // Two of the 70 pieces go home before the spread, so the counter must read 2 and spreading
        // must not change it.
        board.ReturnPiece(3, 0f);
        board.ReturnPiece(40, 0f);
        board.SpreadPieces(PieceSorting.VisibleTable(camera, TopBar, PieceSorting.BannerFraction));
        Assert.Equal("2 / 70", PieceSorting.ProgressText(board));
        var before = board.pieces.Select(p => p.transform.Position).ToArray();
        board.SaveProgress("Spread");

        // Resetting under another name puts the board back to 70 of 70 while leaving the "Spread"
        // save alone, so the positions checked below can only come from loading.
        board.ResetProgress("Spread-other");
        Assert.Equal("70 / 70", PieceSorting.ProgressText(board));
        board.LoadProgress("Spread");

        Assert.Equal("2 / 70", PieceSorting.ProgressText(board));
        for (var id = 0; id < before.Length; id++)
        {
            Assert.True(Vector3.Distance(before[id], board.pieces[id].transform.Position) < 1e-4f, $"piece {id} moved");
        }
    }
}
