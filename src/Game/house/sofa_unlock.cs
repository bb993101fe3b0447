namespace PuzzleCottage.Game.House;

/// <summary>The variant locks of the Sofa kept open across runs.</summary>
public sealed class sofa_unlock : ItemUnlock
{
    public override string UnlockKey => ProgressKeys.UnlockList(3);
}
