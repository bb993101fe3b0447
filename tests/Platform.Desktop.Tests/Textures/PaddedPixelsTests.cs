/*
 * Checks that PaddedPixels.Extrude surrounds a 2 by 2 picture with a two-pixel border, and that
 * the bytes it returns hold the same pixels as the block it fills.
 */
using System.Runtime.InteropServices;
using PuzzleCottage.Platform.Desktop.Textures;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.Desktop.Tests.Textures;

public class PaddedPixelsTests
{
    /// <summary>
    /// Red numbers the source pixels 1 to 4, so a case can name the expected pixel by that channel
    /// alone.
    /// </summary>
    private static readonly Color32 A = new(1, 0, 0, 255);
    private static readonly Color32 B = new(2, 0, 0, 255);
    private static readonly Color32 C = new(3, 0, 0, 128);
    private static readonly Color32 D = new(4, 0, 0, 0);

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(2, 2, 1)]
    [InlineData(5, 0, 2)]
    [InlineData(3, 1, 2)]
    [InlineData(0, 5, 3)]
    [InlineData(2, 3, 3)]
    [InlineData(5, 5, 4)]
    [InlineData(4, 4, 4)]
    public void TheBorderRepeatsTheNearestEdgePixel(int x, int y, int expected)
    {
        // Rows from the bottom: A B on the bottom row, C D above.
        Color32[] source = { A, B, C, D };
        // A side is 2 + 2 * 2 = 6 pixels and the picture occupies 2 to 3, so block position (5, 0)
        // falls back to source pixel (1, 0), which is B.
        var block = new Color32[6 * 6];

        var bytes = PaddedPixels.Extrude(source, 2, 2, 2, block);

        Assert.Equal(6 * 6 * 4, bytes.Length);
        Assert.Equal(expected, block[(y * 6) + x].R);
        Assert.Equal(block[(y * 6) + x], MemoryMarshal.Cast<byte, Color32>(bytes)[(y * 6) + x]);
    }
}
