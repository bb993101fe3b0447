using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.Generation;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Game.Tests.Jigsaw;
using PuzzleCottage.Game.Tests.Shell;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Tests.Generation;

/// <summary>
/// A board made over several frames through the generation driver: nothing plays it, times it or saves it until it is
/// whole, and then it is the board the one-frame cut makes.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SpreadBuildTests : IDisposable
{
    private const int Cols = 5;
    private const int Rows = 4;
    private const string BoardName = "Puzzle_Forest_5x4";

    private readonly JigsawFixture _f = new(new JigsawSetup());
    private readonly PuzzleGenerator_Runtime _generator;
    private readonly RuntimeGeneration _driver;

    public SpreadBuildTests()
    {
        var go = new GameObject(_f.Engine, "Driver");
        _generator = go.AddComponent<PuzzleGenerator_Runtime>();
        _generator.subElement = GenerationPictures.Knob(16, 12);
        _generator.elementBaseSize = 32;
        _generator.cols = Cols;
        _generator.rows = Rows;
        PieceDressing.Apply(_generator);
        _driver = go.AddComponent<RuntimeGeneration>();
        _driver.puzzleGenerator = _generator;
        _driver.gameController = _f.Game;
        _driver.image = GenerationPictures.Positional(250, 160);
        // Frames are counted against the manual clock: the cut's pixel work is done within the call that starts it.
        _generator.runCut = static work =>
        {
            work();
            return Task.CompletedTask;
        };
    }

    public void Dispose() => _f.Dispose();

    /// <summary>The shadows of the pieces made so far.</summary>
    private List<SpriteRenderer> Shadows()
    {
        var root = _f.Engine.Objects.Find(BoardName)!.Transform;
        var shadows = new List<SpriteRenderer>();
        for (var i = 0; i < root.ChildCount; i++)
        {
            var piece = root.GetChild(i);
            for (var j = 0; j < piece.ChildCount; j++)
            {
                if (piece.GetChild(j).GameObject.Name.EndsWith("_Shadow", StringComparison.Ordinal))
                {
                    shadows.Add(piece.GetChild(j).GameObject.GetComponent<SpriteRenderer>()!);
                }
            }
        }

        return shadows;
    }

    /// <summary>Piece objects made so far under the new board's root (the finished board adds one object of its own there).</summary>
    private int Made =>
        _f.Engine.Objects.Find(BoardName)?.Transform.Children.Count(c => c.GameObject.Name.StartsWith("piece_", StringComparison.Ordinal)) ?? 0;

    [Theory]
    [InlineData(3, 0)]
    [InlineData(1000, 1)]
    public void ABigBoardIsMadeOverFramesAndPlaysOnlyOnceWhole(float budget, long pixelBudget)
    {
        // The manual clock: each piece made costs one millisecond; the picture budget lets one piece's pictures through.
        _generator.buildBudgetMilliseconds = budget;
        _generator.buildPixelBudget = pixelBudget;
        _generator.buildClock = () => Made;
        var perFrame = pixelBudget > 0 ? 1 : (int)budget;

        _driver.GeneratePuzzle();

        var frames = 0;
        var made = Made;
        Assert.InRange(made, 1, perFrame);
        while (_f.Game.puzzle is null)
        {
            // Half made: switched off (no input, no countdown), nothing saved, nothing to win.
            Assert.False(_f.Game.Enabled);
            Assert.True(_generator.IsBuilding);
            Assert.Null(_generator.puzzle);
            Assert.Null(_f.Engine.Objects.Find(BoardName)!.GetComponent<PuzzleController>());
            Assert.False(_f.Store.HasKey(BoardName));
            // No patch of shadow where a piece's picture may not have arrived yet.
            Assert.All(Shadows(), shadow => Assert.False(shadow.Enabled));

            _f.Step();
            frames++;
            Assert.InRange(Made - made, 0, perFrame);
            made = Made;
            Assert.True(frames <= (Cols * Rows) + 2, "The board was never finished.");
        }

        Assert.True(frames >= (Cols * Rows / perFrame) - 1, $"Made in {frames} frames, not spread.");
        Assert.Equal(Cols * Rows, Made);
        var board = _f.Game.puzzle;
        Assert.Same(board, _generator.puzzle);
        Assert.True(_f.Game.Enabled);
        Assert.Equal(Cols * Rows, board.MovedPieces.Count);
        Assert.Equal(Cols * Rows, Shadows().Count(shadow => shadow.Enabled));

        // The countdown starts with the whole board: none of the game's time went on making it.
        var timeLeft = _f.Game.TimerTime - _f.Engine.Time.Time;
        Assert.Equal(_f.Game.RemainingTime, timeLeft, 3);
        _f.Step(5);
        Assert.Equal(timeLeft - (5 * JigsawFixture.FrameTime), _f.Game.TimerTime - _f.Engine.Time.Time, 3);
        Assert.Equal(Describe(OneFrameBoard()), Describe(board));
    }

    [Fact]
    public async Task ABigPictureIsCutOnWorkerThreadsWhileFramesGoOnAndGivesTheSameBoard()
    {
        _generator.buildBudgetMilliseconds = 1000;
        _generator.runCut = static work => Task.Run(work);
        _driver.image = GenerationPictures.Positional(2400, 1700);

        _driver.GeneratePuzzle();
        Assert.True(_generator.IsBuilding);
        Assert.Null(_f.Game.puzzle);
        Assert.False(_f.Game.Enabled);

        Assert.True(await _f.Host.StepUntilAsync(() => _f.Game.puzzle is not null), "The board never arrived.");
        Assert.True(_f.Game.Enabled);
        Assert.Equal(Describe(OneFrameBoard()), Describe(_f.Game.puzzle!));
    }

    [Fact]
    public void WhileTheCutIsOnItsWorkersFramesGoOnEmptyAndThePiecesComeTheFrameAfterItEnds()
    {
        // The workers held until the test lets them run: nothing of the board may appear, or play, before that.
        Action? work = null;
        var done = new TaskCompletionSource();
        _generator.runCut = w =>
        {
            work = w;
            return done.Task;
        };
        _generator.buildBudgetMilliseconds = 1000;

        _driver.GeneratePuzzle();
        _f.Step(3);
        Assert.NotNull(work);
        Assert.Null(_f.Engine.Objects.Find(BoardName));
        Assert.True(_generator.IsBuilding);
        Assert.False(_f.Game.Enabled);

        work!();
        done.SetResult();
        _f.Step();
        Assert.Same(_generator.puzzle, _f.Game.puzzle);
        Assert.True(_f.Game.Enabled);
        Assert.Equal(Describe(OneFrameBoard()), Describe(_f.Game.puzzle!));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(97)]
    [InlineData(1500)]
    public async Task PiecesMaskedInBandsOfRowsOnSeveralCoresAreTheBoardCutOnePieceAtATime(int bandPixels)
    {
        // Bands of one row, of a row and a half or so, and of a few dozen rows: none lines up with a piece's regions.
        _generator.buildBudgetMilliseconds = 1000;
        _generator.runCut = static work => Task.Run(work);
        _generator.cutBandPixels = bandPixels;

        _driver.GeneratePuzzle();

        Assert.True(await _f.Host.StepUntilAsync(() => _f.Game.puzzle is not null), "The board never arrived.");
        Assert.Equal(Describe(OneFrameBoard(int.MaxValue)), Describe(_f.Game.puzzle!));
    }

    [Theory]
    [InlineData(250, 160)]
    [InlineData(1300, 900)]
    public void TheShadowsMadeWithTheCutArePixelForPixelThoseTheMainThreadMakesFromThePieces(int width, int height)
    {
        var picture = GenerationPictures.Positional(width, height);
        _generator.seed = 11;
        var board = _generator.CreatePuzzleFromImage(picture)!;

        // The same cut without shadows, then its objects made again with them: each kind's shape and shadow made on
        // the main thread, as the first piece of the kind asks for them.
        var other = new GameObject(_f.Engine, "MainThread").AddComponent<PuzzleGenerator_Runtime>();
        other.subElement = _generator.subElement;
        other.elementBaseSize = _generator.elementBaseSize;
        (other.cols, other.rows, other.seed) = (Cols, Rows, 11);
        PieceDressing.Apply(other);
        other.useShadows = false;
        other.CreatePuzzleFromImage(picture);
        other.useShadows = true;
        var root = other.CreateSceneObjects();

        var made = board.pieces.OrderBy(p => p.transform.Name, StringComparer.Ordinal).Select(p => Shadow(p.transform)).ToArray();
        var reference = root.Transform.Children.OrderBy(c => c.Name, StringComparer.Ordinal).Select(Shadow).ToArray();
        Assert.Equal(Cols * Rows, reference.Length);
        Assert.Equal(reference.Select(ShadowLook), made.Select(ShadowLook));
        Assert.True(made.Select(s => s.Texture).Distinct().Count() > 3, "Too few kinds of piece to tell the shadows apart.");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APlannedCutMakesTheBoardAnUnplannedOneMakes(bool preparedInTime)
    {
        // Prepared ahead on the plan's own terms (elements, looks, shadows), or not yet when the picture comes: the
        // cut then does that work itself. Either way the board is the one a cut without a plan makes.
        _generator.prepareCut = preparedInTime ? static work => work() : static _ => { };
        _generator.PlanCut(_driver.image!.Width, _driver.image.Height, _generator.pixelsPerUnit);
        var prepared = _generator.PreparedCut;
        Assert.Equal(preparedInTime, prepared is not null);

        _driver.GeneratePuzzle();
        _f.Step(Cols * Rows);

        var board = _f.Game.puzzle!;
        Assert.Equal(Describe(OneFrameBoard()), Describe(board));
        if (prepared is not null)
        {
            Assert.Equal(prepared.Elements, _generator.PuzzleGrid);
            Assert.Same(prepared.Looks, _generator.Looks);
        }
    }

    [Fact]
    public void TheBoardIsFinishedInTheFrameItsLastPieceIsMade()
    {
        // The frame's budget runs out exactly with the last piece: no frame goes by with every piece made and no board.
        _generator.buildBudgetMilliseconds = Cols * Rows;
        _generator.buildClock = () => Made;

        _driver.GeneratePuzzle();

        Assert.Equal(Cols * Rows, Made);
        Assert.NotNull(_generator.puzzle);
        Assert.False(_generator.IsBuilding);
    }

    [Fact]
    public void ANewPictureWhileABoardIsBeingMadeLeavesOnlyTheNewBoard()
    {
        _generator.buildBudgetMilliseconds = 2;
        _generator.buildClock = () => Made;
        _driver.GeneratePuzzle();
        _f.Step();
        Assert.True(_generator.IsBuilding);

        _driver.image = GenerationPictures.Positional(250, 160, "Meadow");
        _driver.GeneratePuzzle();
        _f.Step(Cols * Rows * 2);

        Assert.Equal("Puzzle_Meadow_5x4", _f.Game.puzzle!.Name);
        Assert.Null(_f.Engine.Objects.Find(BoardName));
    }

    /// <summary>The same picture cut in one frame by a second generator at the same clock millisecond, its masks in bands of about <paramref name="bandPixels"/>.</summary>
    private PuzzleController OneFrameBoard(int bandPixels = CutBands.DefaultPixels)
    {
        var other = new GameObject(_f.Engine, "OneFrame").AddComponent<PuzzleGenerator_Runtime>();
        other.cutBandPixels = bandPixels;
        other.subElement = _generator.subElement;
        other.elementBaseSize = _generator.elementBaseSize;
        other.cols = Cols;
        other.rows = Rows;
        PieceDressing.Apply(other);
        return other.CreatePuzzleFromImage(_driver.image)!;
    }

    private static Sprite Shadow(Transform piece) => piece.Children.Single(c => c.Name == piece.Name + "_Shadow").GetComponent<SpriteRenderer>()!.Sprite!;

    /// <summary>A shadow's picture, pixel for pixel, and how it is placed under its piece.</summary>
    private static string ShadowLook(Sprite shadow) =>
        $"{shadow.Texture.Name} {shadow.Texture.Width}x{shadow.Texture.Height} {shadow.Pivot} {shadow.PixelsPerUnit} "
        + string.Join(",", shadow.Texture.GetPixels32().Select(c => c.A));

    /// <summary>Everything the cut decides about each piece and its shadow, and the settings the board got.</summary>
    private static string[] Describe(PuzzleController board) =>
        board.pieces.Select(p =>
        {
            var sprite = ((SpriteRenderer)p.renderer).Sprite!;
            var shadow = p.transform.Children.Single(c => c.Name == p.transform.Name + "_Shadow").GetComponent<SpriteRenderer>()!;
            var pixels = string.Join(",", sprite.Texture.GetPixels32().Select(c => c.GetHashCode()).Chunk(64).Select(c => c.Aggregate(17, HashCode.Combine)));
            return $"{p.transform.Name} {p.startPosition} {p.size} {sprite.Pivot} {sprite.PixelsPerUnit} {sprite.Texture.Width}x{sprite.Texture.Height} {pixels} "
                + $"{ShadowLook(shadow.Sprite!)} {shadow.Color} {shadow.Transform.LocalPosition} {board.allowedDistance} {board.horizontalAreasSize}";
        }).ToArray();
}
