/*
 * Checks which graphic the UI system finds under a screen point, and what it reports about the
 * mouse pointer. The tests build canvases and overlapping widgets on a headless engine and run one
 * frame with Step. They then either raycast through HitAt or move a scripted mouse and read the
 * system's pointer state. Changes made after the step, such as a new sibling order, are raycast
 * without another frame.
 */
using System.Numerics;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Input;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;
using static PuzzleCottage.Platform.Tests.UI.UiFixture;

namespace PuzzleCottage.Platform.Tests.UI;

public sealed class HitTestTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no widgets or installed
    /// systems carry over from one case to the next.
    /// </summary>
    private readonly HeadlessHost _host = Host();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Calling Install on each hit is harmless because it returns the system already there, as
    /// InstallIsIdempotent checks.
    /// </summary>
    private Graphic? HitAt(float x, float y) => UiSystem.Install(_host.Engine).Raycast(new Vector2(x, y));

    [Fact]
    public void LaterSiblingsAndChildrenWinWhereWidgetsOverlap()
    {
        var canvas = Canvas(_host.Engine);
        var a = Image(canvas, "a", 0, 0, 200, 200);
        var b = Image(canvas, "b", 100, 100, 200, 200);
        var inner = Image(a, "inner", 20, 20, 50, 50);
        _host.Step();

        // At (30, 30) both a and its child inner (20 to 70) match, and the child wins. (90, 90) is
        // past inner but short of b, which starts at 100. At (150, 150) a and b overlap, and the
        // later sibling b wins.
        Assert.Same(inner, HitAt(30, 30));
        Assert.Same(a, HitAt(90, 90));
        Assert.Same(b, HitAt(150, 150));
        Assert.Same(b, HitAt(250, 250));
        Assert.Null(HitAt(500, 500));

        // Reordering siblings reorders the hits.
        b.Transform.SetAsFirstSibling();
        Assert.Same(a, HitAt(150, 150));
    }

    [Fact]
    public void HigherCanvasWinsWhateverTheCreationOrder()
    {
        var top = Canvas(_host.Engine, sortingOrder: 5, name: "top");
        var onTop = Image(top, "onTop", 0, 0, 100, 100);
        var low = Canvas(_host.Engine, sortingOrder: 0, name: "low");
        var below = Image(low, "below", 0, 0, 100, 100);
        _host.Step();
        Assert.Same(onTop, HitAt(50, 50));

        // Dropping from 5 to -1 puts this canvas under the one at 0, and the raycast must see that
        // without a new frame.
        top.SortingOrder = -1;
        Assert.Same(below, HitAt(50, 50));
    }

    [Theory]
    [InlineData("nothing", "over")]
    [InlineData("object inactive", "under")]
    [InlineData("parent inactive", "under")]
    [InlineData("graphic disabled", "under")]
    [InlineData("raycast target off", "under")]
    [InlineData("scale zero", "under")]
    [InlineData("parent scale zero", "under")]
    [InlineData("canvas raycaster off", "under")]
    [InlineData("canvas disabled", "under")]
    [InlineData("canvas object inactive", "under")]
    public void HiddenOrNonTargetGraphicsLetThePointerThrough(string hiddenBy, string expected)
    {
        var lowCanvas = Canvas(_host.Engine, 0, "low");
        var under = Image(lowCanvas, "under", 0, 0, 300, 300);
        var topCanvas = Canvas(_host.Engine, 1, "top");
        var group = Box(topCanvas, "group", 50, 50, 200, 200);
        // The group starts at (50, 50), so this covers 50 to 250 on both axes. The probe at (150,
        // 150) therefore lies in both "over" and "under", and only the hiding case decides which
        // is hit.
        var over = Image(group.GetComponent<RectTransform>()!, "over", 0, 0, 200, 200);
        switch (hiddenBy)
        {
            case "object inactive": over.GameObject.SetActive(false); break;
            case "parent inactive": group.SetActive(false); break;
            case "graphic disabled": over.Enabled = false; break;
            case "raycast target off": over.RaycastTarget = false; break;
            case "scale zero": over.Transform.LocalScale = Vector3.Zero; break;
            // Zero on the X axis alone is enough: the child's area collapses although Y keeps its
            // size.
            case "parent scale zero": group.Transform.LocalScale = new Vector3(0, 1, 1); break;
            case "canvas raycaster off": topCanvas.GraphicRaycasterEnabled = false; break;
            case "canvas disabled": topCanvas.Enabled = false; break;
            case "canvas object inactive": topCanvas.GameObject.SetActive(false); break;
        }

        _host.Step();
        // The null-conditional turns a complete miss into a failed comparison instead of an
        // exception.
        Assert.Equal(expected, HitAt(150, 150)?.Name);
    }

    [Fact]
    public void PointerOverUiFollowsThePointerWithoutAPressAndIsFalseElsewhere()
    {
        var system = UiSystem.Install(_host.Engine);
        var canvas = Canvas(_host.Engine);
        var label = Box(canvas, "label", 100, 100, 300, 80).AddComponent<Label>();
        _host.Script.MoveMouse(200, 140);
        _host.Step();
        Assert.True(UiSystem.IsPointerOverUi(_host.Engine));
        Assert.True(PointerOverUi.Check(_host.Engine));
        Assert.Same(label.GameObject, system.PointerOverObject);
        // Hovering is not capturing: no button has been pressed, so the pointer is over the UI but
        // not held by it.
        Assert.False(system.PointerCapturedByUi);

        _host.Script.MoveMouse(600, 600);
        _host.Step();
        Assert.False(UiSystem.IsPointerOverUi(_host.Engine));
        Assert.False(PointerOverUi.Check(_host.Engine));
        Assert.Null(system.PointerOverObject);
    }

    [Fact]
    public void NoUiSystemMeansThePointerIsNeverOverUi()
    {
        // HitAt must not be used in this test, since it would install the very system whose
        // absence is being checked.
        var canvas = Canvas(_host.Engine);
        Image(canvas, "img", 0, 0, 500, 500);
        _host.Script.MoveMouse(10, 10);
        _host.Step();
        Assert.False(UiSystem.IsPointerOverUi(_host.Engine));
        Assert.False(UiSystem.IsPointerCapturedByUi(_host.Engine));
    }

    [Fact]
    public void InstallIsIdempotent()
    {
        var first = UiSystem.Install(_host.Engine);
        Assert.Same(first, UiSystem.Install(_host.Engine));
        Assert.Same(first, _host.Engine.FindSystem<UiSystem>());
        // Install also registers the system as a service under its interface, so a lookup by
        // IPointerOverUi gives the same instance.
        Assert.Same(first, _host.Engine.Services.Find<IPointerOverUi>());
    }
}
