/*
 * Checks how a chooser swaps the jigsaw game's board for an entry of its puzzle list. Entries
 * builds two inactive boards in the fixture's engine, and a test sets up a chooser with them and
 * adds it to an object. The chooser acts during that AddComponent call, so its fields must be
 * filled in beforehand and the results can be read without stepping a frame. The tests then
 * compare the game's current board and picture with the list entries, which serve as templates.
 */
using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Tests.Jigsaw;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel, which matters here because the game
/// keeps static state.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ChooserTests
{
    private const string OutOfRange = "Saved puzzle number is out of <i>Puzzles list</i> in <b>ChoosePuzzle</b> component";

    [Fact]
    public void ChosenEntryIsPlayedAsACopyAtThePuzzlePositionAndTheChooserActsOnce()
    {
        using var f = new JigsawFixture();
        var entries = Entries(f);
        var chooser = new ChoosePuzzleFromList
        {
            gameController = f.Game,
            activePuzzle = 1,
            puzzlePosition = new Vector3(20f, 5f, 0f),
            puzzles = entries,
        };

        new GameObject(f.Engine, "Chooser").AddComponent(chooser);

        var played = f.Game.puzzle!;
        Assert.NotSame(entries[1].puzzle, played);
        Assert.Equal("Second", played.Name);
        Assert.Equal(new Vector3(20f, 5f, 0f), played.Transform.Position);
        Assert.True(played.GameObject.ActiveSelf);
        Assert.Equal(4, played.MovedPieces.Count);
        Assert.False(entries[1].puzzle!.GameObject.ActiveSelf);
        // The template's piece list is still empty while the copy has four loose pieces, so the
        // set-up ran on the copy alone.
        Assert.Empty(entries[1].puzzle!.pieces);
        Assert.False(f.Scene.BoardObject.ActiveSelf);

        var picture = f.Game.background!;
        Assert.NotSame(entries[1].background, picture);
        // The picture goes to the origin: it neither keeps the template's (3, 3, 0) nor follows
        // puzzlePosition.
        Assert.Equal(Vector3.Zero, picture.Transform.Position);
        Assert.Equal(0.1f, picture.Material.Color.A, 5);

        Assert.True(f.Game.Enabled);
        Assert.False(chooser.Enabled);
        Assert.Equal(1, chooser.activePuzzle);
    }

    /// <summary>
    /// The list has two entries, so 2 is the first index past its end and −1 the first before its
    /// start.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void IndexOutsideTheListWarnsAndRestartsTheGameOnItsBoard(int id)
    {
        using var f = new JigsawFixture();
        var chooser = new ChoosePuzzleFromList { gameController = f.Game, activePuzzle = 0, puzzles = Entries(f) };
        new GameObject(f.Engine, "Chooser").AddComponent(chooser);
        // Already the copy of entry 0. A refused switch has to leave this very object in play, not
        // a new copy of the same entry.
        var first = f.Game.puzzle;

        chooser.SwitchPuzzle(id);

        Assert.True(f.Host.LogRecords.Contains(LogLevel.Warning, OutOfRange));
        Assert.Equal(0, chooser.activePuzzle);
        Assert.Same(first, f.Game.puzzle);
        Assert.True(f.Game.Enabled);
    }

    [Fact]
    public void StoredIndexOutsideTheListKeepsTheGamesOwnBoard()
    {
        using var f = new JigsawFixture();
        // Nothing has been chosen before, so there is no earlier entry to stay on and the
        // fixture's own board remains in play and visible.
        var chooser = new ChoosePuzzleFromList { gameController = f.Game, activePuzzle = 5, puzzles = Entries(f) };

        new GameObject(f.Engine, "Chooser").AddComponent(chooser);

        Assert.True(f.Host.LogRecords.Contains(LogLevel.Warning, OutOfRange));
        Assert.Same(f.Board, f.Game.puzzle);
        Assert.True(f.Scene.BoardObject.ActiveSelf);
    }

    [Fact]
    public void ChooserWithoutAGameControllerWarnsAndTakesTheOneOnItsObject()
    {
        using var f = new JigsawFixture();
        var chooser = new ChoosePuzzleFromList { activePuzzle = 0, puzzles = Entries(f) };

        // This object also carries the game, which is how the chooser finds it with gameController
        // left unset.
        f.Scene.CameraObject.AddComponent(chooser);

        Assert.True(f.Host.LogRecords.Contains(LogLevel.Warning, "There's no <i>GameController</i> assigned to <b>ChoosePuzzle</b> component"));
        Assert.Same(f.Game, chooser.gameController);
        Assert.Equal("First", f.Game.puzzle!.Name);
    }

    [Fact]
    public void SwitchingAwayStoresTheGameBeingLeft()
    {
        using var f = new JigsawFixture(new JigsawSetup { ConfigureGame = g => g.hintLimit = 3 });
        // Spends one of the three hints before the chooser takes over, so the value stored for the
        // board being left is 3 − 1 = 2.
        f.Game.ShowHint();
        var chooser = new ChoosePuzzleFromList { gameController = f.Game, activePuzzle = 0, puzzles = Entries(f) };

        new GameObject(f.Engine, "Chooser").AddComponent(chooser);

        Assert.Equal(2, f.Store.GetInt("Board_hints"));
        Assert.True(f.Store.HasKey("Board_Positions"));
    }

    /// <summary>
    /// The array order gives the indices used above: 0 is a board without a picture, 1 a board with
    /// one.
    /// </summary>
    private static PuzzleListEntry[] Entries(JigsawFixture f) =>
    [
        new() { puzzle = Board(f, "First") },
        new() { puzzle = Board(f, "Second"), background = Picture(f) },
    ];

    /// <summary>
    /// Lays out four pieces one unit apart, running right and down from the root: piece_0x0 at
    /// (0.5, −0.5), piece_1x1 at (1.5, −1.5). The name gives the column first.
    /// </summary>
    private static PuzzleController Board(JigsawFixture f, string name)
    {
        var root = new GameObject(f.Engine, name);
        for (var r = 0; r < 2; r++)
        {
            for (var c = 0; c < 2; c++)
            {
                var piece = new GameObject(f.Engine, $"piece_{c}x{r}", root.Transform);
                piece.Transform.LocalPosition = new Vector3(c + 0.5f, -r - 0.5f, 0f);
                piece.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(new Texture2D(100, 100), new Vector2(0.5f, 0.5f));
            }
        }

        var board = root.AddComponent<PuzzleController>();
        board.enablePiecesGroups = false;
        // Switched off last, so the template stays hidden and a test can tell it from the active
        // copy.
        root.SetActive(false);
        return board;
    }

    private static SpriteRenderer Picture(JigsawFixture f)
    {
        var go = new GameObject(f.Engine, "SecondPicture");
        // Placed away from the origin on purpose, so that a copy left where it was would fail the
        // position check.
        go.Transform.Position = new Vector3(3f, 3f, 0f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(new Texture2D(200, 200), new Vector2(0f, 1f));
        go.SetActive(false);
        return renderer;
    }
}
