using System.Collections;
using System.Globalization;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Rendering.Uploads;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Time;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// The driver of the generation screen: replaces the game controller's board by one freshly cut from a picture,
/// optionally with a background picture, and restarts the game controller on it.
/// </summary>
/// <remarks>
/// Main thread only. A generation is pending from <see cref="GeneratePuzzle"/> until the generator has a board; the
/// game controller stays switched off meanwhile, for good when the picture cannot be had.
/// </remarks>
public sealed class RuntimeGeneration : Component
{
    public Texture2D? image;
    public bool generateBackground = true;
    public bool clearOldSaves = true;
    public string? pathToImage;
    public PuzzleGenerator_Runtime? puzzleGenerator;
    public GameController? gameController;
    public Label? rows;
    public Label? cols;
    public Button? shuffleButton;

    // The waiter of the latest generation: an older one still waiting (a download that failed) would otherwise wake
    // with the new board as well and give it a second background.
    private Coroutine? _waiting;

    /// <summary>True from <see cref="GeneratePuzzle"/> until the new board has been handed to the game controller.</summary>
    internal bool IsPending => _waiting is { IsDone: false };

    /// <summary>The generation screen's button: cuts the picture (or fetches it from <see cref="pathToImage"/>) into a new board.</summary>
    public void GeneratePuzzle()
    {
        if (puzzleGenerator is null || gameController is null)
        {
            Engine.Log.Warning(
                "Please assign <i>puzzleGenerator</i> and <i>gameController</i> to " + Name + " <b>RuntimeGenerator</b>", GameObject);
            return;
        }

        gameController.Enabled = false;
        if (gameController.puzzle is not null)
        {
            Engine.Destroy(gameController.puzzle.GameObject);
        }

        if (gameController.background is not null)
        {
            Engine.Destroy(gameController.background.GameObject);
        }

        if (image is not null)
        {
            // A big board may take a few frames to make; the game controller gets it once it is complete.
            gameController.puzzle = null;
            puzzleGenerator.StartPuzzleFromImage(image);
            if (generateBackground && puzzleGenerator.GetSourceImage() is { IsDestroyed: false } cut)
            {
                // The finished board shows the whole picture behind it (as cut: after the generator's scale): up to
                // 4096² pixels, better sent to the GPU while the pieces are still being cut than in the frame the
                // board is done.
                UploadsAhead.For(Engine).Ask(cut);
            }
        }
        else
        {
            puzzleGenerator.CreateFromExternalImage(pathToImage ?? string.Empty);
        }

        StopCoroutine(_waiting);
        _waiting = StartCoroutine(StartPuzzleWhenReady());
    }

    /// <summary>Waits frame by frame for the generator's board, then starts the game controller on it.</summary>
    public IEnumerator StartPuzzleWhenReady()
    {
        while (puzzleGenerator is { puzzle: null })
        {
            yield return null;
        }

        if (puzzleGenerator?.puzzle is not { } board || gameController is null)
        {
            yield break;
        }

        if (clearOldSaves)
        {
            // Only the board's own records: the hints and time of an earlier game of the same picture stay.
            var store = Engine.Store;
            store.DeleteKey(board.Name);
            store.DeleteKey(ProgressKeys.PuzzlePositions(board.Name));
        }

        gameController.puzzle = board;
        if (generateBackground)
        {
            gameController.background = board.GenerateBackground(
                puzzleGenerator.GetSourceImage(), true, puzzleGenerator.anchoring == PuzzleAnchor.Center);
        }

        gameController.Enabled = true;
        if (shuffleButton is not null)
        {
            var generator = puzzleGenerator;
            shuffleButton.OnClick.AddListener(() => generator.puzzle?.ShufflePuzzle());
        }
    }

    /// <summary>Slider callback: the grid's row count (clamped to 2…35 only at generation).</summary>
    public void SetRows(float _amount)
    {
        var amount = (int)_amount;
        if (puzzleGenerator is not null)
        {
            puzzleGenerator.rows = amount;
        }

        if (rows is not null)
        {
            rows.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Slider callback: the grid's column count (clamped to 2…35 only at generation).</summary>
    public void SetCols(float _amount)
    {
        var amount = (int)_amount;
        if (puzzleGenerator is not null)
        {
            puzzleGenerator.cols = amount;
        }

        if (cols is not null)
        {
            cols.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
