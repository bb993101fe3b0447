namespace PuzzleCottage.Game.House;

/// <summary>The variant locks of the Refrigerator kept open across runs.</summary>
public sealed class RefrigatorUnlock : ItemUnlock
{
    public override string UnlockKey => ProgressKeys.UnlockList(6);
}
