using PuzzleCottage.Platform.Input;

namespace PuzzleCottage.Game.Tests.EndToEnd;

/// <summary>
/// The pause and settings panels and the Escape key, driven like a player would: keys and clicks into the window,
/// through the UI's hit test to the buttons and the game controller. After every step what the screen shows, the
/// time scale and the camera must agree; afterwards the game must really play on.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PuzzlePanelTests
{
    private const string Playing = "time 1, backdrop False, camera frozen False, pause panel False, settings False";
    private const string Paused = "time 0, backdrop True, camera frozen True, pause panel True, settings False";
    private const string InSettings = "time 0, backdrop True, camera frozen True, pause panel False, settings True";

    /// <summary>Each step is "esc" or the name of a widget to click, then the state it must leave.</summary>
    [Theory]
    [InlineData("SettingsButton:settings esc:playing SettingsButton:settings Close:playing")]
    [InlineData("PauseButton:paused esc:playing SettingsButton:settings esc:playing")]
    [InlineData("esc:paused esc:playing esc:paused ResumeButton:playing PauseButton:paused ResumeButton:playing")]
    [InlineData("SettingsButton:settings Close:playing esc:paused esc:playing")]
    public void EscapeClosesTheTopPanelFirstAndTheScreenAlwaysShowsWhetherTheGameRuns(string steps)
    {
        using var f = new PuzzleSceneFixture(indicationDone: true);
        f.WaitForLevel();
        Assert.Equal(Playing, State(f));

        foreach (var step in steps.Split(' '))
        {
            var (action, expected) = (step.Split(':')[0], step.Split(':')[1]);
            if (action == "esc")
            {
                f.Tap(Key.Escape);
            }
            else
            {
                f.Click(action);
            }

            var state = expected switch { "playing" => Playing, "paused" => Paused, _ => InSettings };
            Assert.True(state == State(f), $"After {action}: {State(f)}; expected {state}.");
        }

        // Playing for real: a piece can be dragged home, and a hint glides another one home.
        var board = f.Board;
        f.DragHome(board.MovedPieces[^1]);
        var loose = board.MovedPieces.Count;
        f.Click("HintButton");
        f.WaitForGlides();
        Assert.Equal(loose - 1, board.MovedPieces.Count);
        Assert.Empty(f.Problems);
    }

    [Fact]
    public void APressThatBeganOnAButtonNeverPicksAPieceButAHeldPieceCrossesTheButtons()
    {
        using var f = new PuzzleSceneFixture(indicationDone: true);
        f.WaitForLevel();
        var board = f.Board;
        var hints = f.Game.RemainingHints;
        var id = board.MovedPieces[^1];
        var piece = f.ScreenOf(board.pieces[id].renderer.Bounds.Center);
        var button = f.CentreOf("HintButton");
        Assert.False(f.IsOverUi(piece));
        var before = PuzzleSceneFixture.Positions(board);

        // From the button onto the piece and let go there: no pick-up, no pan, and no click either.
        f.Mouse.MoveMouse(button);
        f.Press();
        f.MoveInSteps(button, piece);
        f.Step(3);
        Assert.False(board.IsHolding, "A press that began on the hint button picked up a piece.");
        f.Release();
        f.WaitForGlides();
        Assert.Equal(before, PuzzleSceneFixture.Positions(board));
        Assert.Equal(hints, f.Game.RemainingHints);

        // The other way round: a piece picked up on the board stays held over the button and drops where let go.
        f.Mouse.MoveMouse(piece);
        f.Press();
        Assert.Same(board.pieces[id], board.GetCurrentPiece());
        f.MoveInSteps(piece, button);
        Assert.True(board.IsHolding, "Passing over the hint button dropped the held piece.");
        f.Release();
        Assert.False(board.IsHolding);
        Assert.Equal(hints, f.Game.RemainingHints);
        Assert.Empty(f.Problems);
    }

    private static string State(PuzzleSceneFixture f) =>
        $"time {f.Engine.Time.TimeScale}, backdrop {f.IsShown("BlackScreen")}, camera frozen {f.Game.CameraScript!.isPanelActive}, "
        + $"pause panel {f.IsShown("PausePanel")}, settings {f.IsShown("Settings")}";
}
