/*
 * Exercises the picture behind a jigsaw board: how the game finds it, dims it, swaps it, fits the
 * camera to it and places it under the pieces. JigsawFixture builds a scene with a board, and
 * JigsawSetup decides whether that board has a background child and how the game is configured
 * before it starts. Preparing a background lowers its material's alpha to backgroundTransparency,
 * 0.1 in these tests unless set otherwise, so alpha is the usual sign of whether preparation ran.
 * MakeBoard supplies a second board for the switching test.
 */
using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Tests.Jigsaw;

[Collection(GameStaticsCollection.Name)]
public sealed class BackgroundTests
{
    [Fact]
    public void BoardsTaggedFirstChildBecomesTheBackgroundDimmedToItsTransparency()
    {
        // The reference is cleared so that the game has to find the picture among the board's
        // children. Six pieces afterwards show that the picture was not counted as one of them.
        using var f = new JigsawFixture(new JigsawSetup { Background = true, ConfigureGame = g => g.background = null });

        Assert.Same(f.Scene.Background, f.Game.background);
        Assert.Equal(0.1f, f.Scene.Background!.Material.Color.A, 5);
        Assert.Equal(6, f.Board.pieces.Length);
    }

    [Fact]
    public void UntaggedFirstChildMeansNoBackground()
    {
        // Here the board's first child is an ordinary piece. Were it taken for a background,
        // completing the board could affect it, so the test checks that it is still active at the
        // end.
        using var f = new JigsawFixture(new JigsawSetup { ConfigureGame = g => g.background = null });

        Assert.Null(f.Game.background);
        f.CompleteBoard();
        f.Step(10);
        Assert.True(f.Game.GameFinished);
        Assert.True(f.Board.pieces[0].transform.GameObject.ActiveSelf);
    }

    [Fact]
    public void PreparingTheCurrentBackgroundAgainReReadsItsColour()
    {
        using var f = new JigsawFixture(new JigsawSetup { Background = true });
        var picture = f.Scene.Background!;
        // Only the alpha differs from the expected result: red, green and blue are kept, and 1
        // becomes 0.1. Passing the current picture again must also not hide it, as happens to a
        // board that is switched away from.
        picture.Material.Color = new Color(0.5f, 0.25f, 0.75f, 1f);

        f.Game.PrepareBackground(picture);

        Assert.True(picture.GameObject.ActiveSelf);
        Assert.Equal(new Color(0.5f, 0.25f, 0.75f, 0.1f), picture.Material.Color);
        Assert.Equal(picture.Material.Color, f.Game.BackgroundColor);
    }

    [Fact]
    public void OpaqueTransparencyLeavesTheMaterialsAlphaAndNothingFades()
    {
        // At a transparency of 1 there is nothing to dim at the start and nothing to fade in after
        // completion, hence the check 30 frames later.
        using var f = new JigsawFixture(new JigsawSetup { Background = true, ConfigureGame = g => g.backgroundTransparency = 1f });

        Assert.Equal(1f, f.Scene.Background!.Material.Color.A);
        f.CompleteBoard();
        f.Step(30);
        Assert.Equal(1f, f.Scene.Background.Material.Color.A);
    }

    [Fact]
    public void SwitchingToAnotherBoardStartsItAndHidesTheOldOne()
    {
        using var f = new JigsawFixture();
        var other = MakeBoard(f, "Other", 2, 2);
        var picture = new GameObject(f.Engine, "OtherPicture").AddComponent<SpriteRenderer>();

        f.Game.SwitchPuzzle(other, picture);

        Assert.Same(other, f.Game.puzzle);
        Assert.False(f.Scene.BoardObject.ActiveSelf);
        Assert.True(other.GameObject.ActiveSelf);
        Assert.Same(picture, f.Game.background);
        Assert.Equal(0.1f, picture.Material.Color.A, 5);

        // Prepared when the game controller is next enabled, which a switch is always followed by.
        Assert.Empty(other.pieces);
        // Turning the controller off and on runs its enabling step, which collects the new board's
        // 2 by 2 pieces and scatters all four.
        f.Game.Enabled = false;
        f.Game.Enabled = true;
        Assert.Equal(4, other.pieces.Length);
        Assert.Equal(4, other.MovedPieces.Count);
    }

    [Fact]
    public void SwitchingToTheCurrentBoardAndBackgroundChangesNothing()
    {
        using var f = new JigsawFixture(new JigsawSetup { Background = true });
        var moved = f.Board.MovedPieces.ToArray();
        // Full alpha acts as a marker: preparing the background again would pull it down to 0.1.
        // The moved pieces are compared in order for the same reason, as a restart could reshuffle
        // them.
        f.Scene.Background!.Material.Color = Color.White;

        f.Game.SwitchPuzzle(f.Board, f.Scene.Background);

        Assert.Equal(moved, f.Board.MovedPieces);
        Assert.Equal(1f, f.Scene.Background.Material.Color.A);
    }

