/*
 * Collects the UI draw list from a headless host and checks corner radius, shadows and group
 * transparency as they stand in its items. Each test sets up images, runs a frame and calls
 * Collect on a new UiDrawList, whose items come in drawing order and in screen pixels. The last
 * test also raycasts, to show that a group can be drawn and yet let the pointer through.
 */
using System.Numerics;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.UI;
using static PuzzleCottage.Platform.Tests.UI.UiFixture;

namespace PuzzleCottage.Platform.Tests.UI;

/// <summary>Rounded corners, shadows and canvas groups as the draw list hands them to the backend (1280 × 720: a reference unit is 2/3 pixel).</summary>
public sealed class ShapeAndGroupTests
{
    private const float Px = 2f / 3f;

    [Theory]
    [InlineData(30f, 30f * Px)]
    [InlineData(500f, 100f * Px * 0.5f)]
    [InlineData(0f, 0f)]
    public void CornerRadiusIsInPixelsAndNeverMoreThanHalfTheShorterSide(float radius, float expected)
    {
        using var host = Host(1280, 720);
        // The shorter side is 100 units, or 66.67 pixels, so a radius of 500 is capped at 33.33
        // while 30 simply becomes 20.
        var image = Image(Canvas(host.Engine), "card", 0, 0, 300, 100);
        image.CornerRadius = radius;
        host.Step();

        // Single also checks that an image given no shadow adds no second item to the list.
        var item = Assert.Single(new UiDrawList().Collect(host.Engine));
        Assert.Equal(expected, item.CornerRadius, 0.001f);
    }

    [Fact]
    public void AFilledImageIsDrawnSquareWhateverItsRadius()
    {
        using var host = Host();
        var bar = Image(Canvas(host.Engine), "bar", 0, 0, 300, 100);
        bar.CornerRadius = 20f;
        // The fill type alone has to bring the radius down to zero, although 20 is still set on
        // the image.
        bar.ImageType = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        host.Step();

        Assert.Equal(0f, Assert.Single(new UiDrawList().Collect(host.Engine)).CornerRadius);
    }

    [Fact]
    public void AShadowComesJustBeforeItsImageMovedByItsOffsetInItsShape()
    {
        using var host = Host(1280, 720);
        var canvas = Canvas(host.Engine);
        Image(canvas, "behind", 0, 0, 10, 10);
        var card = Image(canvas, "card", 300, 150, 600, 300);
        card.CornerRadius = 30f;
        card.Shadow = new UiShadow(new Color(0f, 0f, 0f, 0.4f), new Vector2(0f, -12f), 36f);
        host.Step();

        // The extra image "behind" shows that the shadow is placed directly before its own image
        // and not at the front of the whole list.
        var items = new UiDrawList().Collect(host.Engine);
        Assert.Equal(new[] { UiDrawKind.Image, UiDrawKind.Shadow, UiDrawKind.Image }, items.Select(i => i.Kind));
        var (shadow, image) = (items[1], items[2]);
        Assert.Same(card, shadow.Graphic);
        // The card's 300, 150, 600, 300 units become 200, 100, 400, 200 pixels, and the offset of
        // -12 units lowers the shadow by 8.
        Assert.Equal(new Rect(200, 100 - 8, 400, 200), shadow.ScreenRect);
        Assert.Equal(new Rect(200, 100, 400, 200), image.ScreenRect);
        Assert.Equal(36f * Px, shadow.Softness, 0.001f);
        Assert.Equal(image.CornerRadius, shadow.CornerRadius);
        Assert.Equal(0.4f, shadow.Color.A, 0.0001f);
    }

    [Fact]
    public void GroupsMultiplyTheirAlphasIntoEveryGraphicAndTheShadowsUnderThem()
    {
        using var host = Host();
        var canvas = Canvas(host.Engine);
        var outer = Image(canvas, "outer", 0, 0, 500, 500);
        outer.Color = new Color(1f, 1f, 1f, 0.8f);
        outer.Shadow = new UiShadow(new Color(0f, 0f, 0f, 0.5f), Vector2.Zero, 10f);
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Image(outer, "inner", 0, 0, 100, 100);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        host.Step();

        var items = new UiDrawList().Collect(host.Engine);
        // In drawing order these are the outer shadow, 0.5 × 0.5, the outer image, 0.8 × 0.5, and
        // the inner image, 1 × 0.5 × 0.5 through both groups. Rounding removes float noise before
        // the exact comparison.
        Assert.Equal(new[] { 0.25f, 0.4f, 0.25f }, items.Select(i => MathF.Round(i.Color.A, 4)));

        outer.GetComponent<CanvasGroup>()!.Alpha = 0f;
        // An outer alpha of zero drops the items altogether, inner image included, rather than
        // listing them as transparent.
        Assert.Empty(new UiDrawList().Collect(host.Engine));
    }

    [Fact]
    public void AGroupThatDoesNotBlockLetsThePointerThroughToWhatIsBehind()
    {
        using var host = Host();
        var ui = UiSystem.Install(host.Engine);
        var canvas = Canvas(host.Engine);
        var behind = Image(canvas, "behind", 0, 0, 400, 400);
        var leaving = Image(canvas, "leaving", 0, 0, 400, 400);
        var child = Image(leaving, "child", 0, 0, 100, 100);
        host.Step();
        Assert.Same(child, ui.Raycast(new Vector2(50, 50)));

        // The group sits on "leaving" but has to cover its child too, so the hit passes both and
        // lands on "behind".
        leaving.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        Assert.Same(behind, ui.Raycast(new Vector2(50, 50)));
        // Blocking affects only the pointer: all three images are still drawn.
        Assert.Equal(3, new UiDrawList().Collect(host.Engine).Count);
    }
}
