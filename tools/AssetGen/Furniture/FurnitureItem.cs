using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// One piece of doll-house furniture with its four variants, painted where it stands in its room picture
/// (room pixels, <see cref="House.RoomView"/>'s perspective). Variant 0 is the plain one, 1 and 2 are other
/// colours and materials, 3 is the special one a rewarded video unlocks.
/// </summary>
/// <param name="name">The item's key: its picture folder and file names.</param>
/// <param name="room">The room it stands in.</param>
/// <param name="order">Where it is drawn among its room's items: things on the wall first, nearer things later.</param>
/// <param name="seed">Seeds the variants' random generators.</param>
public abstract class FurnitureItem(string name, RoomLight room, int order, ulong seed)
{
    public const int VariantCount = 4;

    public string Name => name;

    public RoomLight Room => room;

    public int Order => order;

    /// <summary>The soft shadow the item leaves on the floor (or the wall behind it), the same for every variant.</summary>
    public abstract void PaintShadow(Canvas c);

    /// <summary>Paints a variant with fresh random generators, so painting it twice gives the same picture.</summary>
    public void Paint(Canvas c, int variant) =>
        Paint(c, variant, new Rng(seed * 16 + (ulong)variant), new PerlinNoise(seed * 31 + 7));

    protected abstract void Paint(Canvas c, int variant, Rng rng, PerlinNoise noise);
}
