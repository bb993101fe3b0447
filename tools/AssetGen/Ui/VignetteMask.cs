using PuzzleCottage.Tools.AssetGen.Imaging;

namespace PuzzleCottage.Tools.AssetGen.Ui;

/// <summary>
/// A screen vignette to stretch over the whole view: white, clear in the middle, its alpha rising smoothly
/// to <see cref="CornerAlpha"/> in the corners. The game tints it, so its colour is the game's choice.
/// </summary>
public static class VignetteMask
{
    public const int Size = 512;
    public const float CornerAlpha = 0.55f;

    /// <summary>Distance from the centre (1 = a corner) where the darkening starts.</summary>
    private const float ClearRadius = 0.3f;

    public static byte[] Render()
    {
        var rgba = new byte[Size * Size * 4];
        var centre = Size * 0.5f;
        var corner = centre * MathF.Sqrt(2f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = x + 0.5f - centre;
                var dy = y + 0.5f - centre;
                var r = MathF.Sqrt(dx * dx + dy * dy) / corner;
                var t = MathUtil.SmoothStep(ClearRadius, 1f, r);
                var i = (y * Size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(CornerAlpha * MathF.Pow(t, 1.4f) * 255f);
            }
        }

        return rgba;
    }
}
