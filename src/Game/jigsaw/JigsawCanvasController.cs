using System.Globalization;
using PuzzleCottage.Game.Ads;
using PuzzleCottage.Game.House;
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
    private const string HouseScene = "doll house";

    public GameController? gameController;
    public GameObject? blackScreen;
    public Label? gemText;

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

    public void AdClosed(string _status) => gameController?.Restart();

    /// <summary>
    /// The win panel's exit: to the house when a room was unlocked, otherwise on to the puzzle scene of the current
    /// room. Either way the next level comes up next time.
    /// </summary>
    public void WinExitButtonClicked()
    {
        GameObject.SetActive(false);
        var store = Engine.Store;
        if (store.GetInt(ProgressKeys.RoomUnlock) > 0)
        {
            // The scene changes at the end of the frame, so the writes below still count.
            Engine.Scenes.Load(HouseScene);
            store.SetInt(ProgressKeys.ItemCount, 0);
            store.SetInt(ProgressKeys.Level, store.GetInt(ProgressKeys.Level) + 1);
        }
        else
        {
            store.SetInt(ProgressKeys.Level, store.GetInt(ProgressKeys.Level) + 1);
            store.SetInt(ProgressKeys.ItemCount, store.GetInt(ProgressKeys.ItemCount) + 1);
            gameController?.LoadLevel(store.GetInt(ProgressKeys.Room));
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
            Engine.Scenes.Load(HouseScene);
        }
    }

    public void HomeAdShow(string _status)
    {
        Engine.Time.TimeScale = 1f;
        GameObject.SetActive(false);
        Engine.Scenes.Load(HouseScene);
    }

    public void PauseButtonClicked()
    {
        blackScreen?.SetActive(true);
        SetPanelActive(true);
        gameController?.Pause();
    }

    public void ResumeButtonClicked()
    {
        blackScreen?.SetActive(false);
        SetPanelActive(false);
        gameController?.Pause();
    }

    public void SettingOpen()
    {
        blackScreen?.SetActive(true);
        SetPanelActive(true);
        gameController?.SettingOpen();
    }

    public void SettingClose()
    {
        blackScreen?.SetActive(false);
        SetPanelActive(false);
        gameController?.SettingOpen();
    }

    public void ShowHintButtonClicked() => gameController?.ShowHint();

    protected override void FirstFrame()
    {
        // The screen's own game controller when one is playing; the configured one otherwise.
        gameController = Engine.FindFirst<GameController>() ?? gameController;
        UpdateGems();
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
