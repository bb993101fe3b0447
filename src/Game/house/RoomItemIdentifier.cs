using PuzzleCottage.Platform.Rendering;

namespace PuzzleCottage.Game.House;

/// <summary>
/// The pictures of one decoration item: a thumbnail per variant for the variant buttons and the picture of each
/// variant as the room shows it. Its name is the item's key in the store.
/// </summary>
public sealed class RoomItemIdentifier
{
    public RoomItemIdentifier(string name) => Name = name;

    public string Name { get; }

    public List<Sprite?> buttonsSprites = new();
    public List<Sprite?> variationSprites = new();

    /// <summary>The variant shown for a stored value: an index outside the pictures shows the plain variant 0.</summary>
    public int ShownVariant(int stored) => stored >= 0 && stored < variationSprites.Count ? stored : 0;

    public override string ToString() => Name;
}