    /// <summary>
    /// The picture is 3 units wide. In landscape the size is half that width over the aspect ratio,
    /// 1.5 / 1.7778 = 0.84375, and the tuner is added on top, giving 2.34375 for 1.5. In portrait
    /// the expected size is the width less the aspect ratio, 3 - 0.5625 = 2.4375.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 3f / (2f * (1280f / 720f)))]
    [InlineData(1280, 720, 1.5f, 1.5f + (3f / (2f * (1280f / 720f))))]
    [InlineData(720, 1280, 0f, 3f - (720f / 1280f))]
    public void AligningTheCameraWithTheBackgroundSizesItToThePicturesWidth(int width, int height, float tuner, float expected)
    {
        // Loading is held back so that the screen size is in place, and one frame has passed with
        // it, before the puzzle scene starts.
        using var f = new JigsawFixture(new JigsawSetup { Background = true }, load: false);
        f.Host.ScreenWidth = width;
        f.Host.ScreenHeight = height;
        f.Step();
        f.Engine.Scenes.LoadNow(JigsawFixture.PuzzleScene);
        f.Step();
        var start = f.Camera.Transform.Position;
        // Moves the camera away so that the return to its starting position is visible. The new
        // size must also become the controller's initial zoom.
        f.Camera.Transform.Position = start + new Vector3(4f, 4f, 0f);

        f.Game.AlignCameraWithBackground(tuner);

        Assert.Equal(expected, f.Camera.OrthographicSize, 4);
        Assert.Equal(start, f.Camera.Transform.Position);
        Assert.Equal(expected, f.Scene.CameraController.InitialZoom, 4);
        Assert.True(f.Scene.CameraController.Enabled);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, -0.25f)]
    [InlineData(0.5f, 0.5f, -1.5f, 0.75f)]
    public void AdjustingTheBackgroundPutsItUnderTheBoardStretchedOverThePicture(float pivotX, float pivotY, float x, float y)
    {
        using var f = new JigsawFixture();
        var picture = new GameObject(f.Engine, "Picture").AddComponent<SpriteRenderer>();
        // Half the board's size, so the stretch shows.
        picture.Sprite = Sprite.Create(new Texture2D(150, 100, "half"), new Vector2(pivotX, pivotY));
        picture.Transform.Position = new Vector3(20f, 20f, 0f);
        // The board is tilted so that a placement worked out in world axes would show up as a
        // wrong local position. Its own rotation must come out unchanged.
        f.Board.Transform.Rotation = QuaternionUtil.Euler(new Vector3(0f, 0f, 30f));
        var rotation = f.Board.Transform.LocalRotation;
        f.Game.background = picture;

        f.Game.AdjustBackground();

        Assert.Same(f.Board.Transform, picture.Transform.Parent);
        // First among the children is the place where the game looks for a tagged background when
        // none is assigned.
        Assert.Equal(0, picture.Transform.GetSiblingIndex());
        Assert.Equal(new Vector3(2f, 2f, 1f), picture.Transform.LocalScale);
        Assert.Equal(x, picture.Transform.LocalPosition.X, 4);
        Assert.Equal(y, picture.Transform.LocalPosition.Y, 4);
        Assert.Equal(-6.9f, picture.Transform.LocalPosition.Z, 4);
        Assert.Equal(rotation, f.Board.Transform.LocalRotation);
    }

    [Fact]
    public void AdjustingABackgroundThatIsNoSpriteOnlyPlacesIt()
    {
        using var f = new JigsawFixture();
        // A mesh has no sprite whose size or pivot could be used, so it lands at the same local
        // position as the sprite with pivot 0, 1 in the test above.
        var picture = new GameObject(f.Engine, "Quad").AddComponent<MeshRenderer>();
        picture.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        f.Game.background = picture;

        f.Game.AdjustBackground();

        Assert.Same(f.Board.Transform, picture.Transform.Parent);
        Assert.Equal(new Vector3(0f, -0.25f, -6.9f), picture.Transform.LocalPosition);
    }

    /// <summary>
    /// Lays the pieces out one unit apart, rightwards and downwards from the root, with centres on
    /// the halves: column 1, row 1 sits at 1.5, -1.5. The controller is added last, once its pieces
    /// exist, and they stay uncollected until the game prepares the board.
    /// </summary>
    private static PuzzleController MakeBoard(JigsawFixture f, string name, int columns, int rows)
    {
        var root = new GameObject(f.Engine, name);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var piece = new GameObject(f.Engine, $"piece_{c}x{r}", root.Transform);
                piece.Transform.LocalPosition = new Vector3(c + 0.5f, -r - 0.5f, 0f);
                piece.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(new Texture2D(100, 100), new Vector2(0.5f, 0.5f));
            }
        }

        var board = root.AddComponent<PuzzleController>();
        board.enablePiecesGroups = false;
        return board;
    }
}
