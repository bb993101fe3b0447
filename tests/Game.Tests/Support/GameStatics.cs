using PuzzleCottage.Game.Ads;
using PuzzleCottage.Game.CrossPromo;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Game.Tests.Support;

/// <summary>
/// Everything the game keeps for the whole process: the components that make themselves the one instance, the
/// dialogue flag, the level manager's counters and the random generator. Every fixture that runs the game's components
/// calls <see cref="Reset"/> when it is made and when it is disposed, so no test sees what an earlier one left.
/// </summary>
internal static class GameStatics
{
    /// <summary>Every test starts from the same random sequence, whatever ran before it.</summary>
    public const int RandomSeed = 1;

    /// <summary>Back to what a fresh process has.</summary>
    public static void Reset()
    {
        AdsManager.Instance = null;
        CrossPromotionManager.Instance = null;
        SettingController.Instance = null;
        VibrationManager.instance = null;
        DollHouseManager.instance = null;
        CanvasManager.instance = null;
        LoadPuzzle.instance = null;
        DialogueManager.IsDialogueActive = false;
        GameController.ResetCounters();
        GameRandom.InitState(RandomSeed);
    }
}
