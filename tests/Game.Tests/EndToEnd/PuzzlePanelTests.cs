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
        using var bed = new PuzzleSceneFixture(indicationDone: true);
        bed.WaitForLevel();
        Assert.Equal(Playing, State(bed));

        foreach (var step in steps.Split(' '))
        {
            var (action, expected) = (step.Split(':')[0], step.Split(':')[1]);
            if (action == "esc")
            {
                bed.Tap(Key.Escape);
            }
            else
            {
                bed.Click(action);
            }

            var state = expected switch { "playing" => Playing, "paused" => Paused, _ => InSettings };
            Assert.True(state == State(bed), $"After {action}: {State(bed)}; expected {state}.");
        }

        // Playing for real: a piece can be dragged home, and a hint glides another one home.
        var board = bed.Board;
        bed.DragHome(board.MovedPieces[^1]);
        var loose = board.MovedPieces.Count;
        bed.Click("HintButton");
        bed.WaitForGlides();
        Assert.Equal(loose - 1, board.MovedPieces.Count);
        Assert.Empty(bed.Problems);
    }

    [Fact]
    public void APressThatBeganOnAButtonNeverPicksAPieceButAHeldPieceCrossesTheButtons()
    {
        using var bed = new PuzzleSceneFixture(indicationDone: true);
        bed.WaitForLevel();
        var board = bed.Board;
        var hints = bed.Game.RemainingHints;
        var id = board.MovedPieces[^1];
        var piece = bed.ScreenOf(board.pieces[id].renderer.Bounds.Center);
        var button = bed.CentreOf("HintButton");
        Assert.False(bed.IsOverUi(piece));
        var before = PuzzleSceneFixture.Positions(board);

        // From the button onto the piece and let go there: no pick-up, no pan, and no click either.
        bed.Mouse.MoveMouse(button);
        bed.Press();
        bed.MoveInSteps(button, piece);
        bed.Step(3);
        Assert.False(board.IsHolding, "A press that began on the hint button picked up a piece.");
        bed.Release();
        bed.WaitForGlides();
        Assert.Equal(before, PuzzleSceneFixture.Positions(board));
        Assert.Equal(hints, bed.Game.RemainingHints);

        // The other way round: a piece picked up on the board stays held over the button and drops where let go.
        bed.Mouse.MoveMouse(piece);
        bed.Press();
        Assert.Same(board.pieces[id], board.GetCurrentPiece());
        bed.MoveInSteps(piece, button);
        Assert.True(board.IsHolding, "Passing over the hint button dropped the held piece.");
        bed.Release();
        Assert.False(board.IsHolding);
        Assert.Equal(hints, bed.Game.RemainingHints);
        Assert.Empty(bed.Problems);
    }

    private static string State(PuzzleSceneFixture bed) =>
        $"time {bed.Engine.Time.TimeScale}, backdrop {bed.IsShown("BlackScreen")}, camera frozen {bed.Game.CameraScript!.isPanelActive}, "
        + $"pause panel {bed.IsShown("PausePanel")}, settings {bed.IsShown("Settings")}";
}
