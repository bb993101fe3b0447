namespace PuzzleCottage.Game.House;

/// <summary>The variant locks of the Stairs kept open across runs.</summary>
public sealed class Stairsunlock : ItemUnlock
{
    public override string UnlockKey => ProgressKeys.UnlockList(8);
}
