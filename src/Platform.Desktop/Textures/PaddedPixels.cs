using System.Runtime.InteropServices;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.Desktop.Textures;

/// <summary>
/// Copies a picture into a block with its edge pixels repeated outwards, so bilinear sampling at the picture's
/// edge inside an atlas reads the picture's own edge (as a clamped texture of its own would), never a neighbour.
/// </summary>
internal static class PaddedPixels
{
    /// <summary>Fills <paramref name="block"/> ((width + 2·pad) × (height + 2·pad), rows from the bottom) and returns its bytes.</summary>
    public static ReadOnlySpan<byte> Extrude(ReadOnlySpan<Color32> source, int width, int height, int pad, Span<Color32> block)
    {
        var blockWidth = width + (2 * pad);
        var blockHeight = height + (2 * pad);
        for (var row = 0; row < blockHeight; row++)
        {
            var sourceRow = System.Math.Clamp(row - pad, 0, height - 1);
            var from = source.Slice(sourceRow * width, width);
            var to = block.Slice(row * blockWidth, blockWidth);
            from.CopyTo(to.Slice(pad, width));
            to[..pad].Fill(from[0]);
            to.Slice(pad + width, pad).Fill(from[width - 1]);
        }

        return MemoryMarshal.AsBytes(block[..(blockWidth * blockHeight)]);
    }
}
