/*
 * Plays the first level end to end in a PuzzleSceneFixture, which steps the engine and drives it
 * with a scripted mouse. Each test builds its own fixture, waits for the level, then clicks or
 * drags and steps until glides or timers have run before it reads the result. Piece ids are
 * indexes into board.pieces, and board.MovedPieces holds the ids still loose, so progress shows as
 * that list shrinking. A test ends by requiring that the fixture collected no problems.
 */
using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Tests.EndToEnd;

/// <summary>The first level played through the whole game with the mouse: solved, left half done, helped by a hint.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PuzzleSceneTests
{
    [Theory]
    [MemberData(nameof(Layouts))]
    public void DraggingEveryPieceHomeWinsAndPaysWithThePanelThreeSecondsLater(int clockMillisecond)
    {
        using var f = new PuzzleSceneFixture(indicationDone: false, clockMillisecond);
        var store = f.Engine.Store;
        f.WaitForLevel();

        // The indication's two steps cover the corners where pieces wait; the player clicks them away first.
        f.Click("Right_Indication_Button");
        Assert.True(f.Object("LEft_Indication_Image").ActiveInHierarchy);
        f.Click("Left_Indication_Button");
        Assert.Null(f.Engine.Objects.Find("LEft_Indication_Image"));
        Assert.Equal(2, store.GetInt(PuzzleSceneFixture.IndicationKey));

        var game = f.Game;
        var board = f.Board;
        var gems = store.GetInt("Gem");
        Assert.False(store.HasKey("Sofa"));
        Assert.Equal(6, board.pieces.Length);

        // The player first joins two loose neighbours; from then on they travel as one.
        var first = board.MovedPieces[^1];
        // Nearness is measured between start positions, not between the places where the pieces
        // lie now, because only pieces that belong side by side can join. MinBy on ints throws
        // when the sequence is empty, so at least two pieces must be loose here.
        var neighbour = board.MovedPieces.Where(id => id != first)
            .MinBy(id => Vector3.Distance(board.pieces[id].startPosition, board.pieces[first].startPosition));
        var group = f.DragNextTo(first, neighbour);
        Assert.Equal(new[] { first, neighbour }.Order(), group.puzzlePieces.Select(board.GetPieceId).Order());
        f.WaitForGlides();

        // Collects the ids each drag brings home. The joined pair arrives in one drag, so there
        // can be fewer drags than pieces.
        var home = new List<int>();
        while (board.MovedPieces.Count > 0)
        {
            // Ends the loop with a failure if all six ids have been reported home while the board
            // still lists a loose piece.
            Assert.True(home.Count < board.pieces.Length, "More drags than pieces were needed.");
            Assert.Null(f.FinishedAt);

            // The piece that left home last is the one a press on its centre picks first.
            home.AddRange(f.DragHome(board.MovedPieces[^1]));
        }

        // Sorted, the ids must read 0 to 5, so a piece reported twice or not at all fails here.
        Assert.Equal(Enumerable.Range(0, board.pieces.Length), home.Order());
        Assert.Empty(board.GetComponentsInChildren<PuzzlePieceGroup>());
        Assert.True(f.StepUntil(() => f.FinishedAt is not null, 10), "The assembled board was not reported as a win.");
        Assert.True(board.IsAssembled());
        Assert.True(game.GameFinished);

        var wonAt = f.FinishedAt!.Value;
        // The delay is checked on both sides, at 2.9 and 3.1 seconds of real time, because frames
        // do not land exactly on three seconds.
        f.StepUntil(() => f.Engine.Time.RealTime >= wonAt + 2.9, 400);
        Assert.False(game.winUI!.ActiveSelf, "The win panel came before its three seconds.");
        Assert.Equal(gems, store.GetInt("Gem"));

        f.StepUntil(() => f.Engine.Time.RealTime >= wonAt + 3.1, 400);
        Assert.True(game.winUI.ActiveInHierarchy, "The win panel did not come three seconds after the win.");
        Assert.Equal(gems + 1, store.GetInt("Gem"));
        Assert.True(store.HasKey("Sofa"));
        // An item just won is stored as 0, so the presence of its key, not its value, tells that
        // it is unlocked.
        Assert.Equal(0, store.GetInt("Sofa"));
        Assert.Equal("Sofa", store.GetString("CurrentUnlockedItem"));
        Assert.Empty(f.Problems);
    }

    /// <summary>
    /// Clock milliseconds handed to the fixture; the win must come out the same for each of them.
    /// </summary>
    public static TheoryData<int> Layouts() => new(new[] { 7, 106, 512 });

    [Fact]
    public void AHalfDonePuzzleLeftByASceneChangeResumesAsItWas()
    {
        using var f = new PuzzleSceneFixture(indicationDone: true);
        f.WaitForLevel();
        var game = f.Game;
        var board = f.Board;
        var dragged = f.DragHome(board.MovedPieces[^1]);
        f.Click("HintButton");
        f.WaitForGlides();
        Assert.Equal(2, game.RemainingHints);

        // Positions are copied before the reload, once the hinted piece has landed. Of six pieces
        // one went home by drag and one by hint, which leaves four loose.
        var loose = board.MovedPieces.ToDictionary(id => id, id => board.pieces[id].transform.Position);
        var atHome = Enumerable.Range(0, board.pieces.Length).Where(id => !loose.ContainsKey(id)).ToList();
        Assert.Equal(2, atHome.Count);
        Assert.Contains(dragged[0], atHome);

        f.Engine.Scenes.Load(PuzzleScene.Name);
        f.WaitForLevel(previous: game, scattered: false);

        // Groups come back a moment after the record is read; anything that would move a piece has happened then.
        f.Step(30);
        f.WaitForGlides();
        var resumed = f.Board;
        Assert.NotSame(board, resumed);
        Assert.Equal(loose.Keys.Order(), resumed.MovedPieces.Order());
        Assert.All(atHome, id => Assert.True(f.IsHome(resumed.pieces[id]), $"Piece {id} is no longer at home."));
        Assert.All(loose, pair =>
        {
            var now = resumed.pieces[pair.Key].transform.Position;
            // Compared with a small tolerance, since the positions have been through a saved
            // record.
            Assert.True(Vector3.Distance(now, pair.Value) < 1e-3f, $"Loose piece {pair.Key} came back at {now}, not at {pair.Value}.");
        });
        Assert.Equal(2, f.Game.RemainingHints);
        Assert.Equal("2", Counter(f).Text);
        Assert.Empty(f.Problems);
    }

    [Fact]
    public void TheHintButtonSendsOneLoosePieceHomeAndNeverGrabsThePieceUnderIt()
    {
        using var f = new PuzzleSceneFixture(indicationDone: true);
        f.WaitForLevel();
        var board = f.Board;
        var button = f.CentreOf("HintButton");
        Assert.Equal("3", Counter(f).Text);

        // Lay the piece a press on the board would pick first right under the button.
        var underId = board.MovedPieces[^1];
        var under = board.pieces[underId];
        var buttonWorld = Camera.Main(f.Engine)!.ScreenToWorldPoint(new Vector3(button, 0f));
        var centre = under.renderer.Bounds.Center;
        // Shifts by the distance from the drawn centre, as the transform's position need not be
        // that centre: from (1, 2) to a button at (4, -3) the shift is (3, -5). Depth stays
        // unchanged.
        under.transform.Position += new Vector3(buttonWorld.X - centre.X, buttonWorld.Y - centre.Y, 0f);
        Assert.Equal(underId, board.GetPointedPieceId(buttonWorld, true));
        Assert.True(f.IsOverUi(button));

        // A copy is needed, because the hint shortens MovedPieces and the two lists are compared
        // afterwards.
        var loose = board.MovedPieces.ToList();
        var before = PuzzleSceneFixture.Positions(board);
        f.Mouse.MoveMouse(button);
        f.Press();
        f.Step(5);
        Assert.False(board.IsHolding, "The press on the hint button picked up a piece.");
        Assert.Equal(before, PuzzleSceneFixture.Positions(board));

        // Nothing moved while the button was down; the hint is carried out on release.
        f.Release();
        Assert.False(board.IsHolding);
        Assert.Equal("2", Counter(f).Text);
        Assert.Equal(2, f.Game.RemainingHints);
        var helped = Assert.Single(loose.Except(board.MovedPieces));
        Assert.Equal(loose.Count - 1, board.MovedPieces.Count);

        f.WaitForGlides();
        Assert.True(f.IsHome(board.pieces[helped]), $"The hinted piece {helped} did not land at home.");
        var after = PuzzleSceneFixture.Positions(board);
        // Exact equality is meant here: pieces the hint did not choose must not move at all.
        Assert.All(board.MovedPieces, id => Assert.Equal(before[id], after[id]));
        Assert.Empty(f.Problems);
    }

    private static Label Counter(PuzzleSceneFixture f) =>
        f.Object("HintButton").Transform.Find("Body/Counter")?.GetComponent<Label>() ?? throw new InvalidOperationException("The hint button has no counter.");
}
