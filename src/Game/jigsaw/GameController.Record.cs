using System.Globalization;
using PuzzleCottage.Game.Ads;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.House;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Game.Jigsaw;

public sealed partial class GameController
{
    /// <summary>Reads the board's saved pieces, then the hints and the seconds left (the configured values when none are stored).</summary>
    public void Load()
    {
        if (puzzle is null)
        {
            return;
        }

        var name = puzzle.Name;
        var store = Engine.Store;
        puzzle.LoadProgress(name);
        if (store.HasKey(ProgressKeys.PuzzleHints(name)))
        {
            remainingHints = UsableHints(store.GetInt(ProgressKeys.PuzzleHints(name)), name);
            if (hintCounterUI is not null)
            {
                hintCounterUI.Text = FormatInt(remainingHints);
            }
        }
        else
        {
            Engine.Log.Info("No saved data found for: " + ProgressKeys.PuzzleHints(name), GameObject);
            remainingHints = hintLimit;
        }

        if (store.HasKey(ProgressKeys.PuzzleTimer(name)))
        {
            remainingTime = UsableTime(store.GetFloat(ProgressKeys.PuzzleTimer(name)), name);
        }
        else
        {
            Engine.Log.Info("No saved data found for: " + ProgressKeys.PuzzleTimer(name), GameObject);
            remainingTime = timer;
        }
    }

    /// <summary>
    /// On a puzzle with a hint limit the count only goes down from the limit to 0: a saved count above the limit, or
    /// a negative one (which would never run out), cannot be this puzzle's and starts it at the limit.
    /// </summary>
    private int UsableHints(int stored, string name)
    {
        if (hintLimit < 0 || (stored >= 0 && stored <= hintLimit))
        {
            return stored;
        }

        Engine.Log.Warning($"The saved hints of \"{name}\" ({FormatInt(stored)}) do not fit a limit of {FormatInt(hintLimit)}: starting with {FormatInt(hintLimit)}.", GameObject);
        return hintLimit;
    }

    /// <summary>The time left only ever counts down from the limit; a value above it, or no number, gives the full time.</summary>
    private float UsableTime(float stored, string name)
    {
        if (float.IsFinite(stored) && (timer <= 0f || stored <= timer))
        {
            return stored;
        }

        Engine.Log.Warning(
            $"The saved time of \"{name}\" ({stored.ToString(CultureInfo.InvariantCulture)} s) does not fit a limit of {timer.ToString(CultureInfo.InvariantCulture)} s: starting with the full time.",
            GameObject);
        return timer;
    }

    /// <summary>
    /// The board is saved as it changes — after a drop, a piece sent home, a hint, a shuffle — at most once a second
    /// of real time, so a game that is killed loses at most the last second of play. Pieces that were still gliding
    /// at a save are saved once more after they have landed. Called at the end of every per-frame step.
    /// </summary>
    private void SaveWhenDue()
    {
        if (puzzle is null || !_gameStarted || _keepRecordAsWritten)
        {
            return;
        }

        var now = Engine.Time.RealTime;
        if (puzzle.Revision != _seenRevision)
        {
            _seenRevision = puzzle.Revision;
            _saveWanted = true;
            _lastChangeAt = now;
        }

        // A finished game's records were cleared by the win or are the lost game's: nothing more to keep.
        if (!_saveWanted || gameFinished || now - _lastSaveAt < SaveInterval)
        {
            return;
        }

        Save();
        _lastSaveAt = now;
        _saveWanted = now - _lastChangeAt < GlideSettleTime;
    }

    /// <summary>
    /// Stores the board's pieces, the hints and the seconds left. A complete board is not stored: its records are
    /// cleared instead, so that the level starts afresh the next time it comes round.
    /// </summary>
    public void Save()
    {
        if (puzzle is null)
        {
            return;
        }

        if (IsBoardComplete())
        {
            // Complete, but the step that sees the win has not run yet (the game is being left in that very frame):
            // the level counts as won, and its reward is paid when the next scene is built.
            if (!gameFinished && winUI is not null)
            {
                WinPayment.Record(Engine.Store);
            }

            ClearRecords();
            return;
        }

        var name = puzzle.Name;
        var store = Engine.Store;
        puzzle.SaveProgress(name);
        store.SetInt(ProgressKeys.PuzzleHints(name), remainingHints);
        store.SetFloat(ProgressKeys.PuzzleTimer(name), timerTime - Engine.Time.Time);
    }

    /// <summary>The countdown, once per frame while playing: the loss when the deadline has passed, else the display.</summary>
    public void ProcessTimer()
    {
        if (timer <= 0f || gameFinished)
        {
            return;
        }

        var now = Engine.Time.Time;
        if (timerTime < now)
        {
            PlayMusic(musicLose, false);
            if (loseUI is not null)
            {
                ScreenOf(loseUI)?.blackScreen?.SetActive(true);
                loseUI.SetActive(true);
            }

            var ownCamera = GetComponent<CameraController>();
            if (ownCamera is not null)
            {
                ownCamera.isPanelActive = true;
            }

            gameFinished = true;
            return;
        }

        if (timerCounterUI is not null)
        {
            timerCounterUI.Text = FormatTimeLeft(MathF.Abs(now - timerTime));
        }
    }

