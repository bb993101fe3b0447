/*
 * Runs the generation driver against a live game scene and checks what one call to GeneratePuzzle
 * leaves behind: the game's board and background, the save store, the queue of textures to upload,
 * and the shuffle button's listeners. The constructor wires a generator and driver onto one object
 * and points them at the fixture's game; each test changes a setting first and then generates.
 * Assertions made straight after the call cover work done within it, while those after Step need
 * frames to pass. The tests share the static-state collection, and Dispose tears the fixture down.
 */
using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.Generation;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Rendering.Uploads;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Tests.Generation;

/// <summary>The generation driver on the test puzzle scene, cutting a 200 × 150 picture "Forest" into 2 × 2 pieces.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RuntimeGenerationTests : IDisposable
{
    /// <summary>
    /// Made of the picture's name and the grid, so it changes with either. It is also the prefix of
    /// the board's save keys, such as "_Positions" and "_hints".
    /// </summary>
    private const string NewBoard = "Puzzle_Forest_2x2";

    /// <summary>
    /// The limit of 3 differs from the 1 hint a test saves, so a restored count can be told from a
    /// fresh one.
    /// </summary>
    private readonly JigsawFixture _f = new(new JigsawSetup { ConfigureGame = g => g.hintLimit = 3 });
    private readonly PuzzleGenerator_Runtime _generator;
    private readonly RuntimeGeneration _driver;
    private readonly Button _shuffle;

    /// <summary>
    /// Generator and driver sit on the object named "Driver", and that name appears in the warning
    /// checked when a reference is missing. The picture's name, "Forest", ends up in the board's
    /// name.
    /// </summary>
    public RuntimeGenerationTests()
    {
        var go = new GameObject(_f.Engine, "Driver");
        _generator = go.AddComponent<PuzzleGenerator_Runtime>();
        _generator.subElement = Solid(16, 12, "tab");
        _generator.elementBaseSize = 32;
        _generator.cols = 2;
        _generator.rows = 2;
        _shuffle = new GameObject(_f.Engine, "Shuffle").AddComponent<Button>();
        _driver = go.AddComponent<RuntimeGeneration>();
        _driver.puzzleGenerator = _generator;
        _driver.gameController = _f.Game;
        _driver.image = Solid(200, 150, "Forest");
        _driver.shuffleButton = _shuffle;
        _driver.rows = new GameObject(_f.Engine, "Rows").AddComponent<Label>();
        _driver.cols = new GameObject(_f.Engine, "Cols").AddComponent<Label>();
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void PictureInMemoryReplacesTheBoardAndRestartsTheGameOnIt()
    {
        // Taken before generating, because the game's puzzle then refers to the new board.
        var old = _f.Board;

        _driver.GeneratePuzzle();

        // No frame has been stepped yet: with a picture already in memory the whole generation
        // ends within the call.
        Assert.False(_driver.IsPending);
        var board = _f.Game.puzzle!;
        Assert.Equal(NewBoard, board.Name);
        Assert.True(_f.Game.Enabled);
        Assert.Equal(4, board.MovedPieces.Count);
        var picture = Assert.IsType<SpriteRenderer>(_f.Game.background);
        Assert.Same(board.Transform, picture.Transform.Parent);
        // The picture behind the board was asked to go to the GPU while the pieces were being cut.
        Assert.Same(_driver.image, picture.Sprite!.Texture);
        Assert.Equal(1, UploadsAhead.For(_f.Engine).Count);
        Assert.Equal(0, picture.Transform.GetSiblingIndex());
        Assert.Equal(0.1f, picture.Material.Color.A, 5);
        Assert.Equal(3, _f.Game.RemainingHints);
        // The old board's destruction is checked only after a frame has run, not straight after
        // the call.
        _f.Step();
        Assert.True(old.GameObject.IsDestroyed);
    }

    [Fact]
    public void AScaledPictureIsTheOneAskedToGoToTheGpuAhead()
    {
        // Half of 200 × 150 gives a new texture 100 wide. The upload queue must hold that one,
        // since the background draws it and not the source picture.
        _driver.puzzleGenerator!.imageScale = 0.5f;

        _driver.GeneratePuzzle();
        _f.Step();

        var drawn = Assert.IsType<SpriteRenderer>(_f.Game.background).Sprite!.Texture!;
        Assert.NotSame(_driver.image, drawn);
        Assert.Equal(_driver.image!.Width / 2, drawn.Width);
        Assert.Same(drawn, UploadsAhead.For(_f.Engine).Take());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OldSavesOfTheSamePictureAndGridGoOnlyWhenAskedAndTheHintsAndTimeStay(bool clear)
    {
        _f.Store.SetString(NewBoard, string.Empty);
        // Four entries, each ended by a bar, with fields parted by slashes. The first, 0/-4/1/0/0,
        // puts piece 0 at (-4, 1, 0), the position compared at the end of the test.
        _f.Store.SetString(NewBoard + "_Positions", "0/-4/1/0/0|1/-4/-1/0/0|2/-4/-3/0/0|3/5/-1/0/0|");
        _f.Store.SetInt(NewBoard + "_hints", 1);
        _f.Store.SetFloat(NewBoard + "_timer", 12f);
        _driver.clearOldSaves = clear;

        _driver.GeneratePuzzle();

        // Hints and time come from the store in both cases: 1 and not the limit of 3, and 12
        // seconds. Clearing removes the saved positions but leaves these two.
        Assert.Equal(1, _f.Game.RemainingHints);
        Assert.Equal(12f, _f.Game.RemainingTime);
        Assert.Equal(clear, !_f.Store.HasKey(NewBoard + "_Positions"));
        var piece = _f.Game.puzzle!.pieces[0].transform.Position;
        // With the save kept, the piece stands exactly where it was stored; with it cleared, it
        // must be somewhere else.
        Assert.Equal(clear, piece != new Vector3(-4f, 1f, 0f));
    }

    [Fact]
    public void WithoutABackgroundTheGameRunsWithoutOne()
    {
        _driver.generateBackground = false;

        _driver.GeneratePuzzle();

        Assert.Null(_f.Game.background);
        Assert.Equal(4, _f.Game.puzzle!.pieces.Length);
        // The background's texture is what gets queued for upload, so without a background the
        // queue stays empty.
        Assert.Equal(0, UploadsAhead.For(_f.Engine).Count);
    }

    [Fact]
    public void FailedCutLeavesTheGenerationPendingAndTheGameSwitchedOff()
    {
        // Without a sub-element the cut cannot succeed. Thirty frames then show that the driver
        // goes on waiting and does not recover or give up by itself.
        _generator.subElement = null;

        _driver.GeneratePuzzle();
        _f.Step(30);

        Assert.True(_driver.IsPending);
        Assert.False(_f.Game.Enabled);
        // The game has already let go of its former board by the time the cut fails, so it holds
        // none at all.
        Assert.Null(_f.Game.puzzle);
        Assert.Contains(_f.Host.LogRecords.Records, r => r.Level == LogLevel.Warning && r.Message.StartsWith("<color=red>SOMETHING WENT WRONG!</color> \n"));
        // The shuffle handler is added only on completion, so a failed cut adds none.
        Assert.Equal(0, _shuffle.OnClick.ListenerCount);
    }

    [Fact]
    public void GenerationAfterAPendingOneWakesOnlyItsOwnWaiter()
    {
        // The first call fails and leaves a waiter behind; the second succeeds on the same driver.
        // Had both waiters woken, the board would have two tagged backgrounds and the button two
        // listeners.
        _generator.subElement = null;
        _driver.GeneratePuzzle();
        _f.Step(5);

        _generator.subElement = Solid(16, 12, "tab");
        _driver.GeneratePuzzle();
        _f.Step(5);

        var board = _f.Game.puzzle!;
        Assert.False(_driver.IsPending);
        Assert.Single(board.Transform.Children, c => c.GameObject.CompareTag(PuzzleController.BackgroundTag));
        Assert.Equal(1, _shuffle.OnClick.ListenerCount);
    }

    [Fact]
    public void EveryCompletedGenerationAddsAShuffleHandlerForTheCurrentBoard()
    {
        _driver.GeneratePuzzle();
        _f.Step();
        _driver.GeneratePuzzle();
        _f.Step(20);
        // Handlers pile up, one for each completed generation; the earlier one is not removed.
        Assert.Equal(2, _shuffle.OnClick.ListenerCount);

        var board = _f.Game.puzzle!;
        // MovedPieces holds indices into pieces, not the pieces themselves.
        var piece = board.pieces[board.MovedPieces[0]].transform;
        // Far off the board, so any shuffle that reaches this piece must change its X. The 20
        // frames after the click give the move time to run.
        piece.Position = new Vector3(50f, 50f, 0f);
        _shuffle.OnClick.Invoke();
        _f.Step(20);

        Assert.NotEqual(50f, piece.Position.X);
        // Both handlers ran on one click, yet the four pieces are still listed once each and not
        // twice.
        Assert.Equal(4, board.MovedPieces.Count);
    }

    [Fact]
    public void MissingGeneratorOrGameControllerIsReportedAndNothingHappens()
    {
        _driver.gameController = null;

        _driver.GeneratePuzzle();

        Assert.True(_f.Host.LogRecords.Contains(
            LogLevel.Warning, "Please assign <i>puzzleGenerator</i> and <i>gameController</i> to Driver <b>RuntimeGenerator</b>"));
        // The check comes before any change: the game is still enabled and keeps the board it had.
        Assert.True(_f.Game.Enabled);
        Assert.Same(_f.Board, _f.Game.puzzle);
    }

    /// <summary>
    /// Slider values lose their fraction and are not rounded, so 7.9 becomes 7. Neither 50 nor 1 is
    /// pulled into a range, and the labels show the stored whole number.
    /// </summary>
    [Theory]
    [InlineData(7.9f, 7, "7")]
    [InlineData(50f, 50, "50")]
    [InlineData(1f, 1, "1")]
    public void SlidersSetTheGridAndItsLabelsUnclamped(float amount, int stored, string shown)
    {
        _driver.SetRows(amount);
        _driver.SetCols(amount);

        Assert.Equal((stored, stored), (_generator.rows, _generator.cols));
        Assert.Equal(shown, _driver.rows!.Text);
        Assert.Equal(shown, _driver.cols!.Text);
    }

    private static Texture2D Solid(int width, int height, string name)
    {
        // The pixel count must match the size: 16 × 12 needs 192 entries.
        var pixels = Enumerable.Repeat(new Color32(200, 120, 40, 255), width * height).ToArray();
        return new Texture2D(width, height, pixels, name);
    }
}
