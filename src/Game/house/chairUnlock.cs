namespace PuzzleCottage.Game.House;

/// <summary>The variant locks of the Chair kept open across runs.</summary>
public sealed class chairUnlock : ItemUnlock
{
    public override string UnlockKey => ProgressKeys.UnlockList(2);
}
