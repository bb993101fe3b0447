using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Tab;

/// <summary>
/// The jigsaw tab mask: a knob on a top edge, base on the bottom row, head pointing up.
/// The outline is the smooth union (a rounded fillet) of an elliptical head and a neck that narrows
/// slightly from the base towards the head. Alpha is the coverage of 16 x 16 supersamples per pixel.
/// Coordinates below are (x from the centre line, h = height above the base).
/// </summary>
public static class TabShape
{
    public const int Width = 76;
    public const int Height = 62;

    private const int Samples = 16;
    private const float HeadRx = 37.3f;
    private const float HeadRy = 25f;
    private const float HeadCy = Height - 0.3f - HeadRy;
    private const float NeckBase = 14.5f;
    private const float NeckPinch = 11f;
    private const float Fillet = 9f;

    private static readonly EllipseShape Head = new(0f, HeadCy, HeadRx, HeadRy);

    public static TabImage Render()
    {
        var rgba = new byte[Width * Height * 4];
        var centre = Width * 0.5f;
        for (var row = 0; row < Height; row++)
        {
            for (var col = 0; col < Width; col++)
            {
                var inside = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    // Height above the base: the bottom row spans h in [0, 1].
                    var h = Height - (row + (sy + 0.5f) / Samples);
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        if (Distance(col + (sx + 0.5f) / Samples - centre, h) < 0f)
                        {
                            inside++;
                        }
                    }
                }

                var i = (row * Width + col) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(inside * 255f / (Samples * Samples));
            }
        }

        return new TabImage(Width, Height, rgba);
    }

    /// <summary>Signed distance to the outline (negative inside).</summary>
    public static float Distance(float x, float h)
    {
        var t = Math.Clamp(h / HeadCy, 0f, 1f);
        var neckHalf = NeckBase + (NeckPinch - NeckBase) * t * t * (3f - 2f * t);
        var neck = MathF.Max(MathF.Abs(x) - neckHalf, h - HeadCy);
        var head = Head.Distance(x, h);
        var g = MathF.Max(Fillet - MathF.Abs(neck - head), 0f) / Fillet;
        return MathF.Min(neck, head) - g * g * Fillet * 0.25f;
    }
}
