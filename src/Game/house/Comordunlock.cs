namespace PuzzleCottage.Game.House;

/// <summary>The variant locks of the Commode kept open across runs.</summary>
public sealed class Comordunlock : ItemUnlock
{
    public override string UnlockKey => ProgressKeys.UnlockList(13);
}
