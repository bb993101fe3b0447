using System.Collections;
using PuzzleCottage.Game.Ads;
using PuzzleCottage.Game.House;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Time;

namespace PuzzleCottage.Game.Jigsaw;

public sealed partial class GameController
{
    /// <summary>Back key and pause button: freezes or resumes the game and shows or hides the pause panel.</summary>
    public void Pause()
    {
        var time = Engine.Time;
        if (time.TimeScale > 0f)
        {
            // The pointer was never confined to the window (see the start-up), so there is nothing to release.
            time.TimeScale = 0f;
            pauseUI?.SetActive(true);
        }
        else
        {
            time.TimeScale = 1f;
            pauseUI?.SetActive(false);
        }
    }

    /// <summary>
    /// The Escape key (the back key on phones). With a jigsaw screen it goes through the screen, which closes its
    /// top-most panel or pauses with its own pause button's handler, so the backdrop, the frozen camera and the
    /// panels always match the time scale; a bare <see cref="Pause"/> under an open panel would desynchronise them.
    /// Without a screen it toggles the pause, but only where there is a pause panel to say so: a freeze with
    /// nothing on screen would look like a hang.
    /// </summary>
    private void BackKey()
    {
        var screen = ScreenOf(pauseUI) ?? ScreenOf(winUI) ?? ScreenOf(loseUI);
        if (screen is not null)
        {
            screen.BackKeyPressed();
        }
        else if (pauseUI is not null)
        {
            Pause();
        }
    }

    /// <summary>The jigsaw screen a panel sits on: the panels are children of its root.</summary>
    private static JigsawCanvasController? ScreenOf(GameObject? panel) => panel?.Transform.Parent?.GetComponent<JigsawCanvasController>();

    /// <summary>The settings panel opens and closes through this: the same freeze toggle, without the pause panel.</summary>
    public void SettingOpen()
    {
        var time = Engine.Time;
        time.TimeScale = time.TimeScale > 0f ? 0f : 1f;
    }

    /// <summary>
    /// Leaves for the puzzle scene of room <paramref name="_levelId"/>: at most one interstitial per game, the closing
    /// curtain, then the scene load.
    /// </summary>
    public void LoadLevel(int _levelId)
    {
        var log = Engine.Log;
        log.Info("Enter in Next function", GameObject);
        Engine.Time.TimeScale = 1f;
        if (!oneTimeAdsShow)
        {
            log.Info("Enter in Add function function", GameObject);
            var ads = AdsManager.Instance;
            if (ads is not null && ads.CheckInterstitialIsLoaded())
            {
                ads.ShowInterstitial(null, null, null, null);
                oneTimeAdsShow = true;
            }
        }

        CloseCurtains();
        LoadAsyncScene(_levelId);
    }

    /// <summary>Loads (not asynchronously, despite the name) the scene named by entry <paramref name="loadInd"/> of the room list.</summary>
    public void LoadAsyncScene(int loadInd)
    {
        var rooms = LoadPuzzle.instance?.room;
        if (rooms is null || loadInd < 0 || loadInd >= rooms.Count || string.IsNullOrEmpty(rooms[loadInd].name))
        {
            // A room past the list (every room unlocked) has no puzzle scene: the house is the safe place to go.
            Engine.Log.Warning(
                "GameController: room " + FormatInt(loadInd) + " has no puzzle scene in the level manager's room list; going back to the house.",
                GameObject);
            Engine.Scenes.Load(GameNames.HouseScene);
            return;
        }

        Engine.Scenes.Load(rooms[loadInd].name);
    }

    /// <summary>Leaves behind the closing curtain for the scene with build index <paramref name="_levelId"/>.</summary>
    public void Button_Exit(int _levelId)
    {
        CloseCurtains();
        StartCoroutine(BLoadAsyncScene(_levelId));
    }

    /// <summary>After a second of game time, loads the scene with build index <paramref name="loadInd"/> asynchronously.</summary>
    public IEnumerator BLoadAsyncScene(int loadInd)
    {
        yield return new WaitForSeconds(1f);
        Engine.Log.Info("ExitBtn", GameObject);
        var operation = Engine.Scenes.LoadAsync(loadInd);
        while (operation is not null && !operation.IsDone)
        {
            yield return null;
        }
    }

    public void QuitApplication() => Engine.Application.Quit();

    private void CloseCurtains()
    {
        var levels = Engine.FindFirst<LoadPuzzle>();
        if (levels is null)
        {
            return;
        }

        levels.Canvas?.SetActive(true);
        levels.curtains?.Play(GameNames.CurtainCloseState);
    }
}
