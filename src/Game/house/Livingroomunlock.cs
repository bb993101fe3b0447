namespace PuzzleCottage.Game.House;

/// <summary>The variant locks of the LivingCabinet kept open across runs.</summary>
public sealed class Livingroomunlock : ItemUnlock
{
    public override string UnlockKey => ProgressKeys.UnlockList(7);
}
