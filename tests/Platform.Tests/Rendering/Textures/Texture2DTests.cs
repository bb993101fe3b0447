/*
 * Pins down how Texture2D stores, samples and copies pixels, which arguments it refuses, and when
 * it asks the backend for an upload. Pixels lie in rows from the bottom, and the wrap mode decides
 * what reads beyond the edge return. Several tests fill a texture through Coordinates, which
 * writes each pixel's own position into its red and green channels, so a wrong pixel reveals where
 * it came from. The upload test views the same texture as an IBackendTexture to follow its flag
 * from creation to Destroy.
 */
using PuzzleCottage.Platform.Backend;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Platform.Tests.Rendering.Textures;

public class Texture2DTests
{
    /// <summary>
    /// Within each channel the four corners hold four different values, so swapped weights or
    /// mixed-up channels change the blended result.
    /// </summary>
    private static readonly Color32 BottomLeft = new(200, 10, 0, 255);
    private static readonly Color32 BottomRight = new(100, 250, 30, 55);
    private static readonly Color32 TopLeft = new(40, 70, 160, 155);
    private static readonly Color32 TopRight = new(0, 130, 255, 15);

    /// <summary>Weights are for bottom-left, bottom-right, top-left, top-right of a 2 × 2 texture.</summary>
    [Theory]
    [InlineData(TextureWrapMode.Clamp, 0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(TextureWrapMode.Clamp, 1f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(TextureWrapMode.Clamp, 0f, 1f, 0f, 0f, 1f, 0f)]
    [InlineData(TextureWrapMode.Clamp, 1f, 1f, 0f, 0f, 0f, 1f)]
    [InlineData(TextureWrapMode.Clamp, 0.5f, 0.5f, 0.25f, 0.25f, 0.25f, 0.25f)]
    [InlineData(TextureWrapMode.Clamp, 0.25f, 0.25f, 1f, 0f, 0f, 0f)]
    [InlineData(TextureWrapMode.Clamp, 0.5f, 0.25f, 0.5f, 0.5f, 0f, 0f)]
    [InlineData(TextureWrapMode.Clamp, 0.375f, 0.75f, 0f, 0f, 0.75f, 0.25f)]
    [InlineData(TextureWrapMode.Clamp, -3f, 0.25f, 1f, 0f, 0f, 0f)]
    [InlineData(TextureWrapMode.Clamp, 5f, 5f, 0f, 0f, 0f, 1f)]
    [InlineData(TextureWrapMode.Clamp, float.NaN, 0.25f, 1f, 0f, 0f, 0f)]
    [InlineData(TextureWrapMode.Repeat, 0f, 0.25f, 0.5f, 0.5f, 0f, 0f)]
    [InlineData(TextureWrapMode.Repeat, 0.25f, 0f, 0.5f, 0f, 0.5f, 0f)]
    [InlineData(TextureWrapMode.Repeat, 0f, 0f, 0.25f, 0.25f, 0.25f, 0.25f)]
    [InlineData(TextureWrapMode.Repeat, 1.25f, 0.25f, 1f, 0f, 0f, 0f)]
    [InlineData(TextureWrapMode.Repeat, -0.25f, 0.25f, 0f, 1f, 0f, 0f)]
    [InlineData(TextureWrapMode.Repeat, 1000.75f, -99.25f, 0f, 0f, 0f, 1f)]
    public void BilinearSampleBlendsTheFourNearestPixelCentres(
        TextureWrapMode wrap, float u, float v, float wBl, float wBr, float wTl, float wTr)
    {
        // Pixel centres of a 2 x 2 texture lie at 0.25 and 0.75, so a coordinate maps to u * 2 -
        // 0.5. For u 0.375 that is 0.25, a blend of 0.75 left and 0.25 right. With Repeat, u 0
        // maps to -0.5, halfway between the left column and the right one wrapped round; with
        // Clamp it stays on the left.
        var texture = new Texture2D(2, 2) { WrapMode = wrap };
        texture.SetPixels32(new[] { BottomLeft, BottomRight, TopLeft, TopRight });

        var sample = texture.GetPixelBilinear(u, v);

        // Weights a byte channel by corner and scales it to 0..1. At the centre, red is (200 + 100
        // + 40 + 0) * 0.25 / 255 = 0.333.
        float Mix(Func<Color32, byte> channel) =>
            ((channel(BottomLeft) * wBl) + (channel(BottomRight) * wBr) + (channel(TopLeft) * wTl) + (channel(TopRight) * wTr)) / 255f;
        AssertNear(new Color(Mix(c => c.R), Mix(c => c.G), Mix(c => c.B), Mix(c => c.A)), sample);
    }

    [Fact]
    public void PixelsAreStoredInRowsFromTheBottom()
    {
        var texture = new Texture2D(3, 2);
        texture.SetPixel(2, 0, BottomRight);
        texture.SetPixel(0, 1, TopLeft);

        // The index is y * width + x: (2, 0) is 2 and (0, 1) is 1 * 3 + 0 = 3. Pixels not written
        // keep the default colour.
        Assert.Equal(BottomRight, texture.ReadOnlyPixels[2]);
        Assert.Equal(TopLeft, texture.ReadOnlyPixels[3]);
        Assert.Equal(TopLeft, texture.GetPixel(0, 1));
        Assert.Equal(default, texture.GetPixel(1, 1));
    }

    /// <summary>
    /// Clamp stops at the nearest edge, so (7, 9) reads (2, 1) in a 3 x 2 texture. Repeat wraps
    /// negatives too: x -1 becomes 2, x 4 becomes 1 and y -1 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(TextureWrapMode.Clamp, -1, 0, 0, 0)]
    [InlineData(TextureWrapMode.Clamp, 7, 9, 2, 1)]
    [InlineData(TextureWrapMode.Repeat, -1, 0, 2, 0)]
    [InlineData(TextureWrapMode.Repeat, 4, -1, 1, 1)]
    public void ReadingOutsideFollowsTheWrapMode(TextureWrapMode wrap, int x, int y, int expectedX, int expectedY)
    {
        var texture = Coordinates(3, 2);
        texture.WrapMode = wrap;

        Assert.Equal(new Color32((byte)expectedX, (byte)expectedY, 0, 255), texture.GetPixel(x, y));
    }

    [Fact]
    public void BlockReadAndWriteTouchOnlyTheirRectangle()
    {
        var texture = Coordinates(4, 3);
        var before = texture.GetPixels32();

        var block = texture.GetPixels32(1, 1, 2, 2);
        Assert.Equal(new[] { Coord(1, 1), Coord(2, 1), Coord(1, 2), Coord(2, 2) }, block);

        // The values 90 and 91 occur nowhere in the 4 x 3 texture, so a patched pixel cannot pass
        // for an old one.
        var patch = new[] { Coord(90, 90), Coord(91, 90), Coord(90, 91), Coord(91, 91) };
        texture.SetPixels32(2, 0, 2, 2, patch);

        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                var inside = x >= 2 && y <= 1;
                // The patch is indexed by its own width of 2 and the old pixels by the texture's
                // 4: (3, 1) inside is patch[3], while (1, 1) outside is before[5].
                var expected = inside ? patch[(y * 2) + (x - 2)] : before[(y * 4) + x];
                Assert.Equal(expected, texture.GetPixel(x, y));
            }
        }

        // What was read out is a copy, not a window onto the texture.
        block[0] = default;
        // Clearing has to wait until the loop above is done with the array. Both pixels checked
        // next lie outside the patch, so they should still hold their first values.
        before[0] = default;
        Assert.Equal(Coord(1, 1), texture.GetPixel(1, 1));
        Assert.Equal(Coord(0, 0), texture.GetPixel(0, 0));
    }