    /// <summary>
    /// Sends one loose piece home while hints are left; once they are used up each hint asks for a rewarded video.
    /// A negative limit never reaches 0, so hints are unlimited.
    /// </summary>
    public void ShowHint()
    {
        if (gameFinished)
        {
            return;
        }

        if (remainingHints != 0)
        {
            puzzle?.ReturnPiece(-1, -1f);
            // An unlimited count goes down for ever; at the bottom of the int range it stays there rather than wrap.
            remainingHints = MathUtil.SaturatingAdd(remainingHints, -1);
            if (remainingHints == 0)
            {
                ShowHintsUsedUp();
            }
        }
        else
        {
            var ads = AdsManager.Instance;
            if (ads is not null && ads.IsRewardReadyAvailable())
            {
                ads.ShowRewardAd(VideoAdCompletedGiveReward, null, null, null);
            }
            else
            {
                Engine.Log.Info("[Orvane Ads] Reward video ad has not been cached.", GameObject);
            }

            ShowHintsUsedUp();
        }

        if (hintCounterUI is not null)
        {
            hintCounterUI.Text = FormatInt(remainingHints);
        }

        if (soundPlayer is not null && soundPlayer.Enabled)
        {
            PlaySound(soundAssemble);
        }
    }

    /// <summary>The rewarded video of a hint was watched: one more piece goes home; the counter stays at 0.</summary>
    public void VideoAdCompletedGiveReward(string _status)
    {
        if (puzzle is null || !puzzle.IsAlive)
        {
            // The video can end after the puzzle scene has gone; there is no board left to help.
            return;
        }

        puzzle.ReturnPiece(-1, -1f);
    }

    /// <summary>Starts the same board again in place: full hints and time, every piece scattered anew.</summary>
    public void ResetPuzzle()
    {
        if (puzzle is null)
        {
            return;
        }

        var time = Engine.Time;
        time.TimeScale = 0f;
        var name = puzzle.Name;
        puzzle.ResetProgress(name);
        remainingHints = hintLimit;
        timerTime = time.Time + timer;
        var store = Engine.Store;
        store.SetInt(ProgressKeys.PuzzleHints(name), hintLimit);
        store.SetFloat(ProgressKeys.PuzzleTimer(name), timer);
        if (hintCounterUI is not null)
        {
            hintCounterUI.GameObject.SetActive(remainingHints > 0);
            hintCounterUI.Text = FormatInt(remainingHints);
        }

        puzzle.DecomposePuzzle(false);
        time.TimeScale = 1f;
    }

    /// <summary>Plays the same board again after a win, without leaving the scene.</summary>
    public void RestartPuzzle()
    {
        if (puzzle is not null)
        {
            var store = Engine.Store;
            store.SetString(puzzle.Name, string.Empty);
            store.DeleteKey(ProgressKeys.PuzzlePositions(puzzle.Name));
        }

        if (background is not null && !invertRules)
        {
            puzzle?.SetPiecesActive(true);
            if (backgroundTransparency < 1f)
            {
                backgroundColor = backgroundColor with { A = backgroundTransparency };
                background.Material.Color = backgroundColor;
            }
        }

        winUI?.SetActive(false);
        PlayMusic(musicMain, true);
        gameFinished = false;
        ResetPuzzle();
    }

    /// <summary>Reloads the puzzle scene with a fresh record: full hints and time, no saved pieces.</summary>
    public void Restart()
    {
        Engine.Time.TimeScale = 1f;
        var levels = Engine.FindFirst<LoadPuzzle>();
        levels?.Camera?.SetActive(false);
        levels?.Canvas?.SetActive(false);
        if (puzzle is not null)
        {
            var name = puzzle.Name;
            var store = Engine.Store;
            store.SetString(name, string.Empty);
            store.DeleteKey(ProgressKeys.PuzzlePositions(name));
            store.SetInt(ProgressKeys.PuzzleHints(name), hintLimit);
            store.SetFloat(ProgressKeys.PuzzleTimer(name), timer);
        }

        _keepRecordAsWritten = true;
        Engine.Scenes.Load(Engine.Scenes.ActiveBuildIndex);
    }

    /// <summary>Minutes without leading zeros, a colon, seconds in two digits: 125.7 s shows 2:05.</summary>
    internal static string FormatTimeLeft(float seconds)
    {
        var minutes = (int)(seconds / 60f);
        var rest = (int)(seconds % 60f);
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + rest.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Forgets everything stored about the current board: its pieces, its hints and its time.</summary>
    private void ClearRecords()
    {
        if (puzzle is null)
        {
            return;
        }

        var name = puzzle.Name;
        var store = Engine.Store;
        store.DeleteKey(name);
        store.DeleteKey(ProgressKeys.PuzzlePositions(name));
        store.DeleteKey(ProgressKeys.PuzzleHints(name));
        store.DeleteKey(ProgressKeys.PuzzleTimer(name));
    }

    private bool IsBoardComplete() => puzzle is { pieces.Length: > 0 } && puzzle.IsAssembled();

    private void ShowHintsUsedUp()
    {
        hintCounterUI?.GameObject.SetActive(false);
        HintsUsedUpMarker()?.SetActive(true);
    }
}
