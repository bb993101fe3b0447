using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;

namespace PuzzleCottage.Tools.AssetGen.Scenes;

/// <summary>One procedural puzzle picture. Each scene owns a fixed seed, so it always paints the same pixels.</summary>
public abstract class PuzzleScene
{
    public const int Width = 1600;
    public const int Height = 1200;

    /// <summary>A short title for the catalogue.</summary>
    public abstract string Title { get; }

    protected abstract ulong Seed { get; }

    public Canvas Render()
    {
        var canvas = new Canvas(Width, Height);
        Paint(canvas, new Rng(Seed), new PerlinNoise(Seed * 31 + 7));
        return canvas;
    }

    protected abstract void Paint(Canvas c, Rng rng, PerlinNoise noise);
}
