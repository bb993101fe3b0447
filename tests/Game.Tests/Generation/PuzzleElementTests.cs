using PuzzleCottage.Game.Generation;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Game.Tests.Generation;

public sealed class PuzzleElementTests
{
    private const int Body = 40;
    private const int TabWidth = 12;
    private const int TabHeight = 9;

    private static readonly Texture2D Tab = GenerationPictures.Patterned(TabWidth, TabHeight);

    [Theory]
    // top, left, bottom, right → mask size and tab depths (left, top, right, bottom).
    [InlineData(1, 1, 1, 1, Body + (2 * TabHeight), Body + (2 * TabHeight), TabHeight, TabHeight, TabHeight, TabHeight)]
    [InlineData(-1, -1, -1, -1, Body, Body, 0, 0, 0, 0)]
    [InlineData(0, 0, 0, 0, Body, Body, 0, 0, 0, 0)]
    [InlineData(1, 0, -1, 1, Body + TabHeight, Body + TabHeight, 0, TabHeight, TabHeight, 0)]
    [InlineData(-1, 1, 1, 0, Body + TabHeight, Body + TabHeight, TabHeight, 0, 0, TabHeight)]
    public void TabsGrowTheMaskByTheTabDepthOnTheirSide(
        int top, int left, int bottom, int right, int maskWidth, int maskHeight, int offX, int offY, int offWidth, int offHeight)
    {
        var element = Element(top, left, bottom, right);

        Assert.Equal((maskWidth, maskHeight), (element.maskWidth, element.maskHeight));
        Assert.Equal(new PixelRect(offX, offY, offWidth, offHeight), element.pixelOffset);
    }

    [Fact]
    public void FlatEdgesLeaveAFullBodyAndNothingElse()
    {
        var element = Element(0, 0, 0, 0);

        Assert.All(element.Mask.ToArray(), m => Assert.Equal(1f, m));
    }

    [Fact]
    public void BodySitsBetweenTheTabStrips()
    {
        // Flat left and top, tabs right and bottom: the body is the top-left B × B of the mask.
        var element = Element(0, 0, 1, 1);
        var mask = element.Mask;

        for (var y = 0; y < element.maskHeight; y++)
        {
            for (var x = 0; x < element.maskWidth; x++)
            {
                var inBody = x < Body && y >= TabHeight;
                var inTab = (x >= Body && y >= TabHeight) || (x < Body && y < TabHeight);
                var m = mask[(y * element.maskWidth) + x];
                if (inBody)
                {
                    Assert.Equal(1f, m);
                }
                else if (!inTab)
                {
                    Assert.Equal(0f, m);
                }
            }
        }
    }

    [Fact]
    public void TabIsCentredWithTheTruncatedHalfOfTheSpareLength()
    {
        // B = 200, W = 67: c = 66 mask pixels before the tab and 67 after it on its side.
        var solid = GenerationPictures.Shape(67, 5, (_, _) => 255);
        var pixels = solid.GetPixels32();
        var element = new PuzzleElement(1, 0, 0, 0, 200, solid, pixels, TextureUtility.Rotate90(pixels, 67, 5, false));

        var topRow = Enumerable.Range(0, element.maskWidth).Select(x => element.MaskAt(x, element.maskHeight - 1)).ToArray();

        Assert.Equal(66, topRow.TakeWhile(m => m == 0f).Count());
        Assert.Equal(67, topRow.Count(m => m == 1f));
        Assert.Equal(67, topRow.Reverse().TakeWhile(m => m == 0f).Count());
    }

