/*
 * Plays whole puzzle scenes through JigsawFixture to check the countdown and the hint button.
 * Timer tests either set a limit on the game or put the time left into the store before the scene
 * loads, then step frames and read the label, the deadline and the panels. Hint tests count the
 * pieces still loose, the counter's text and the sounds played, with installed ads standing in for
 * the rewarded video. The fixture's board starts with six loose pieces, which the expected counts
 * are measured from.
 */
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Game.Tests.Jigsaw;

[Collection(GameStaticsCollection.Name)]
public sealed class TimerAndHintTests
{
    [Theory]
    [InlineData(125.7f, "2:05")]
    [InlineData(59.2f, "0:59")]
    [InlineData(0.4f, "0:00")]
    [InlineData(3600f, "60:00")]
    public void TimerShowsMinutesAndTwoDigitSeconds(float left, string shown)
    {
        // The scene is not loaded yet, because the time left is read from the store on loading and
        // takes the place of the 3600 second limit. Seconds are cut, not rounded: 125.7 gives 2
        // minutes and 5.7 seconds, shown as 2:05. There is no hour part, so 3600 shows as 60:00.
        using var f = new JigsawFixture(new JigsawSetup { ConfigureGame = g => g.timer = 3600f }, load: false);
        f.Store.SetFloat("Board_timer", left);
        f.Engine.Scenes.LoadNow(JigsawFixture.PuzzleScene);

        // A frame of no time: the label shows exactly what is left.
        f.Host.Step(1, 0f);

        Assert.Equal(shown, f.Scene.TimerLabel.Text);
    }

    [Fact]
    public void ExpiryLosesTheGameOnceAndKeepsTheLastDisplay()
    {
        using var f = new JigsawFixture(new JigsawSetup { ConfigureGame = g => g.timer = 1f });
        // Half of the one second is left, which already shows as 0:00 although the game is not
        // lost yet.
        f.Host.StepSeconds(0.5f, JigsawFixture.FrameTime);
        Assert.Equal("0:00", f.Scene.TimerLabel.Text);

        // Marked before every frame: the frame of the loss leaves the mark.
        Assert.True(f.Host.StepUntil(() =>
        {
            if (f.Game.GameFinished)
            {
                return true;
            }

            f.Scene.TimerLabel.Text = "last";
            return false;
        }, 60));
        Assert.True(f.Engine.Time.Time > 1f);
        Assert.True(f.Scene.LosePanel.ActiveSelf);
        Assert.True(f.Scene.BlackScreen.ActiveSelf);
        Assert.True(f.Scene.CameraController.isPanelActive);
        Assert.Equal("last", f.Scene.TimerLabel.Text);
        Assert.Equal(1, f.Backend.Played.Count(v => v.ClipName == "music-lose"));
        // Thirty more frames past the deadline would show a loss that is run again in each frame.
        f.Step(30);
        Assert.Equal(1, f.Backend.Played.Count(v => v.ClipName == "music-lose"));
    }

    [Fact]
    public void WinAndExpiryInTheSameFrameCountAsAWin()
    {
        using var f = new JigsawFixture(new JigsawSetup { ConfigureGame = g => g.timer = 60f }, load: false);
        // So little time is left that the single step below both finds the board complete and
        // passes the deadline; the win has to be taken first.
        f.Store.SetFloat("Board_timer", 0.01f);
        f.Engine.Scenes.LoadNow(JigsawFixture.PuzzleScene);
        f.CompleteBoard();
        f.Step();

        Assert.True(f.Game.GameFinished);
        Assert.False(f.Scene.LosePanel.ActiveSelf);
        Assert.Contains(f.Backend.Played, v => v.ClipName == "music-win");
        Assert.DoesNotContain(f.Backend.Played, v => v.ClipName == "music-lose");
    }

    [Fact]
    public void WithoutATimeLimitNothingCountsDown()
    {
        using var f = new JigsawFixture();
        f.Host.StepSeconds(10f, JigsawFixture.FrameTime);

        Assert.False(f.Game.GameFinished);
        Assert.Equal(string.Empty, f.Scene.TimerLabel.Text);
    }

    [Fact]
    public void PauseHoldsTheDeadlineAndTheDisplay()
    {
        using var f = new JigsawFixture(new JigsawSetup { ConfigureGame = g => g.timer = 100f });
        f.Host.StepSeconds(5f, JigsawFixture.FrameTime);
        var shown = f.Scene.TimerLabel.Text;
        // TimerTime is a deadline on the engine's clock, so the time left is the difference
        // between the two. That difference, not the deadline alone, is what a pause must hold.
        var left = f.Game.TimerTime - f.Engine.Time.Time;

        f.Game.Pause();
        f.Host.StepSeconds(30f, JigsawFixture.FrameTime);

        Assert.Equal(shown, f.Scene.TimerLabel.Text);
        Assert.Equal(left, f.Game.TimerTime - f.Engine.Time.Time, 4);
        // Pause is a toggle: this second call resumes the game. The check after it allows for one
        // decimal only, as whole frames need not add up to exactly two seconds.
        f.Game.Pause();
        f.Host.StepSeconds(2f, JigsawFixture.FrameTime);
        Assert.Equal(left - 2f, f.Game.TimerTime - f.Engine.Time.Time, 1);
    }