    /// <summary>
    /// Covers negative starts and sizes and blocks running past an edge, such as x 3 with width 2
    /// ending at 5 of 4. In the last case 1 + int.MaxValue overflows to a negative number, which a
    /// plain x + w &gt; width test would let through.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 1, 1)]
    [InlineData(0, -1, 1, 1)]
    [InlineData(0, 0, -1, 1)]
    [InlineData(0, 0, 5, 1)]
    [InlineData(3, 0, 2, 1)]
    [InlineData(0, 2, 1, 2)]
    [InlineData(1, 0, int.MaxValue, 1)]
    public void BlocksReachingOutsideAreRefused(int x, int y, int w, int h)
    {
        var texture = new Texture2D(4, 3);
        // One pixel is the wrong count for some of these blocks. Assert.Throws wants the exact
        // exception type, so the rectangle must be judged before the array length.
        var pixels = new Color32[1];

        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixels32(x, y, w, h));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixels32(x, y, w, h, pixels));
    }

    [Fact]
    public void WrongPixelCountsAreRefused()
    {
        var texture = new Texture2D(4, 3);

        Assert.Throws<ArgumentException>(() => texture.SetPixels32(new Color32[11]));
        Assert.Throws<ArgumentException>(() => texture.SetPixels32(0, 0, 2, 2, new Color32[3]));
        Assert.Throws<ArgumentException>(() => new Texture2D(4, 3, new Color32[13]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(0, 3));
        // 65536 * 65536 is 2^32, which wraps to 0 in int arithmetic, so the size must be checked
        // without relying on that product.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(65536, 65536));
    }

    [Fact]
    public void UploadFlagFollowsApplyAndDestroy()
    {
        var texture = new Texture2D(2, 2);
        IBackendTexture upload = texture;
        Assert.True(upload.NeedsUpload);
        upload.MarkUploaded();
        Assert.False(upload.NeedsUpload);

        // Changing a pixel does not request an upload by itself; Apply does, and this first one
        // brings Version to 1.
        texture.SetPixel(0, 0, TopLeft);
        Assert.False(upload.NeedsUpload);
        texture.Apply();
        Assert.True(upload.NeedsUpload);
        Assert.Equal(1, upload.Version);

        // The upload requested by Apply is still pending here, so Destroy itself must drop it.
        texture.Destroy();
        Assert.True(texture.IsDestroyed);
        Assert.False(upload.NeedsUpload);
    }

    private static Texture2D Coordinates(int width, int height)
    {
        var texture = new Texture2D(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, Coord(x, y));
            }
        }

        return texture;
    }

    /// <summary>
    /// The casts keep only the low byte, so coordinates stay distinct up to 255.
    /// </summary>
    private static Color32 Coord(int x, int y) => new((byte)x, (byte)y, 0, 255);

    private static void AssertNear(Color expected, Color actual)
    {
        // One byte step is 1/255, about 0.0039, so this tolerance absorbs float rounding but still
        // catches a channel that is off by one.
        const float tolerance = 1e-4f;
        var close = MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
            && MathF.Abs(expected.B - actual.B) <= tolerance && MathF.Abs(expected.A - actual.A) <= tolerance;
        Assert.True(close, $"expected {expected}, got {actual}");
    }
}
