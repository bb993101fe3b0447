using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>
/// The inside of one doll-house room as seen through its open front: back wall and floor in
/// <see cref="RoomView"/>'s perspective, with fixed decorations only (the furniture is drawn separately).
/// </summary>
public abstract class RoomPicture
{
    /// <summary>The file name under rooms/.</summary>
    public abstract string FileName { get; }

    protected abstract ulong Seed { get; }

    public Canvas Render()
    {
        var canvas = new Canvas(RoomView.Width, RoomView.Height);
        Paint(canvas, new Rng(Seed), new PerlinNoise(Seed * 31 + 7));
        return canvas;
    }

    protected abstract void Paint(Canvas c, Rng rng, PerlinNoise noise);
}