    [Fact]
    public void ThreeHintsThenARewardedVideoForEachFurtherOne()
    {
        using var f = new JigsawFixture(new JigsawSetup { ConfigureGame = g => g.hintLimit = 3 });
        var ads = f.InstallAds(rewarded: true);
        Assert.Equal("3", f.Scene.HintCounter.Text);

        // Each free hint puts one of the six pieces in place. After the first, five are loose and
        // the counter reads 2; after the third, three are loose, the counter at 0 is hidden and
        // the marker takes its place.
        for (var i = 1; i <= 3; i++)
        {
            f.Scene.Canvas.ShowHintButtonClicked();
            Assert.Equal(6 - i, f.Board.MovedPieces.Count);
            Assert.Equal((3 - i).ToString(), f.Scene.HintCounter.Text);
            Assert.Equal(i < 3, f.Scene.HintCounter.GameObject.ActiveSelf);
            Assert.Equal(i == 3, f.Scene.HintMarker.ActiveSelf);
        }

        // With the free hints used up, the press only opens the video. The piece moves when the
        // video is closed, and the count stays at 0 instead of going below it.
        f.Game.ShowHint();
        Assert.Equal(1, ads.RewardedShown);
        Assert.Equal(3, f.Board.MovedPieces.Count);

        ads.Close();
        Assert.Equal(2, f.Board.MovedPieces.Count);
        Assert.Equal(0, f.Game.RemainingHints);
        Assert.Equal("0", f.Scene.HintCounter.Text);
        // Three free hints and one paid by video make four sounds, so the press and the reward
        // together add just one.
        Assert.Equal(4, f.Backend.Played.Count(v => v.ClipName == "assemble"));

        f.Game.ShowHint();
        Assert.Equal(2, ads.RewardedShown);
    }

    [Fact]
    public void HintWithNoVideoReadyLogsAndMovesNothingButStillSounds()
    {
        using var f = new JigsawFixture(new JigsawSetup { ConfigureGame = g => g.hintLimit = 0 });
        f.InstallAds(rewarded: false);

        // A limit of 0 asks for a video at once; with none ready, the request ends in the log line
        // and all six pieces stay loose.
        f.Game.ShowHint();

        Assert.True(f.Host.LogRecords.Contains(LogLevel.Info, "[Orvane Ads] Reward video ad has not been cached."));
        Assert.Equal(6, f.Board.MovedPieces.Count);
        Assert.Single(f.Backend.Played, v => v.ClipName == "assemble");
        Assert.False(f.Scene.HintCounter.GameObject.ActiveSelf);
        Assert.True(f.Scene.HintMarker.ActiveSelf);
    }

    [Fact]
    public void NegativeLimitGivesUnlimitedHintsUntilAResetHidesTheCounter()
    {
        using var f = new JigsawFixture();
        for (var i = 0; i < 3; i++)
        {
            f.Game.ShowHint();
        }

        // The counter starts at -1 and is still counted down by each hint, so three hints leave
        // -4. Being below zero never brings up the video marker.
        Assert.Equal("-4", f.Scene.HintCounter.Text);
        Assert.Equal(3, f.Board.MovedPieces.Count);
        Assert.False(f.Scene.HintMarker.ActiveSelf);

        f.Game.ResetPuzzle();
        Assert.False(f.Scene.HintCounter.GameObject.ActiveSelf);
        Assert.Equal("-1", f.Scene.HintCounter.Text);
    }

    [Theory]
    [InlineData("win")]
    [InlineData("loss")]
    public void HintAfterTheEndDoesNothing(string end)
    {
        // A timer of 0 means no time limit, so the win case cannot be lost by time; the loss case
        // runs out within the ten frames below.
        using var f = new JigsawFixture(new JigsawSetup { ConfigureGame = g => { g.hintLimit = 3; g.timer = end == "loss" ? 0.1f : 0f; } });
        if (end == "win")
        {
            f.LeaveOneLoose(0);
            f.Board.ReturnPiece(0, 0f);
        }

        f.Step(10);
        Assert.True(f.Game.GameFinished);
        // Counted after the ending's own sounds, so that anything added later could come only from
        // the hint.
        var played = f.Backend.Played.Count;

        f.Game.ShowHint();

        Assert.Equal(3, f.Game.RemainingHints);
        Assert.Equal(played, f.Backend.Played.Count);
    }

    [Fact]
    public void VideoFinishingAfterTheSceneHasGoneIsHarmless()
    {
        using var f = new JigsawFixture(new JigsawSetup { ConfigureGame = g => g.hintLimit = 0 });
        var ads = f.InstallAds(rewarded: true);
        f.Game.ShowHint();
        // The step lets the scene change happen while the video is still open, so closing it calls
        // back into a game that is gone.
        f.Engine.Scenes.Load(JigsawFixture.HouseScene);
        f.Step();

        ads.Close();

        Assert.DoesNotContain(f.Host.LogRecords.Records, r => r.Level == LogLevel.Error);
    }
}
