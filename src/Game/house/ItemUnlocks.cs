using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.House;

/// <summary>
/// Which item-unlock component keeps the variant locks of which item, by item key (the room table's keys). Each
/// component keeps its list under a store key of its own; an item missing here gets no unlock component.
/// </summary>
public static class ItemUnlocks
{
    private static readonly Dictionary<string, Func<GameObject, ItemUnlock>> ByItem = new()
    {
        ["Chair"] = e => e.AddComponent<chairUnlock>(),
        ["Sofa"] = e => e.AddComponent<sofa_unlock>(),
        ["Curtain"] = e => e.AddComponent<curtainunlock>(),
        ["KitchenShelf"] = e => e.AddComponent<KitchenshelfUnlock>(),
        ["Refrigerator"] = e => e.AddComponent<RefrigatorUnlock>(),
        ["LivingCabinet"] = e => e.AddComponent<Livingroomunlock>(),
        ["Stairs"] = e => e.AddComponent<Stairsunlock>(),
        ["Bed"] = e => e.AddComponent<bedunlock>(),
        ["SideTable"] = e => e.AddComponent<sidetableunlock>(),
        ["SideChair"] = e => e.AddComponent<SIDECHAIRunlock>(),
        ["Cupboard"] = e => e.AddComponent<cuordunlock>(),
        ["Commode"] = e => e.AddComponent<Comordunlock>(),
    };

    /// <summary>Adds the item's own unlock component to <paramref name="owner"/>; null for an item that has none.</summary>
    public static ItemUnlock? AddFor(GameObject owner, string itemKey) => ByItem.TryGetValue(itemKey, out var add) ? add(owner) : null;
}
