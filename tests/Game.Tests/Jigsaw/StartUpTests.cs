/*
 * Checks what the game controller does when a puzzle scene starts: which board it takes, whether
 * it resumes a record or scatters the pieces, and how it sets up hints, timer, counters, audio and
 * camera. The setup's callbacks change the controller or the board before start-up. Where the
 * store must hold something first, the fixture is made with load: false, the keys are written, and
 * LoadNow then runs the start-up. Most results are therefore checked right after loading, without
 * a step.
 */
using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Game.Tests.Jigsaw;

/// <summary>
/// The counters read through GameController here are static and outlive a fixture, so these tests
/// must not run beside others that start a game.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StartUpTests
{
    [Fact]
    public void FreshGameScattersThePreparedBoardAndFallsBackToTheConfiguredHintsAndTime()
    {
        using var f = new JigsawFixture(new JigsawSetup { ConfigureGame = g => { g.hintLimit = 3; g.timer = 90f; } });

        Assert.Equal(6, f.Board.pieces.Length);
        Assert.Equal(6, f.Board.MovedPieces.Count);
        Assert.Equal(PuzzleController.BoardTag, f.Scene.BoardObject.Tag);
        // The board's record first, then the hints, then the time.
        var messages = f.Host.LogRecords.Messages.ToList();
        // IndexOf gives -1 for a message that was not logged, so that is ruled out first. The
        // indices must then already be in ascending order, which proves the order in which the
        // keys were read.
        var order = new[] { "No saved data found for: <i>Board</i>", "No saved data found for: Board_hints", "No saved data found for: Board_timer" }
            .Select(m => messages.IndexOf(m)).ToArray();
        Assert.DoesNotContain(-1, order);
        Assert.Equal(order.OrderBy(i => i), order);
        Assert.Equal(3, f.Game.RemainingHints);
        // TimerTime is a point on the engine clock, so the clock is subtracted to get the 90
        // seconds allowed.
        Assert.Equal(90f, f.Game.TimerTime - f.Engine.Time.Time, 3);
        Assert.False(f.Scene.WinPanel.ActiveSelf);
        Assert.False(f.Scene.LosePanel.ActiveSelf);
        Assert.False(f.Scene.PausePanel.ActiveSelf);
        Assert.True(f.Camera.Orthographic);
        Assert.Same(f.Scene.CameraController, f.Game.CameraScript);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
    }

    [Fact]
    public void SavedRecordIsReadBeforeTheBoardIsLaidOutSoTheSavedGameResumes()
    {
        using var f = new JigsawFixture(load: false);
        // Piece 0 is home; pieces 1 to 5 lie where the record says.
        f.Store.SetString("Board", "0|");
        // An entry begins with the piece's id, its x and its y, and ends with a bar: 2/-3/-1/0/0
        // puts piece 2 at (-3, -1), as checked below.
        f.Store.SetString("Board_Positions", "1/-3/1/0/0|2/-3/-1/0/0|3/-3/-3/0/0|4/7/1/0/0|5/7/-1/0/0|");
        f.Store.SetInt("Board_hints", 2);
        f.Store.SetFloat("Board_timer", 42.5f);

        f.Engine.Scenes.LoadNow(JigsawFixture.PuzzleScene);

        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, f.Board.MovedPieces.OrderBy(i => i));
        Assert.Equal(new Vector3(-3f, -1f, 0f), f.Board.pieces[2].transform.Position);
        Assert.Equal(2, f.Game.RemainingHints);
        Assert.Equal("2", f.Scene.HintCounter.Text);
        Assert.Equal(42.5f, f.Game.RemainingTime);
        Assert.False(f.Host.LogRecords.Contains("No saved data found for: Board_hints"));
        Assert.False(f.Host.LogRecords.Contains("No saved data found for: Board_timer"));
    }

    /// <summary>
    /// Zero and negative values both mean no time limit, so the label is hidden for them.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-5f, false)]
    [InlineData(600f, true)]
    public void TimerLabelIsShownOnlyWithATimeLimit(float timer, bool shown)
    {
        using var f = new JigsawFixture(new JigsawSetup { ConfigureGame = g => g.timer = timer });

        Assert.Equal(shown, f.Scene.TimerLabel.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Only exactly 0 counts as no hints left. A negative limit is shown as it is, without the
    /// marker.
    /// </summary>
    [Theory]
    [InlineData(3, "3", false)]
    [InlineData(-1, "-1", false)]
    [InlineData(0, "0", true)]
    public void HintCounterShowsTheHintsAndItsMarkerOnlyWhenNoneAreLeft(int limit, string text, bool marker)
    {
        using var f = new JigsawFixture(new JigsawSetup { ConfigureGame = g => g.hintLimit = limit });

        Assert.Equal(text, f.Scene.HintCounter.Text);
        Assert.True(f.Scene.HintCounter.GameObject.ActiveSelf);
        Assert.True(f.Scene.HintGroup.ActiveSelf);
        Assert.Equal(marker, f.Scene.HintMarker.ActiveSelf);
    }

    [Fact]
    public void CountersAreReadFromTheStoreAtEveryStartUp()
    {
        using var f = new JigsawFixture(load: false);
        f.Store.SetInt("Level", 4);
        f.Store.SetInt("Room", 2);
        f.Store.SetInt("ItemCount", 1);

        f.Engine.Scenes.LoadNow(JigsawFixture.PuzzleScene);
        Assert.Equal((4, 2, 1), (GameController.LevelCount, GameController.RoomCount, GameController.ItemCount));

        f.Store.SetInt("Room", 3);
        // Switching the component off and on runs the store read again without a scene load, so
        // room 3 replaces the 2 read at first.
        f.Game.Enabled = false;
        f.Game.Enabled = true;
        Assert.Equal(3, GameController.RoomCount);
    }

    [Fact]
    public void PlayersAreCreatedRoutedThroughTheSettingsGroupsAndThePlayMusicLoops()
    {
        using var f = new JigsawFixture();

        Assert.NotNull(f.Game.soundPlayer);
        Assert.NotNull(f.Game.musicPlayer);
        Assert.NotSame(f.Game.soundPlayer, f.Game.musicPlayer);
        Assert.Same(f.Settings.SFX, f.Game.soundPlayer!.OutputAudioMixerGroup);
        Assert.Same(f.Settings.BG, f.Game.musicPlayer!.OutputAudioMixerGroup);
        // Single also proves that no other clip is started at start-up.
        var music = Assert.Single(f.Backend.Played);
        Assert.Equal("music-main", music.ClipName);
        Assert.True(music.Loop);
        Assert.Equal("BG", music.GroupName);
    }

    [Fact]
    public void NoPlayersAreAddedWithoutClips()
    {
        using var f = new JigsawFixture(new JigsawSetup
        {
            ConfigureGame = g =>
            {
                g.musicMain = g.musicWin = g.musicLose = null;
                g.soundGrab = g.soundDrop = g.soundAssemble = null;
            },
        });

        Assert.Null(f.Game.soundPlayer);
        Assert.Null(f.Game.musicPlayer);
        Assert.Empty(f.Scene.CameraObject.GetComponents<PuzzleCottage.Platform.Audio.AudioSource>());
    }

    /// <summary>
    /// When present is false the key is never written, and expected then describes only the toggle,
    /// not the players.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]
    public void StoredPlayerSwitchesAreAppliedAndMirroredByTheToggles(int stored, bool present, bool expected)
    {
        using var f = new JigsawFixture(load: false);
        if (present)
        {
            f.Store.SetInt("MusicPlayer", stored);
            f.Store.SetInt("SoundPlayer", stored);
        }

        f.Engine.Scenes.LoadNow(JigsawFixture.PuzzleScene);

        // An absent key leaves the players as configured: on.
        var enabled = present ? expected : true;
        Assert.Equal(enabled, f.Game.musicPlayer!.Enabled);
        Assert.Equal(enabled, f.Game.soundPlayer!.Enabled);
        // With no key the toggle reads off although the player is on; it is on only for a stored
        // 1.
        Assert.Equal(present && expected, f.Scene.MusicToggle.IsOn);
        // A music player switched off by the store must not start the main music at all.
        Assert.Equal(enabled ? 1 : 0, f.Backend.Played.Count(v => v.ClipName == "music-main"));
    }

    [Fact]
    public void WithoutABoardTheGameControllerSwitchesItselfOff()
    {
        using var f = new JigsawFixture(new JigsawSetup { ConfigureGame = g => g.puzzle = null });

        Assert.False(f.Game.Enabled);
        // A few frames check that the controller stays harmless without a board and does not find
        // one for itself.
        f.Step(3);
        Assert.Null(f.Game.puzzle);
    }

    [Fact]
    public void StartPuzzleWithoutAnyBoardWarnsAndFails()
    {
        using var f = new JigsawFixture();

        // The game already has a board in play, but a null argument is not replaced by it: the
        // call warns and returns false.
        Assert.False(f.Game.StartPuzzle(null));
        Assert.True(f.Host.LogRecords.Contains(
            LogLevel.Warning,
            "<b>Tessellon::GameController:</b> <i>PuzzleController</i> should be assigned to <i>puzzle</i> property - please check GameCamera"));
    }

    [Fact]
    public void FindByTagTakesTheTaggedBoardAndBackground()
    {
        using var f = new JigsawFixture(new JigsawSetup
        {
            Background = true,
            ConfigureGame = g =>
            {
                g.findByTag = true;
                // The direct references are cleared, so only the search by tag can fill them.
                g.puzzle = null;
                g.background = null;
            },
            ConfigureBoard = b => b.GameObject.Tag = PuzzleController.BoardTag,
        });

        Assert.Same(f.Board, f.Game.puzzle);
        Assert.Same(f.Scene.Background, f.Game.background);
    }

    [Fact]
    public void InvertedRulesLeaveThePiecesWhereTheyStandAndCopyTheRule()
    {
        using var f = new JigsawFixture(new JigsawSetup { ConfigureGame = g => g.invertRules = true });

        Assert.True(f.Board.invertedRules);
        // All six pieces count as loose although they stand exactly at home, so under this rule
        // being at home does not mean being placed.
        Assert.Equal(6, f.Board.MovedPieces.Count);
        for (var id = 0; id < 6; id++)
        {
            Assert.Equal(f.HomeOf(id), f.Board.pieces[id].transform.Position);
        }
    }

    [Fact]
    public void FittingToTheScreenTakesTheFittedFramingAsTheCameraControllersStart()
    {
        using var f = new JigsawFixture(new JigsawSetup { ConfigureGame = g => g.fitToScreenAnchor = ScreenAnchor.Center });

        Assert.NotEqual(5f, f.Camera.OrthographicSize);
        // The controller must take its start values after the fit. Taken earlier, they would hold
        // the framing from before it and differ from the camera here.
        Assert.Equal(f.Camera.OrthographicSize, f.Scene.CameraController.InitialZoom);
        Assert.Equal(f.Camera.Transform.Position, f.Scene.CameraController.InitialPosition);
    }
}
