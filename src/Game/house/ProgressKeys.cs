using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Storage;

namespace PuzzleCottage.Game.House;

/// <summary>
/// Every key the game keeps in the preference store, in one table: the fixed keys with their types and what an
/// absent key reads as, and the keys built from item, puzzle and button names. Game code names keys only through
/// this table (the shell's and the board's own keys are defined beside their owners and listed here).
/// </summary>
/// <remarks>
/// Absent keys read as 0, 0.0 or the empty text; where absent and 0 differ the readers test presence first
/// (noted per key). Nothing here caches a value: every reader goes to the store when it needs one.
/// </remarks>
public static class ProgressKeys
{
    /// <summary>int: the gem balance, may go negative. Absent: the HUD writes 3 when it first starts; other readers see 0.</summary>
    public const string Gem = "Gem";

    /// <summary>The balance the HUD writes when it starts and finds no "Gem".</summary>
    public const int StartingGems = 3;

    /// <summary>int: index of the next puzzle level to play.</summary>
    public const string Level = "Level";

    /// <summary>int: the highest unlocked room; rooms 0 to this one are open (absent: room 0).</summary>
    public const string Room = "Room";

    /// <summary>int: 1 while a room unlock waits to be shown by the house, 0 otherwise.</summary>
    public const string RoomUnlock = "RoomUnlock";

    /// <summary>int: position in the current room's item list of the next item a win grants.</summary>
    public const string ItemCount = "ItemCount";

    /// <summary>text: the item key granted most recently (empty: none).</summary>
    public const string CurrentUnlockedItem = "CurrentUnlockedItem";

    /// <summary>int: 0 until the player has acted on the tutorial, then 1.</summary>
    public const string Tutorial = "Tutorial";

    /// <summary>
    /// int, presence tested: a won level whose reward is not paid yet (the level's index). Written in the frame of
    /// the last piece and removed in the frame that pays the gem, the item and the level's advance, so a game that
    /// stops in between pays the win once at its next start.
    /// </summary>
    public const string PendingWin = "PendingWin";

    /// <summary>int: the jigsaw screen's arrow hints, 0 none dismissed, 1 the right one, 2 both.</summary>
    public const string BackCOllider = "BackCOllider";

    public const string Sound = SettingKeys.Sound;
    public const string Music = SettingKeys.Music;
    public const string Vibration = SettingKeys.Vibration;
    public const string MusicPlayer = SettingKeys.MusicPlayer;
    public const string SoundPlayer = SettingKeys.SoundPlayer;

    /// <summary>The twelve unlock-list keys, "unlockedItem2" … "unlockedItem13" (there is no "unlockedItem1").</summary>
    public static readonly IReadOnlyList<string> UnlockLists = Enumerable.Range(2, 12).Select(UnlockList).ToArray();

    /// <summary>text: one item-unlock component's list of unlocked variant indices, "," separated.</summary>
    public static string UnlockList(int number) => "unlockedItem" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>int, presence tested: the item is granted; the value is its chosen variant.</summary>
    public static string Item(string itemKey) => itemKey;

    /// <summary>int: 1 once the gem that opens the item's variant panel has been paid.</summary>
    public static string ItemGem(string itemKey) => itemKey + "Gem";

    /// <summary>
    /// int, presence tested: the item's "unlocked" notice has been shown once (the item record's <c>itemName</c>).
    /// Not the item key itself, or showing the notice would grant the item.
    /// </summary>
    public static string ItemNotice(string itemKey) => itemKey + "Notice";

    /// <summary>int: 1 or more once the rewarded video that unlocks the item's premium variant has paid out.</summary>
    public static string ItemVideo(string itemKey) => itemKey + "Video";

    /// <summary>text: the ids of a board's pieces in place (the key is the board object's name).</summary>
    public static string PuzzleInPlace(string puzzleName) => puzzleName;

    /// <summary>text, presence tested: a board's loose-piece positions and groups.</summary>
    public static string PuzzlePositions(string puzzleName) => puzzleName + PuzzleController.PositionsKeySuffix;

    /// <summary>text: an in-place record that could not be read, kept for inspection.</summary>
    public static string PuzzleInPlaceDamaged(string puzzleName) => puzzleName + PuzzleController.DamagedKeySuffix;

    /// <summary>text: a positions record that could not be read, kept for inspection.</summary>
    public static string PuzzlePositionsDamaged(string puzzleName) =>
        puzzleName + PuzzleController.PositionsKeySuffix + PuzzleController.DamagedKeySuffix;

    /// <summary>int, presence tested: hints left in a puzzle.</summary>
    public static string PuzzleHints(string puzzleName) => puzzleName + "_hints";

    /// <summary>float, presence tested: seconds left in a puzzle.</summary>
    public static string PuzzleTimer(string puzzleName) => puzzleName + "_timer";

    /// <summary>The gem balance, writing the starting balance first when the key is absent (the HUD's start).</summary>
    public static int EnsureGems(PrefStore store)
    {
        if (!store.HasKey(Gem))
        {
            store.SetInt(Gem, StartingGems);
        }

        return store.GetInt(Gem);
    }
}
