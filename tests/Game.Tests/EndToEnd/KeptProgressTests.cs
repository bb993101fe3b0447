using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Scenes;

namespace PuzzleCottage.Game.Tests.EndToEnd;

/// <summary>What the player earned reaches the store as it is earned: the board as it changes, a win in one step.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class KeptProgressTests
{
    /// <summary>Real times of the frames whose end wrote the board's game record (its time left changes at every save).</summary>
    private static List<double> WatchSaves(PuzzleSceneFixture f, string board, int frames)
    {
        var saves = new List<double>();
        var key = ProgressKeys.PuzzleTimer(board);
        var last = f.Engine.Store.HasKey(key) ? f.Engine.Store.GetFloat(key) : float.NaN;
        for (var i = 0; i < frames; i++)
        {
            f.Step();
            var now = f.Engine.Store.HasKey(key) ? f.Engine.Store.GetFloat(key) : float.NaN;
            if (!now.Equals(last))
            {
                saves.Add(f.Engine.Time.RealTime);
                last = now;
            }
        }

        return saves;
    }

    [Fact]
    public void TheBoardIsSavedWithinASecondOfEachChangeAndAtMostOnceASecond()
    {
        using var f = new PuzzleSceneFixture(indicationDone: true, interstitials: false);
        f.WaitForLevel();
        var board = f.Board;
        var name = board.Name;
        Assert.Empty(WatchSaves(f, name, 90));

        // Two pieces home one right after the other, then a hint: three changes within about a second.
        var changedAt = f.Engine.Time.RealTime;
        f.DragHome(board.MovedPieces[^1]);
        var home = f.DragHome(board.MovedPieces[^1]);
        f.Click("HintButton");
        var lastChange = f.Engine.Time.RealTime;

        var saves = WatchSaves(f, name, 240);
        Assert.NotEmpty(saves);
        Assert.True(f.Engine.Store.HasKey(ProgressKeys.PuzzlePositions(name)));
        // Every save waited out a second since the one before.
        var all = f.Engine.Store.GetString(ProgressKeys.PuzzleInPlace(name));
        Assert.All(home, id => Assert.Contains($"{id}|", all, StringComparison.Ordinal));
        Assert.All(saves.Zip(saves.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 1.0 - 1e-6, $"saves at {pair.First} and {pair.Second}"));
        Assert.True(saves.Any(t => t >= lastChange && t - lastChange <= 1.0 + (2 / 60.0)), $"the last change at {lastChange} was not saved within a second: {string.Join(", ", saves)}");
        // One more once the hint's glide has landed, and then no more.
        Assert.True(saves[^1] - lastChange <= 2.0 + (2 / 60.0), $"saves went on until {saves[^1]}");
        Assert.True(saves[0] >= changedAt);

        // With nothing changing, nothing more is written.
        Assert.Empty(WatchSaves(f, name, 180));
        Assert.Equal(board.MovedPieces.Count, RecordedLoose(f, name));
    }

    /// <summary>Drags every piece of the level home and steps the frame that sees the win; the board is returned.</summary>
    private static PuzzleCottage.Game.Board.PuzzleController SolveLevel(PuzzleSceneFixture f)
    {
        f.WaitForLevel();
        var board = f.Board;
        while (board.MovedPieces.Count > 0)
        {
            f.DragHome(board.MovedPieces[^1]);
        }

        f.Step();
        return board;
    }

    private static int RecordedLoose(PuzzleSceneFixture f, string name) =>
        f.Engine.Store.GetString(ProgressKeys.PuzzlePositions(name)).Count(c => c == '|');

    [Fact]
    public void AWinIsStoredWithTheLastPieceAndPaidWithTheLevelsAdvanceInOneStep()
    {
        using var f = new PuzzleSceneFixture(indicationDone: true, interstitials: false, prepare: e => e.Store.SetInt(ProgressKeys.Gem, 5));
        var store = f.Engine.Store;
        var board = SolveLevel(f);
        Assert.True(f.Game.GameFinished);
        Assert.Equal(0, store.GetInt(ProgressKeys.PendingWin));
        Assert.True(store.HasKey(ProgressKeys.PendingWin));
        Assert.Equal((5, 0, false), (store.GetInt(ProgressKeys.Gem), store.GetInt(ProgressKeys.Level), store.HasKey("Sofa")));
        Assert.False(store.HasKey(ProgressKeys.PuzzlePositions(board.Name)));

        Assert.True(f.StepUntil(() => f.Game.winUI!.ActiveInHierarchy, 400));
        // The frame that shows the panel pays everything at once, before any button is pressed.
        Assert.Equal((6, 1, 1, true), (store.GetInt(ProgressKeys.Gem), store.GetInt(ProgressKeys.Level), store.GetInt(ProgressKeys.ItemCount), store.HasKey("Sofa")));
        Assert.False(store.HasKey(ProgressKeys.PendingWin));

        f.Click("WinExitButton");
        f.Step(5);
        Assert.Equal((6, 1, 1), (store.GetInt(ProgressKeys.Gem), store.GetInt(ProgressKeys.Level), store.GetInt(ProgressKeys.ItemCount)));
    }

    [Fact]
    public void AWinLeftBeforeItsPanelIsPaidOnceWhenTheNextSceneIsBuilt()
    {
        using var f = new PuzzleSceneFixture(indicationDone: true, interstitials: false, prepare: e => e.Store.SetInt(ProgressKeys.Gem, 5));
        var store = f.Engine.Store;
        var board = SolveLevel(f);
        Assert.True(store.HasKey(ProgressKeys.PendingWin));
        f.Engine.Scenes.Load(HouseScene.Name);
        f.Step(2);

        Assert.Equal(HouseScene.Name, f.Engine.Scenes.ActiveName);
        Assert.Equal((6, 1, 1, "Sofa"), (store.GetInt(ProgressKeys.Gem), store.GetInt(ProgressKeys.Level), store.GetInt(ProgressKeys.ItemCount), store.GetString(ProgressKeys.CurrentUnlockedItem)));
        Assert.False(store.HasKey(ProgressKeys.PendingWin));

        // Back in the puzzles: the next level, and nothing paid a second time.
        f.Engine.Scenes.Load(PuzzleScene.Name);
        f.WaitForLevel();
        Assert.Equal((6, 1), (store.GetInt(ProgressKeys.Gem), store.GetInt(ProgressKeys.Level)));
        Assert.Equal(1, f.Engine.FindFirst<PuzzleCottage.Game.Jigsaw.LoadPuzzle>()!.levelIndex);
    }

    [Fact]
    public void AWinTheLastRunDidNotPayIsPaidBeforeItsFirstScene()
    {
        using var f = new PuzzleSceneFixture(indicationDone: true, interstitials: false, scene: HouseScene.Name, prepare: e =>
        {
            e.Store.SetInt(ProgressKeys.Tutorial, 1);
            e.Store.SetInt(ProgressKeys.Gem, int.MaxValue);
            e.Store.SetInt(ProgressKeys.Room, 0);
            e.Store.SetInt(ProgressKeys.ItemCount, 3);
            e.Store.SetInt(ProgressKeys.Level, 3);
            e.Store.SetInt(ProgressKeys.PendingWin, 3);
        });
        var store = f.Engine.Store;
        f.Step();

        // The room unlock the win brought is celebrated by the house that is built after it; the gem balance stops at its top.
        Assert.Equal((int.MaxValue, 4, 0, 1), (store.GetInt(ProgressKeys.Gem), store.GetInt(ProgressKeys.Level), store.GetInt(ProgressKeys.ItemCount), store.GetInt(ProgressKeys.Room)));
        Assert.True(store.HasKey("KitchenShelf"));
        Assert.Equal(1, DollHouseManager.instance!.FlightTarget);
        Assert.False(store.HasKey(ProgressKeys.PendingWin));
    }
}