    /// <summary>
    /// Where the sub-element's pixel (sx, sy) lands for each edge and kind, as seen from the region's own bottom-left
    /// corner (region columns u, rows v): tabs point away from the body, sockets into it, and the two sides of a shared
    /// edge use the same orientation so they fit.
    /// </summary>
    [Theory]
    [InlineData("top", 1)]
    [InlineData("top", -1)]
    [InlineData("bottom", 1)]
    [InlineData("bottom", -1)]
    [InlineData("left", 1)]
    [InlineData("left", -1)]
    [InlineData("right", 1)]
    [InlineData("right", -1)]
    public void TabsTakeTheShapesAlphaAndSocketsLeaveTheRest(string edge, int kind)
    {
        var element = edge switch
        {
            "top" => Element(kind, 0, 0, 0),
            "bottom" => Element(0, 0, kind, 0),
            "left" => Element(0, kind, 0, 0),
            _ => Element(0, 0, 0, kind),
        };
        var c = (Body - TabWidth) / 2;
        var horizontal = edge is "top" or "bottom";
        var (regionX, regionY) = edge switch
        {
            "top" => (element.pixelOffset.X + c, element.maskHeight - TabHeight),
            "bottom" => (element.pixelOffset.X + c, 0),
            "left" => (0, element.maskHeight - Body - element.pixelOffset.Y + c),
            _ => (element.maskWidth - TabHeight, element.maskHeight - Body - element.pixelOffset.Y + c),
        };
        var (regionWidth, regionHeight) = horizontal ? (TabWidth, TabHeight) : (TabHeight, TabWidth);
        // Drawn as stored (pointing up), or turned by 180°.
        var upright = (edge, kind) is ("top", 1) or ("bottom", -1);
        var turned = (edge, kind) is ("top", -1) or ("bottom", 1);
        // Pointing left is the quarter turn to the left of the upright shape; pointing right the quarter turn to the right.
        var pointingLeft = (edge, kind) is ("left", 1) or ("right", -1);

        for (var v = 0; v < regionHeight; v++)
        {
            for (var u = 0; u < regionWidth; u++)
            {
                var (sx, sy) = upright ? (u, v)
                    : turned ? (TabWidth - 1 - u, TabHeight - 1 - v)
                    : pointingLeft ? (v, TabHeight - 1 - u)
                    : (TabWidth - 1 - v, u);
                var alpha = Tab.GetPixel(sx, sy).A / 255f;
                var expected = kind == 1 ? alpha : 1f - alpha;
                Assert.Equal(expected, element.MaskAt(regionX + u, regionY + v), 5);
            }
        }
    }

    [Fact]
    public void AHalfTransparentRimGivesHalfCoverageOnBothSides()
    {
        var rim = GenerationPictures.Shape(TabWidth, TabHeight, (_, _) => 128);
        var pixels = rim.GetPixels32();
        var left = TextureUtility.Rotate90(pixels, TabWidth, TabHeight, false);
        var upper = new PuzzleElement(0, 0, 1, 0, Body, rim, pixels, left);
        var lower = new PuzzleElement(-1, 0, 0, 0, Body, rim, pixels, left);

        var c = (Body - TabWidth) / 2;
        var tab = upper.MaskAt(c + 3, 2);
        var socket = lower.MaskAt(c + 3, lower.maskHeight - TabHeight + 2);

        Assert.Equal(128f / 255f, tab, 5);
        Assert.Equal(1f - (128f / 255f), socket, 5);
        Assert.Equal(1f, tab + socket, 5);
    }

