using System.Collections;
using PuzzleCottage.Platform.Time;

namespace PuzzleCottage.Game.Jigsaw;

public sealed partial class GameController
{
    private const float WinPanelDelay = 3f;

    /// <summary>
    /// Started once per win: after 3 real seconds shows the win panel over its backdrop, freezes the camera and pays
    /// the win — the gem, the next item of the current room or the next room, and the level's advance — in one step.
    /// </summary>
    public IEnumerator PuzzleCompleteDelayer()
    {
        yield return new WaitForSecondsRealtime(WinPanelDelay);

        winUI?.SetActive(true);
        var screen = ScreenOf(winUI);
        screen?.blackScreen?.SetActive(true);
        var ownCamera = GetComponent<CameraController>();
        if (ownCamera is not null)
        {
            ownCamera.isPanelActive = true;
        }

        WinPayment.Pay(Engine.Store, LoadPuzzle.instance?.room, Engine.Log, GameObject, ref _roomCount, ref _itemCount);
        screen?.UpdateGems();
    }
}
