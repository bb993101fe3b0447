namespace PuzzleCottage.Game.House;

/// <summary>The variant locks of the Bed kept open across runs.</summary>
// The game has always called this component so; the name stays, all lower case as it is.
#pragma warning disable CS8981
public sealed class bedunlock : ItemUnlock
#pragma warning restore CS8981
{
    public override string UnlockKey => ProgressKeys.UnlockList(9);
}
