/*
 * Checks where the board, its pieces and the camera end up after anchoring, aligning, fitting to
 * the screen and adding a background. Tests build a fresh board of one-unit pieces, act on it
 * through the controller, then read positions back from the scene. A new board is anchored at its
 * top left: the picture runs right and down from the board's origin, so the centre of an 8 x 2
 * picture lies at (4, -1) from it, and the expected vectors follow from such offsets. Calls that
 * lack a camera, a picture or a prepared board are checked through the host's log and the
 * unchanged state.
 */
using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Tests.Board;

/// <summary>
/// xUnit runs classes of one collection one after another, so these tests never overlap with others
/// in it that touch the same statics.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FramingTests
{
    /// <summary>
    /// The tag is what lets a call given a null camera find this one; with main false the test must
    /// pass the camera itself. The size of 5 is the baseline that later assertions compare against.
    /// </summary>
    private static Camera AddCamera(BoardFixture f, Vector3 position, bool main = true, bool orthographic = true)
    {
        var go = new GameObject(f.Engine, "Camera");
        if (main)
        {
            go.Tag = Camera.MainCameraTag;
        }

        go.Transform.Position = position;
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 5f;
        return camera;
    }

    /// <summary>
    /// World positions in child order, background included. The array is a snapshot: a lazy query
    /// would be read again after the move and would compare the new positions with themselves.
    /// </summary>
    private static Vector3[] Positions(BoardFixture f) =>
        f.BoardObject.Transform.Children.Select(c => c.Position).ToArray();

    [Fact]
    public void SetAnchorMovesPiecesAndBackgroundByHalfThePictureAndBack()
    {
        using var f = new BoardFixture(4, 2, background: true);
        var before = Positions(f);
        // Half of the 4 x 2 picture: 2 to the left and 1 up brings its centre onto the board's
        // origin.
        var shift = new Vector3(-2f, 1f, 0f);

        Assert.Equal(PuzzleAnchor.Center, f.Board.SetAnchor(PuzzleAnchor.Center));
        Assert.Equal(before.Select(p => p + shift), Positions(f));
        Assert.Equal(PuzzleAnchor.Center, f.Board.anchoring);

        // Setting the same anchor again must not add the shift a second time.
        Assert.Equal(PuzzleAnchor.Center, f.Board.SetAnchor(PuzzleAnchor.Center));
        Assert.Equal(before.Select(p => p + shift), Positions(f));

        Assert.Equal(PuzzleAnchor.TopLeft, f.Board.SetAnchor(PuzzleAnchor.TopLeft));
        Assert.Equal(before, Positions(f));
        Assert.Equal(new Vector3(0.5f, -0.5f, 0f), f.Piece(0).startPosition);
    }

    [Fact]
    public void SetAnchorBeforePrepareSaysSoAndKeepsTheAnchoring()
    {
        using var host = new Platform.Hosting.HeadlessHost(persistentStore: false);
        var board = new GameObject(host.Engine, "Board").AddComponent<PuzzleController>();

        // The result is the anchoring in force afterwards, not the one asked for, so a refused
        // call returns the old value.
        Assert.Equal(PuzzleAnchor.TopLeft, board.SetAnchor(PuzzleAnchor.Center));

        Assert.True(host.LogRecords.Contains(LogLevel.Info,
            "<b>PuzzleController: </b> <i> Can't set puzzle anchor</i>. Please ensure that you've called <i>Prepare</i> function heretofore.</br> Or just press 'RECALCULATE'"));
        Assert.Equal(PuzzleAnchor.TopLeft, board.anchoring);
    }

    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(1.5f, 6.5f)]
    public void AlignWithTheMainCameraCentresTheBoardAndSizesTheCamera(float tuner, float size)
    {
        using var f = new BoardFixture(8, 2);
        var camera = AddCamera(f, new Vector3(3f, 4f, -10f));

        f.Board.AlignWithCameraCenter(null, true, true, tuner);

        Assert.Equal(new Vector3(3f, 4f, 0f), f.BoardObject.Transform.Position);
        Assert.Equal(size, camera.OrthographicSize);
    }

    [Fact]
    public void AlignWithoutCentreAnchoringPutsThePictureCentreUnderTheCamera()
    {
        using var f = new BoardFixture(8, 2);
        f.BoardObject.Transform.Position = new Vector3(0f, 0f, 2f);
        var camera = AddCamera(f, new Vector3(3f, 4f, -10f), main: false);

        f.Board.AlignWithCameraCenter(camera, false, false, 0f);

        // The origin stays at the picture's top left, so it goes to (3 - 4, 4 + 1) to bring the
        // centre under the camera; the board keeps its own depth of 2.
        Assert.Equal(new Vector3(-1f, 5f, 2f), f.BoardObject.Transform.Position);
        Assert.Equal(5f, camera.OrthographicSize);
    }

    [Fact]
    public void AlignNeverResizesAPerspectiveCameraAndSaysSoWithoutAnyCamera()
    {
        using var f = new BoardFixture(8, 2);
        f.Board.AlignWithCameraCenter(null, true, true, 0f);
        Assert.True(f.Host.LogRecords.Contains(LogLevel.Info, "Please ensure that <i>_camera</i> exists"));
        Assert.Equal(Vector3.Zero, f.BoardObject.Transform.Position);

        var camera = AddCamera(f, new Vector3(3f, 4f, -10f), orthographic: false);
        // Sizing an orthographic camera for this board with a tuner of 0 gives 5, so 9 can survive
        // only if the size is left alone.
        camera.OrthographicSize = 9f;
        f.Board.AlignWithCameraCenter(null, true, true, 0f);
        Assert.Equal(9f, camera.OrthographicSize);
    }

    [Fact]
    public void FitToScreenWithNoAnchorDoesNothing()
    {
        using var f = new BoardFixture(8, 2);
        var camera = AddCamera(f, new Vector3(3f, 4f, -10f));

        f.Board.FitToScreen(camera, ScreenAnchor.None);

        Assert.Equal(new Vector3(3f, 4f, -10f), camera.Transform.Position);
        Assert.Equal(5f, camera.OrthographicSize);
    }

    /// <summary>
    /// Filling a width of 8 at 16:9 takes a half height of 4 / (16 / 9) = 2.25. For TopLeft the
    /// view's top must meet the picture's top at 1, so the camera goes to 1 - 2.25 = -1.25.
    /// BottomLeft leaves it level with the picture's centre at 0, and Center takes the midpoint,
    /// -0.625.
    /// </summary>
    [Theory]
    [InlineData(ScreenAnchor.TopLeft, -1.25f)]
    [InlineData(ScreenAnchor.Center, -0.625f)]
    [InlineData(ScreenAnchor.BottomLeft, 0f)]
    public void FitToScreenFillsTheWidthAndPlacesThePictureVertically(ScreenAnchor anchor, float cameraY)
    {
        // A picture 8 × 2 centred at the origin, on a 16:9 screen.
        using var f = new BoardFixture(8, 2, b => b.Transform.Position = new Vector3(-4f, 1f, 0f));
        var camera = AddCamera(f, new Vector3(3f, 4f, -10f));
        var bounds = f.Board.puzzleBounds;

        f.Board.FitToScreen(camera, anchor);

        Assert.Equal(0f, camera.Transform.Position.X, 4);
        Assert.Equal(cameraY, camera.Transform.Position.Y, 4);
        Assert.Equal(-10f, camera.Transform.Position.Z);
        Assert.Equal(0f, camera.WorldToViewportPoint(bounds.Min).X, 4);
        Assert.Equal(1f, camera.WorldToViewportPoint(bounds.Max).X, 4);
        if (anchor == ScreenAnchor.TopLeft)
        {
            Assert.Equal(1f, camera.WorldToViewportPoint(bounds.Max).Y, 4);
        }
    }

    [Fact]
    public void FitToScreenTopLeftTouchesTheTopWhereverThePictureLies()
    {
        using var f = new BoardFixture(8, 2);
        var camera = AddCamera(f, new Vector3(3f, 4f, -10f));

        f.Board.FitToScreen(camera, ScreenAnchor.TopLeft);

        Assert.Equal(1f, camera.WorldToViewportPoint(f.Board.puzzleBounds.Max).Y, 4);
        // With the board at the origin the picture spans 0 to 8, so its middle is at 4.
        Assert.Equal(4f, camera.Transform.Position.X, 4);
    }

    [Fact]
    public void GenerateBackgroundWithoutAPictureSaysSo()
    {
        using var f = new BoardFixture(2, 1);

        Assert.Null(f.Board.GenerateBackground(null, true, true));
        Assert.True(f.Host.LogRecords.Contains(LogLevel.Info, "There's no source image passed (or puzzle generated)"));
        // Just the two pieces: the refused call leaves no empty background object behind.
        Assert.Equal(2, f.BoardObject.Transform.ChildCount);
    }

    [Theory]
    [InlineData(true, 0.5f, 0.5f)]
    [InlineData(false, 0f, 1f)]
    public void GeneratedBackgroundIsTheBoardsFirstChildCoveringThePicture(bool centre, float pivotX, float pivotY)
    {
        using var f = new BoardFixture(4, 2);
        var picture = new Texture2D(200, 100, "P");

        var renderer = f.Board.GenerateBackground(picture, true, centre);

        Assert.NotNull(renderer);
        var t = renderer.Transform;
        Assert.Equal("P_background", renderer.Name);
        Assert.Equal(PuzzleController.BackgroundTag, renderer.Tag);
        Assert.Same(t, f.BoardObject.Transform.GetChild(0));
        Assert.Same(picture, renderer.Sprite!.Texture);
        Assert.Equal(new Vector2(pivotX, pivotY), renderer.Sprite.Pivot);
        Assert.Equal(100f, renderer.Sprite.PixelsPerUnit);
        // 200 x 100 pixels at 100 per unit make a 2 x 1 sprite, which has to double to match the 4
        // x 2 board.
        Assert.Equal(new Vector3(2f, 2f, 1f), t.LocalScale);
        Assert.Equal(new Vector3(0f, 0f, 0.2f), t.LocalPosition);

        // Preparing again skips it: it is no piece.
        f.Board.Prepare();
        Assert.Equal(8, f.Board.pieces.Length);
        // The background holds child index 0, so piece 0 is now the second child; piece numbers
        // and child indices differ by one.
        Assert.Same(f.BoardObject.Transform.GetChild(1), f.Piece(0).transform);
    }

    [Fact]
    public void UnadjustedBackgroundStandsAtTheWorldOrigin()
    {
        using var f = new BoardFixture(4, 2, b => b.Transform.Position = new Vector3(1f, 2f, 3f));

        var renderer = f.Board.GenerateBackground(new Texture2D(50, 50, "Q"), false, true)!;

        // The board stands at (1, 2, 3), so this is a world position and not an offset from the
        // board. Fitting the half-unit sprite would have changed its scale.
        Assert.Equal(Vector3.Zero, renderer.Transform.Position);
        Assert.Equal(Vector3.One, renderer.Transform.LocalScale);
    }
}
