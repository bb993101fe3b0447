using PuzzleCottage.Tools.AssetGen.House;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// An item's pictures: each variant as it stands in the room (lit like the room, its shadow under it, all
/// cropped to one box so the variants swap in place) and each variant on its own, unlit, for its thumbnail.
/// </summary>
public sealed class ItemPictures
{
    /// <summary>Nearly clear pixels at the shadow's soft rim are left out of the box.</summary>
    private const byte MinAlpha = 3;

    private ItemPictures(FurnitureItem item, PixelBox box, RgbaImage[] inRoom, RgbaImage[] alone)
    {
        Item = item;
        Box = box;
        InRoom = inRoom;
        Alone = alone;
    }

    public FurnitureItem Item { get; }

    /// <summary>Where the pictures lie in the room picture.</summary>
    public PixelBox Box { get; }

    public IReadOnlyList<RgbaImage> InRoom { get; }

    /// <summary>The variants without shadow or room light, cropped to what was painted.</summary>
    public IReadOnlyList<RgbaImage> Alone { get; }

    /// <summary>
    /// Puts together an item's pictures from its variants and its shadow, each painted over the whole room
    /// picture (<see cref="Paint"/>).
    /// </summary>
    public static ItemPictures Compose(FurnitureItem item, IReadOnlyList<RgbaImage> variants, RgbaImage shadow)
    {
        var box = shadow.Bounds(MinAlpha);
        var alone = new RgbaImage[variants.Count];
        for (var v = 0; v < alone.Length; v++)
        {
            var bounds = variants[v].Bounds(MinAlpha) ?? throw new InvalidOperationException($"{item.Name} variant {v} painted nothing.");
            alone[v] = variants[v].Crop(bounds);
            box = box is { } b ? b.Union(bounds) : bounds;
        }

        var room = box!.Value;
        var inRoom = new RgbaImage[variants.Count];
        for (var v = 0; v < inRoom.Length; v++)
        {
            var body = variants[v].Crop(room);
            body.Light(item.Room.At, room.X, room.Y);
            inRoom[v] = shadow.Crop(room);
            inRoom[v].Draw(body, 0, 0);
        }

        return new ItemPictures(item, room, inRoom, alone);
    }

    /// <summary>Paints one layer of an item over the whole room picture: variant 0..3, or its shadow for <see cref="FurnitureItem.VariantCount"/>.</summary>
    public static RgbaImage Paint(FurnitureItem item, int layer) => layer < FurnitureItem.VariantCount
        ? RgbaImage.Render(RoomView.Width, RoomView.Height, c => item.Paint(c, layer))
        : RgbaImage.Render(RoomView.Width, RoomView.Height, item.PaintShadow);
}
