/*
 * Checks what a jigsaw game keeps in the store when it is left, restarted, reset, won or lost, and
 * how Escape and the pause buttons freeze it. A test builds a JigsawFixture, plays through it,
 * ends or leaves the game, then compares the store, the board and the game controller with the
 * numbers it began with. The record is spread over four keys: Board, Board_Positions, Board_hints
 * and Board_timer. Scenes.Load takes effect on the next step, while the result of LoadNow is
 * checked at once, so the steps between calls matter.
 */
using System.Numerics;
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Game.Tests.Jigsaw;

/// <summary>
/// xUnit runs the classes of one collection one after another. The tests need that because
/// GameController keeps its counters in static members, which a test running in parallel would
/// overwrite.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RecordTests
{
    /// <summary>
    /// The only room's scene is the puzzle scene itself, the one the tests leave and load again.
    /// </summary>
    private static readonly (string, string[])[] OneRoom = [(JigsawFixture.PuzzleScene, ["a"])];

    /// <summary>
    /// Three hints and 100 seconds are the baseline for the sums below: one used hint must leave 2,
    /// and a game begun afresh must show 3 and 100 again.
    /// </summary>
    private static JigsawSetup Timed(bool background = false) => new()
    {
        Background = background,
        Rooms = OneRoom,
        ConfigureGame = g =>
        {
            g.hintLimit = 3;
            g.timer = 100f;
        },
    };

    [Fact]
    public void QuittingStoresTheHintsAndTimeLeftAndTheNextGameResumesWithThem()
    {
        using var f = new JigsawFixture(Timed());
        f.Game.ShowHint();
        // 230 steps of 0.25 s make 57.5 s, so 100 - 57.5 = 42.5 s must be stored. These values are
        // exact in binary floating point, so no tolerance is needed.
        f.Host.Step(230, 0.25f);
        Assert.Equal(57.5f, f.Engine.Time.Time);

        f.Engine.Quit();
        Assert.Equal(2, f.Store.GetInt("Board_hints"));
        Assert.Equal(42.5f, f.Store.GetFloat("Board_timer"));

        // The first start-up had no record and logged that. Without clearing, those old messages
        // would fail the two absence checks after the reload.
        f.Host.LogRecords.Clear();
        f.Engine.Scenes.LoadNow(JigsawFixture.PuzzleScene);
        Assert.Equal(2, f.Game.RemainingHints);
        Assert.Equal(42.5f, f.Game.RemainingTime);
        Assert.False(f.Host.LogRecords.Contains("No saved data found for: Board_hints"));
        Assert.False(f.Host.LogRecords.Contains("No saved data found for: Board_timer"));
    }

    [Theory]
    [InlineData("level manager exit")]
    [InlineData("game controller exit")]
    [InlineData("restart the scene from the outside")]
    public void PuzzleLeftHalfDoneThroughTheScreenResumesWhereItWas(string way)
    {
        using var f = new JigsawFixture(Timed());
        f.LayOutLoose();
        // Dropping piece 2 on its home takes it out of MovedPieces. Piece 4 is dragged to a chosen
        // spot, so that the positions are more than the plain layout.
        f.Drag(JigsawFixture.LoosePosition(2), f.HomeOf(2));
        f.Drag(JigsawFixture.LoosePosition(4), new Vector3(-2f, -3f, 0f));
        f.Game.ShowHint();
        f.Step(30);
        // Sorted because the order inside MovedPieces is not under test. The ids and positions
        // share an index, which the comparison loop relies on.
        var loose = f.Board.MovedPieces.OrderBy(i => i).ToArray();
        var positions = loose.Select(id => f.Board.pieces[id].transform.Position).ToArray();

        Leave(f, way);
        // Both exits end in the house, so the puzzle has to be loaded again. The outside restart
        // has already reloaded it, and a second load would add another leave and resume to the one
        // being tested.
        if (f.Engine.Scenes.ActiveName != JigsawFixture.PuzzleScene)
        {
            f.Engine.Scenes.LoadNow(JigsawFixture.PuzzleScene);
        }

        Assert.Equal(loose, f.Board.MovedPieces.OrderBy(i => i));
        Assert.DoesNotContain(2, f.Board.MovedPieces);
        for (var i = 0; i < loose.Length; i++)
        {
            // The positions come back from a text record, so three decimals are compared instead
            // of the exact floats.
            Assert.Equal(positions[i].X, f.Board.pieces[loose[i]].transform.Position.X, 3);
            Assert.Equal(positions[i].Y, f.Board.pieces[loose[i]].transform.Position.Y, 3);
        }

        Assert.Equal(2, f.Game.RemainingHints);
        // The engine clock began at zero and runs on across scene loads, so 100 minus its reading
        // is the time left, with the frames spent in Leave counted too.
        Assert.Equal(100f - f.Engine.Time.Time, f.Game.RemainingTime, 3);
    }

    [Fact]
    public void RestartsClearingStandsThroughTheReload()
    {
        using var f = new JigsawFixture(Timed());
        f.LayOutLoose();
        f.Drag(JigsawFixture.LoosePosition(2), f.HomeOf(2));
        f.Game.ShowHint();
        f.Step(60);

        f.Game.Restart();
        // Checked before the step, because the curtain objects must be off as soon as Restart
        // returns, while the scene is replaced only on the next step.
        Assert.False(f.Scene.CurtainCamera!.ActiveSelf);
        Assert.False(f.Scene.CurtainCanvas!.ActiveSelf);
        f.Step();

        Assert.Equal(string.Empty, f.Store.GetString("Board"));
        Assert.False(f.Store.HasKey("Board_Positions"));
        // One hint and 60 frames were used, so 3 and 100 also show that the scene being unloaded
        // did not save its 2 hints and shorter time over the restart.
        Assert.Equal(3, f.Store.GetInt("Board_hints"));
        Assert.Equal(100f, f.Store.GetFloat("Board_timer"));
        Assert.Equal(6, f.Board.MovedPieces.Count);
        Assert.Equal(3, f.Game.RemainingHints);
        Assert.Equal(100f, f.Game.RemainingTime);
    }

    [Fact]
    public void ResetPuzzleStartsTheSameBoardAgainInPlace()
    {
        using var f = new JigsawFixture(Timed());
        f.LayOutLoose();
        f.Drag(JigsawFixture.LoosePosition(1), f.HomeOf(1));
        f.Game.ShowHint();
        f.Step(120);

        f.Game.ResetPuzzle();

        Assert.Equal(6, f.Board.MovedPieces.Count);
        Assert.Equal(3, f.Game.RemainingHints);
        Assert.Equal("3", f.Scene.HintCounter.Text);
        Assert.True(f.Scene.HintCounter.GameObject.ActiveSelf);
        // TimerTime is the clock reading at which time runs out, not a duration. After 120 frames
        // the reset must move it to the present reading plus 100.
        Assert.Equal(100f, f.Game.TimerTime - f.Engine.Time.Time, 4);
        Assert.Equal(3, f.Store.GetInt("Board_hints"));
        Assert.Equal(100f, f.Store.GetFloat("Board_timer"));
        Assert.Equal(string.Empty, f.Store.GetString("Board"));
        Assert.False(f.Store.HasKey("Board_Positions"));
        Assert.Equal(1f, f.Engine.Time.TimeScale);
    }

    [Fact]
    public void RestartPuzzleAfterAWinPlaysTheSameBoardAgain()
    {
        using var f = new JigsawFixture(Timed(background: true));
        f.WinAndWaitForPanel();
        f.Step(60);
        Assert.True(f.Game.BackgroundColor.A > 0.5f);
        // Counted first because the main music has already played in this game; the restart must
        // add exactly one more start.
        var mainMusic = f.Backend.Played.Count(v => v.ClipName == "music-main");

        f.Game.RestartPuzzle();

        Assert.False(f.Game.GameFinished);
        Assert.False(f.Scene.WinPanel.ActiveSelf);
        Assert.True(f.Board.pieces[0].transform.GameObject.ActiveSelf);
        // The win had raised the alpha above 0.5. It must be back at 0.1 when the call returns, as
        // no step runs in between.
        Assert.Equal(0.1f, f.Scene.Background!.Material.Color.A, 5);
        Assert.Equal(mainMusic + 1, f.Backend.Played.Count(v => v.ClipName == "music-main"));
        Assert.Equal(6, f.Board.MovedPieces.Count);
        Assert.Equal(3, f.Game.RemainingHints);

        // And the new game is played like any other: it can be left and resumed.
        f.Game.ShowHint();
        f.Engine.Scenes.Load(JigsawFixture.HouseScene);
        f.Step();
        f.Engine.Scenes.LoadNow(JigsawFixture.PuzzleScene);
        // Six loose pieces less the one placed by the hint make 5, and 3 - 1 = 2 hints. If the
        // game still counted as won, its record would be gone and 6 and 3 would come back.
        Assert.Equal(5, f.Board.MovedPieces.Count);
        Assert.Equal(2, f.Game.RemainingHints);
    }

    [Theory]
    [InlineData("win exit")]
    [InlineData("quit")]
    public void FinishedPuzzleDoesNotComeBackFinished(string way)
    {
        using var f = new JigsawFixture(Timed());
        f.Game.ShowHint();
        f.WinAndWaitForPanel();
        // The win itself removes the board keys, before any exit. All four keys have to be gone
        // only after leaving, which proves that the exit or quit does not write them back.
        Assert.False(f.Store.HasKey("Board"));
        Assert.False(f.Store.HasKey("Board_Positions"));

        if (way == "quit")
        {
            f.Engine.Quit();
        }
        else
        {
            f.Scene.Canvas.WinExitButtonClicked();
            f.Step();
        }

        foreach (var key in new[] { "Board", "Board_Positions", "Board_hints", "Board_timer" })
        {
            Assert.False(f.Store.HasKey(key), key);
        }

        f.Engine.Scenes.LoadNow(JigsawFixture.PuzzleScene);
        // Five frames give a board restored as complete the chance to be noticed as won.
        f.Step(5);
        Assert.False(f.Game.GameFinished);
        Assert.Equal(6, f.Board.MovedPieces.Count);
        Assert.Equal(3, f.Game.RemainingHints);
        // Still exactly 100 after five frames: RemainingTime holds what the game started with, and
        // the running countdown is TimerTime minus the clock.
        Assert.Equal(100f, f.Game.RemainingTime);
    }

    [Fact]
    public void CompleteRecordKeptFromBeforeIsLaidOutAsANewGame()
    {
        using var f = new JigsawFixture(load: false);
        // The record lists all six ids as home, so taking it at its word would start a game with
        // nothing left to play.
        f.Store.SetString("Board", "0|1|2|3|4|5|");
        f.Store.SetString("Board_Positions", string.Empty);

        f.Engine.Scenes.LoadNow(JigsawFixture.PuzzleScene);
        f.Step(5);

        Assert.False(f.Game.GameFinished);
        Assert.Equal(6, f.Board.MovedPieces.Count);
    }

    [Fact]
    public void LostGameLeftThroughTheScreenLeavesNoRecordSoTheNextVisitStartsAfresh()
    {
        using var f = new JigsawFixture(new JigsawSetup { ConfigureGame = g => g.timer = 0.5f });
        // Sixty frames outlast the half-second limit, so the game is lost without any input.
        f.Step(60);
        Assert.True(f.Game.GameFinished);

        f.Scene.Canvas.LoseExitButtonClicked();
        f.Step();

        Assert.Equal(JigsawFixture.HouseScene, f.Engine.Scenes.ActiveName);
        Assert.False(f.Store.HasKey("Board_timer"));
        Assert.False(f.Store.HasKey("Board_hints"));
        Assert.False(f.Store.HasKey("Board_Positions"));
    }

    [Fact]
    public void EscapeTogglesThePauseAndAPausedGameTakesNoBoardInput()
    {
        using var f = new JigsawFixture();
        f.LayOutLoose();
        f.Script.TapKey(PuzzleCottage.Platform.Input.Key.Escape);
        f.Step();
        Assert.Equal(0f, f.Engine.Time.TimeScale);
        Assert.True(f.Scene.PausePanel.ActiveSelf);

        f.PointAt(JigsawFixture.LoosePosition(0));
        f.Script.PressMouse();
        // Frames still run at time scale zero, so the press does reach the game; the pause alone
        // must keep the board from picking up piece 0.
        f.Step(3);
        Assert.Null(f.Board.GetCurrentPiece());
        // Released while still paused, so that the resumed game does not begin with the button
        // held down.
        f.Script.ReleaseMouse();

        f.Script.TapKey(PuzzleCottage.Platform.Input.Key.Escape);
        f.Step();
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.False(f.Scene.PausePanel.ActiveSelf);
    }

    /// <summary>
    /// Escape after a win still pauses and resumes until the win panel is up; a win panel that comes during the
    /// pause stays under the pause panel. Once a win or lose panel is up, Escape leaves it be: nothing pauses
    /// behind it and nothing freezes.
    /// </summary>
    [Theory]
    [InlineData("won")]
    [InlineData("lost")]
    [InlineData("paused before the win panel")]
    public void EscapeAfterTheEndPausesOnlyUntilTheEndPanelIsUpAndThenLeavesItBe(string how)
    {
        // Only the loss needs a time limit; the other two cases use the fixture's default setup.
        using var f = new JigsawFixture(how == "lost" ? new JigsawSetup { ConfigureGame = g => g.timer = 0.5f } : null);
        var s = f.Scene;
        var endPanel = how == "lost" ? s.LosePanel : s.WinPanel;
        (float, bool, bool, bool) State() => (f.Engine.Time.TimeScale, s.PausePanel.ActiveSelf, s.BlackScreen.ActiveSelf, s.CameraController.isPanelActive);
        switch (how)
        {
            case "won":
                f.WinAndWaitForPanel();
                break;
            case "lost":
                f.Step(60);
                Assert.True(f.Game.GameFinished);
                break;
            default:
                // The board is complete but the win panel is still to come, and in that gap Escape
                // must pause as usual.
                f.CompleteBoard();
                f.Step();
                Escape(f);
                Assert.Equal((0f, true, true, true), State());
                // The time scale is zero during this wait, so the panel's delay must not depend on
                // scaled time.
                f.Host.StepSeconds(3.05f, JigsawFixture.FrameTime);
                Assert.True(endPanel.ActiveSelf);
                // A higher sibling index puts the pause panel in front of the win panel that came
                // up later.
                Assert.True(s.PausePanel.Transform.GetSiblingIndex() > endPanel.Transform.GetSiblingIndex(), "The win panel came up over the pause.");
                Escape(f);
                break;
        }

        Assert.True(endPanel.ActiveSelf);
        // The pause is over but the black screen and the camera lock stay on, because the end
        // panel still needs them.
        Assert.Equal((1f, false, true, true), State());
        Escape(f);
        Assert.Equal((1f, false, true, true), State());
        Assert.True(endPanel.ActiveSelf);
    }

    /// <summary>
    /// The tap is only queued input; the step is the frame in which the game reads it.
    /// </summary>
    private static void Escape(JigsawFixture f)
    {
        f.Script.TapKey(PuzzleCottage.Platform.Input.Key.Escape);
        f.Step();
    }

    [Fact]
    public void PauseButtonsFreezeBoardAndCameraAndSettingsToggleWithoutThePausePanel()
    {
        using var f = new JigsawFixture();
        var screen = f.Scene.Canvas;

        screen.PauseButtonClicked();
        Assert.True(f.Scene.BlackScreen.ActiveSelf);
        Assert.True(f.Scene.CameraController.isPanelActive);
        Assert.Equal(0f, f.Engine.Time.TimeScale);
        Assert.True(f.Scene.PausePanel.ActiveSelf);

        screen.ResumeButtonClicked();
        Assert.False(f.Scene.BlackScreen.ActiveSelf);
        Assert.False(f.Scene.CameraController.isPanelActive);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.False(f.Scene.PausePanel.ActiveSelf);

        // Settings freeze the game as a pause does, but the pause panel must stay hidden.
        screen.SettingOpen();
        Assert.Equal(0f, f.Engine.Time.TimeScale);
        Assert.True(f.Scene.CameraController.isPanelActive);
        Assert.False(f.Scene.PausePanel.ActiveSelf);
        screen.SettingClose();
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.False(f.Scene.BlackScreen.ActiveSelf);
    }

    /// <summary>
    /// Returns once the scene change has happened. The exits end in the house, and any other value
    /// of way falls to the default, which reloads the puzzle scene.
    /// </summary>
    private static void Leave(JigsawFixture f, string way)
    {
        switch (way)
        {
            case "level manager exit":
                f.Scene.Levels!.Button_Exit();
                // The exit may take several frames, so the steps are capped at 120; a house that
                // never loads fails here and not in a later comparison.
                Assert.True(f.Host.StepUntil(() => f.Engine.Scenes.ActiveName == JigsawFixture.HouseScene, 120));
                break;
            case "game controller exit":
                f.Game.Button_Exit(1);
                Assert.True(f.Host.StepUntil(() => f.Engine.Scenes.ActiveName == JigsawFixture.HouseScene, 120));
                Assert.True(f.Host.LogRecords.Contains(LogLevel.Info, "ExitBtn"));
                break;
            default:
                f.Engine.Scenes.Load(JigsawFixture.PuzzleScene);
                f.Step();
                break;
        }
    }
}
