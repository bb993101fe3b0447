using System.Globalization;
using PuzzleCottage.Game.Ads;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Jigsaw;

/// <summary>
/// The buttons of the jigsaw screen (restart, win exit, lose exit, pause, resume, settings, hint) and its gem label.
/// Sits on the screen's root, the parent of the game controller's win and lose panels; interstitials are shown
/// around leaving or restarting a puzzle here.
/// </summary>
/// <remarks>Main thread only; ad callbacks arrive on the main thread once the interstitial has closed.</remarks>
public sealed class JigsawCanvasController : Component
{
    public GameController? gameController;
    public GameObject? blackScreen;
    public Label? gemText;

    /// <summary>The settings panel's close button: the back key presses it while the settings are open.</summary>
    public Button? settingsCloseButton;

    private bool _paused;
    private bool _settingsOpen;

    /// <summary>Paused from this screen: what the pause panel shows, when the game has one.</summary>
    internal bool IsPaused => gameController?.pauseUI is { } panel ? panel.ActiveSelf : _paused;

    internal bool SettingsOpen => _settingsOpen;

    /// <summary>Shows the stored gem balance.</summary>
    public void UpdateGems()
    {
        if (gemText is not null)
        {
            gemText.Text = Engine.Store.GetInt(ProgressKeys.Gem).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Restart: behind an interstitial when one is loaded, at once otherwise.</summary>
    public void RestartButtonClicked()
    {
        GameObject.SetActive(false);
        var ads = AdsManager.Instance;
        if (ads is not null && ads.CheckInterstitialIsLoaded())
        {
            ads.ShowInterstitial(AdClosed);
        }
        else
        {
            gameController?.Restart();
        }
    }

    /// <summary>The interstitial before a restart closed. It may close after the puzzle scene has gone: then there is nothing to restart.</summary>
    public void AdClosed(string _status)
    {
        if (IsAlive && gameController is { IsAlive: true } game)
        {
            game.Restart();
        }
    }

    /// <summary>
    /// The win panel's exit: to the house when a room was unlocked, otherwise on to the puzzle scene of the current
    /// room. The level's advance was stored with the win's payment, when the panel came up, so leaving writes nothing.
    /// </summary>
    public void WinExitButtonClicked()
    {
        GameObject.SetActive(false);
        if (WinPayment.RoomToPlayAfterWin(Engine.Store) is { } room)
        {
            gameController?.LoadLevel(room);
        }
        else
        {
            Engine.Scenes.Load(GameNames.HouseScene);
        }
    }

    /// <summary>The lose panel's exit to the house, behind an interstitial when one is loaded.</summary>
    public void LoseExitButtonClicked()
    {
        var ads = AdsManager.Instance;
        if (ads is not null && ads.CheckInterstitialIsLoaded())
        {
            ads.ShowInterstitial(HomeAdShow);
        }
        else
        {
            GameObject.SetActive(false);
            Engine.Time.TimeScale = 1f;
            Engine.Scenes.Load(GameNames.HouseScene);
        }
    }

    /// <summary>The interstitial before the way home closed; one that closes after the scene has gone leaves things be.</summary>
    public void HomeAdShow(string _status)
    {
        if (!IsAlive)
        {
            return;
        }

        Engine.Time.TimeScale = 1f;
        GameObject.SetActive(false);
        Engine.Scenes.Load(GameNames.HouseScene);
    }

    /// <summary>
    /// Pauses behind the pause panel. The pause panel comes to the front, so a win panel that comes up during the
    /// pause stays under it. Ignored while already paused or in the settings: the time scale is a toggle, and a
    /// second toggle would set the game running under an open panel.
    /// </summary>
    public void PauseButtonClicked() => Cover(pause: true, open: true);

    /// <summary>Resumes; the backdrop and the frozen camera stay while a win or lose panel is still shown.</summary>
    public void ResumeButtonClicked() => Cover(pause: true, open: false);

    /// <summary>
    /// The pause panel's way back to the house: the game runs again first (the level manager's exit waits a second
    /// of game time behind its closing curtains, which would never pass while paused), and the board is kept as it
    /// lies, like any time the puzzle is left.
    /// </summary>
    public void HouseButtonClicked()
    {
        ResumeButtonClicked();
        LoadPuzzle.instance?.Button_Exit();
    }

    /// <summary>The settings panel opened: the game stops behind the backdrop (ignored while paused or already open).</summary>
    public void SettingOpen() => Cover(pause: false, open: true);

    /// <summary>The settings panel closed: the game goes on (ignored when it was not open).</summary>
    public void SettingClose() => Cover(pause: false, open: false);

    /// <summary>
    /// The scene's shared settings panel, opened from this screen's settings button: the game stops while it is open,
    /// and the back key closes it as its close button does. Without a panel the button only stops the game.
    /// </summary>
    public void UseSettings(Button settingsButton, SettingsPanelParts? panel)
    {
        ArgumentNullException.ThrowIfNull(settingsButton);
        if (panel is null)
        {
            settingsButton.OnClick.AddListener(SettingOpen);
            return;
        }

        panel.OpenFrom(settingsButton, SettingOpen, SettingClose);
        settingsCloseButton = panel.Close;
    }

    /// <summary>
    /// The back key, from the game controller: acts on what the player sees on top. It closes the settings (as
    /// their close button does), else resumes a pause, else pauses — also after a win, in the seconds before the win
    /// panel comes. A win or lose panel that is up stays: it cannot be closed, its button is the way on, and a pause
    /// stacked over a finished game would only hide it. Ignored once the screen is gone (the puzzle is being left).
    /// </summary>
    public void BackKeyPressed()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        var game = gameController;
        if (_settingsOpen)
        {
            // The close button hides the panel too; without one, at least the game must not stay frozen.
            settingsCloseButton?.OnClick.Invoke();
            SettingClose();
        }
        else if (IsPaused)
        {
            ResumeButtonClicked();
        }
        else if (game?.winUI is not { ActiveSelf: true } && game?.loseUI is not { ActiveSelf: true })
        {
            PauseButtonClicked();
        }
    }

    public void ShowHintButtonClicked() => gameController?.ShowHint();

    protected override void FirstFrame()
    {
        // The screen's own game controller when one is playing; the configured one otherwise.
        gameController = Engine.FindFirst<GameController>() ?? gameController;
        UpdateGems();
    }

    /// <summary>
    /// Opens or closes the pause panel (<paramref name="pause"/>) or the settings: one of the two at a time, and
    /// only a real change toggles the game's freeze, so a matched open and close leave the time scale as it was.
    /// The pause panel comes to the front as it opens.
    /// </summary>
    private void Cover(bool pause, bool open)
    {
        var isOpen = pause ? IsPaused : _settingsOpen;
        if (isOpen == open || (open && (IsPaused || _settingsOpen)))
        {
            return;
        }

        if (pause)
        {
            _paused = open;
            if (open)
            {
                gameController?.pauseUI?.Transform.SetAsLastSibling();
            }

            gameController?.Pause();
        }
        else
        {
            _settingsOpen = open;
            gameController?.SettingOpen();
        }

        ShowBackdrop();
    }

    /// <summary>
    /// The backdrop and the camera's panel flag follow what is open: the pause panel, the settings, or the win or
    /// lose panel (which the game controller shows over the same backdrop).
    /// </summary>
    private void ShowBackdrop()
    {
        var game = gameController;
        var covered = IsPaused || _settingsOpen || game?.winUI is { ActiveSelf: true } || game?.loseUI is { ActiveSelf: true };
        blackScreen?.SetActive(covered);
        SetPanelActive(covered);
    }

    private void SetPanelActive(bool active)
    {
        var cameraController = gameController?.GetComponent<CameraController>();
        if (cameraController is not null)
        {
            cameraController.isPanelActive = active;
        }
    }
}
