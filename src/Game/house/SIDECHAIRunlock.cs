namespace PuzzleCottage.Game.House;

/// <summary>The variant locks of the SideChair kept open across runs.</summary>
public sealed class SIDECHAIRunlock : ItemUnlock
{
    public override string UnlockKey => ProgressKeys.UnlockList(11);
}
