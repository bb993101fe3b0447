namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>Every furniture item, room by room in the order wins grant them.</summary>
public static class FurnitureCatalogue
{
    public static readonly IReadOnlyList<FurnitureItem> All =
    [
        new SofaItem(),
        new CurtainItem(),
        new SideTableItem(),
        new KitchenShelfItem(),
        new RefrigeratorItem(),
        new ChairItem(),
        new BedItem(),
        new CupboardItem(),
        new CommodeItem(),
        new StairsItem(),
        new LivingCabinetItem(),
        new SideChairItem(),
    ];
}