    [Fact]
    public void ApplyingTheMaskTakesTheNearestMaskPixelAtOrBelowAndKeepsColours()
    {
        // B = 4 with a 2 × 1 top tab of alphas [128, 255]: c = 1, so the mask's top row is [0, 0.5, 1, 0] and the
        // four rows below it are the full body. The texture is 6 × 10: columns look up 4i / 6, rows 5j / 10.
        var shape = new Texture2D(2, 1, new[] { new Color32(0, 0, 0, 128), new Color32(0, 0, 0, 255) });
        var pixels = shape.GetPixels32();
        var element = new PuzzleElement(1, 0, 0, 0, 4, shape, pixels, TextureUtility.Rotate90(pixels, 2, 1, false));
        var source = new Color32[6 * 10];
        for (var i = 0; i < source.Length; i++)
        {
            source[i] = new Color32((byte)i, 7, 9, 200);
        }

        var texture = new Texture2D(6, 10);
        var version = texture.Version;
        element.ApplyMask(source, ref texture);

        // Columns 0..5 → mask columns 0, 0, 1, 2, 2, 3. 200 × 128 / 255 = 100.4.
        var expectedTop = new byte[] { 0, 0, 100, 200, 200, 0 };
        for (var j = 0; j < 10; j++)
        {
            var row = Enumerable.Range(0, 6).Select(i => texture.GetPixel(i, j).A).ToArray();
            Assert.Equal(j >= 8 ? expectedTop : Enumerable.Repeat((byte)200, 6).ToArray(), row);
        }

        Assert.All(Enumerable.Range(0, source.Length), i =>
            Assert.Equal(source[i] with { A = 0 }, texture.ReadOnlyPixels[i] with { A = 0 }));
        Assert.True(texture.Version > version);
    }

    [Theory]
    // Body, tab shape, texture size as a fraction of the mask: shrinking, enlarging, uneven; sockets meeting in a
    // corner where the body is only twice the tab's width; a knob with long clear and solid stretches and soft rims.
    // The mask pass works from the layout; the expectation reads the filled-in mask.
    [InlineData(40, 12, 9, 0.585f, 3, false)]
    [InlineData(40, 12, 9, 1.37f, 5, false)]
    [InlineData(24, 12, 9, 0.8f, 8, false)]
    [InlineData(200, 76, 62, 0.585f, 13, false)]
    [InlineData(152, 76, 62, 1f, 21, false)]
    [InlineData(200, 76, 62, 0.585f, 89, true)]
    [InlineData(152, 76, 62, 1.3f, 144, true)]
    // Odd shapes: a tab wider than the body, and one deeper than the body (regions reaching past the mask).
    [InlineData(8, 12, 9, 1.2f, 34, false)]
    [InlineData(6, 4, 9, 1f, 55, false)]
    public void EveryPixelTakesTheNearestMaskPixelAtOrBelow(int body, int tabWidth, int tabHeight, float scale, int seed, bool knob)
    {
        var shape = knob ? GenerationPictures.Knob(tabWidth, tabHeight) : GenerationPictures.Patterned(tabWidth, tabHeight);
        var pixels = shape.GetPixels32();
        var left = TextureUtility.Rotate90(pixels, tabWidth, tabHeight, false);
        var random = new Random(seed);
        for (var round = 0; round < 12; round++)
        {
            var element = new PuzzleElement(
                random.Next(-1, 2), random.Next(-1, 2), random.Next(-1, 2), random.Next(-1, 2), body, shape, pixels, left);
            var width = System.Math.Max(1, (int)(element.maskWidth * scale) + random.Next(-1, 2));
            var height = System.Math.Max(1, (int)(element.maskHeight * scale) + random.Next(-1, 2));
            var source = GenerationPictures.Patterned(width, height).GetPixels32();
            var texture = new Texture2D(width, height);
            element.ApplyMask(source, ref texture);

            for (var j = 0; j < height; j++)
            {
                for (var i = 0; i < width; i++)
                {
                    var m = element.MaskAt(element.maskWidth * i / width, element.maskHeight * j / height);
                    var expected = source[(j * width) + i] with { A = (byte)((source[(j * width) + i].A * m) + 0.5f) };
                    Assert.Equal(expected, texture.GetPixel(i, j));
                }
            }
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-2)]
    public void EdgeKindsOtherThanTabBlankOrFlatAreRefused(int kind) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Element(kind, 0, 0, 0));

    private static PuzzleElement Element(int top, int left, int bottom, int right)
    {
        var pixels = Tab.GetPixels32();
        return new PuzzleElement(top, left, bottom, right, Body, Tab, pixels, TextureUtility.Rotate90(pixels, TabWidth, TabHeight, false));
    }
}
