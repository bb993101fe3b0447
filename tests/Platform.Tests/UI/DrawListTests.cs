/*
 * Checks what UiDrawList.Collect makes of a canvas tree: which graphics appear, in what order, and
 * with what rectangle, colour and font size in screen pixels. The tree tests build their own host
 * and step it before collecting; the fill tests use a bare Image with no host. Colours are worked
 * out at the time of the call, so collecting again shows a changed button state.
 */
using System.Numerics;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;
using static PuzzleCottage.Platform.Tests.UI.UiFixture;

namespace PuzzleCottage.Platform.Tests.UI;

public sealed class DrawListTests
{
    private static string Names(IEnumerable<UiDrawItem> items) => string.Join(" ", items.Select(i => i.Graphic.Name));

    [Fact]
    public void ItemsComeByCanvasOrderThenDepthFirstAndSkipWhatDrawsNothing()
    {
        using var host = Host();
        // This canvas is created first but has the higher order, so T must still come last.
        var top = Canvas(host.Engine, 1, "top");
        Image(top, "T", 0, 0, 10, 10);
        var low = Canvas(host.Engine, 0, "low");
        var p = Image(low, "P", 0, 0, 500, 500);
        var c1 = Image(p, "C1", 0, 0, 100, 100);
        // G is a child of C1 and therefore comes before C2, its parent's sibling.
        Box(c1, "G", 0, 0, 50, 50).AddComponent<Label>().Text = "hi";
        Image(p, "C2", 200, 0, 100, 100);
        // From here on, each graphic draws nothing for a different reason: inactive object, fully
        // transparent colour, empty text, zero scale, and a fill amount of zero. None may appear
        // in the list.
        Image(p, "inactive", 0, 0, 10, 10).GameObject.SetActive(false);
        Image(p, "clear", 0, 0, 10, 10).Color = Color.Clear;
        Box(p, "no text", 0, 0, 10, 10).AddComponent<Label>();
        Image(p, "collapsed", 0, 0, 10, 10).Transform.LocalScale = Vector3.Zero;
        var empty = Image(p, "empty fill", 0, 0, 10, 10);
        empty.ImageType = ImageType.Filled;
        empty.FillAmount = 0;
        host.Step();

        var items = new UiDrawList().Collect(host.Engine);
        Assert.Equal("P C1 G C2 T", Names(items));
        Assert.Equal(UiDrawKind.Label, items[2].Kind);
    }

    [Fact]
    public void RectanglesColoursAndFontSizesAreInScreenPixelsAfterEveryScale()
    {
        using var host = Host(1280, 720);
        UiSystem.Install(host.Engine);
        var canvas = Canvas(host.Engine);
        var button = Widget<Button>(canvas, "button", 300, 150, 600, 300);
        var image = button.GetComponent<Image>()!;
        image.Color = new Color(1f, 0.5f, 1f, 0.8f);
        var label = Box(button, "caption", 0, 0, 600, 300).AddComponent<Label>();
        label.Text = "Play";
        label.FontSize = 60;
        button.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // The pointer is kept off the button so that the first collection shows the normal tint.
        host.Script.MoveMouse(1200, 700);
        host.Step();

        var list = new UiDrawList();
        var items = list.Collect(host.Engine);
        // 600 × 300 at (300, 150) reference is 400 × 200 at (200, 100) pixels; halved about its pivot, the lower-left corner.
        Assert.Equal(new Rect(200, 100, 200, 100), items[0].ScreenRect);
        Assert.Equal(new Rect(200, 100, 200, 100), items[1].ScreenRect);
        Assert.Equal(image.Color * button.NormalColor, items[0].Color);
        // Canvas scale and the button's own scale both apply to the text: 60 · 2/3 · 0.5 = 20
        // pixels.
        Assert.Equal(60f * (2f / 3f) * 0.5f, items[1].FontPixelSize, 0.001f);
        Assert.Equal(label.Color, items[1].Color); // only the target graphic is tinted

        // This point lies inside the scaled button, which covers 200–400 by 100–200 pixels.
        host.Script.MoveMouse(390, 190);
        host.Step();
        Assert.Equal(image.Color * button.HighlightedColor, list.Collect(host.Engine)[0].Color);
        button.Interactable = false;
        // No step comes between the change and this call, so the disabled tint must be read from
        // the button's current state.
        Assert.Equal(0.8f * button.DisabledColor.A, list.Collect(host.Engine)[0].Color.A, 0.0001f);
    }

    [Fact]
    public void PreserveAspectFitsTheSpriteCentredInItsRectangle()
    {
        using var host = Host();
        var canvas = Canvas(host.Engine);
        var wide = Image(canvas, "wide", 100, 100, 100, 100);
        wide.Sprite = Sprite.Create(new Texture2D(200, 100, "wide"), new Vector2(0.5f, 0.5f));
        wide.PreserveAspect = true;
        var tall = Image(canvas, "tall", 300, 100, 100, 100);
        tall.Sprite = Sprite.Create(new Texture2D(50, 100, "tall"), new Vector2(0.5f, 0.5f));
        tall.PreserveAspect = true;
        host.Step();

        var items = new UiDrawList().Collect(host.Engine);
        // A 2:1 sprite in a square of 100 becomes 100 × 50, moved up by (100 − 50) / 2 = 25. The
        // tall one is 50 wide and moves right by 25. The point (150, 110) tested below lies under
        // the drawn picture but inside the rectangle.
        Assert.Equal(new Rect(100, 125, 100, 50), items[0].ScreenRect);
        Assert.Equal(new Rect(325, 100, 50, 100), items[1].ScreenRect);
        // The hit area stays the whole rectangle.
        Assert.Same(wide, UiSystem.Install(host.Engine).Raycast(new Vector2(150, 110)));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, "0,0,25,100", "0,0,0.25,1")]
    [InlineData(FillMethod.Horizontal, 1, "75,0,25,100", "0.75,0,0.25,1")]
    [InlineData(FillMethod.Vertical, 0, "0,0,100,25", "0,0,1,0.25")]
    [InlineData(FillMethod.Vertical, 1, "0,75,100,25", "0,0.75,1,0.25")]
    [InlineData(FillMethod.Radial360, 0, "0,0,100,100", "0,0,1,1")]
    public void LinearFillsCropFromTheirOrigin(FillMethod method, int origin, string screen, string uv)
    {
        // A quarter of 100 is 25. Origin 0 keeps the strip at the start of the axis and origin 1
        // the one from 75 to 100. The radial method leaves both rectangles whole, as its shape
        // cannot be cut as a rectangle.
        var image = new Image { ImageType = ImageType.Filled, FillMethod = method, FillOrigin = origin, FillAmount = 0.25f };
        var (s, u) = image.LinearFill(new Rect(0, 0, 100, 100));
        Assert.Equal(ParseRect(screen), s);
        // The texture part is cropped by the same fraction as the screen part, so the picture is
        // cut off and not squeezed.
        Assert.Equal(ParseRect(uv), u);
    }

    /// <summary>
    /// NaN has a case of its own because it fails every ordering comparison and can slip through a
    /// plain range clamp.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountIsClamped(float value, float expected) => Assert.Equal(expected, new Image { FillAmount = value }.FillAmount);

    /// <summary>
    /// Reads x, y, width and height from text, because attribute arguments must be constants and a
    /// Rect cannot be one.
    /// </summary>
    private static Rect ParseRect(string xywh)
    {
        var p = xywh.Split(',');
        return new Rect(F(p[0]), F(p[1]), F(p[2]), F(p[3]));
    }
}
