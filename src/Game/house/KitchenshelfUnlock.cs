namespace PuzzleCottage.Game.House;

/// <summary>The variant locks of the KitchenShelf kept open across runs.</summary>
public sealed class KitchenshelfUnlock : ItemUnlock
{
    public override string UnlockKey => ProgressKeys.UnlockList(5);
}
