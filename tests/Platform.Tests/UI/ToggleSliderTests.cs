/*
 * Drives real toggles and sliders on a headless host with scripted mouse input, then checks their
 * values, their visuals and the notifications they raise. xUnit creates a new instance for each
 * test, so every test gets its own host and canvas, which Dispose ends with the host. The pointer
 * tests build a widget, step the host once, and then press, move or release; the mouse script
 * takes effect in the step that follows it. MakeSlider gives the slider tests one shared geometry,
 * and their expected numbers depend on it.
 */
using System.Numerics;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;
using static PuzzleCottage.Platform.Tests.UI.UiFixture;

namespace PuzzleCottage.Platform.Tests.UI;

public sealed class ToggleSliderTests : IDisposable
{
    private readonly HeadlessHost _host = Host();
    private readonly Canvas _canvas;

    public ToggleSliderTests()
    {
        UiSystem.Install(_host.Engine);
        _canvas = Canvas(_host.Engine);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ClickingAToggleFlipsItShowsTheCheckmarkAndNotifies()
    {
        var toggle = Widget<Toggle>(_canvas, "sound", 100, 100, 80, 80);
        var check = Image(toggle, "check", 10, 10, 60, 60);
        toggle.Checkmark = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        _host.Step();
        Assert.False(check.Enabled);

        // A click on the checkmark is a click on its toggle.
        Click(_host, 140, 140);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        Click(_host, 110, 110);
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        Assert.Equal([true, false], seen);

        // The silent setter still updates the checkmark but adds nothing to the list. Setting true
        // again is no change, so it is silent too; only the later switch to false adds a third
        // entry.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.Enabled);
        toggle.IsOn = true;
        Assert.Equal([true, false], seen);
        toggle.IsOn = false;
        Assert.Equal([true, false, false], seen);
    }

    private Slider MakeSlider(float min = 0, float max = 10)
    {
        // Track from x = 100 to 500; the handle slides along an area inset by 20 either side.
        var slider = Widget<Slider>(_canvas, "slider", 80, 100, 440, 40);
        var fillArea = new GameObject(_host.Engine, "fill area", slider.Transform).AddComponent<RectTransform>();
        fillArea.SetStretch(left: 20, right: 20);
        var fill = new GameObject(_host.Engine, "fill", fillArea.Transform).AddComponent<RectTransform>();
        fill.SetStretch();
        fill.GameObject.AddComponent<Image>();
        var handleArea = new GameObject(_host.Engine, "handle area", slider.Transform).AddComponent<RectTransform>();
        handleArea.SetStretch(left: 20, right: 20);
        var handle = new GameObject(_host.Engine, "handle", handleArea.Transform).AddComponent<RectTransform>();
        // Both horizontal anchors start at 0, so the 30 units of SizeDelta are the handle's width
        // and moving the two anchors together slides it. Vertically the anchors span the whole
        // area, so a delta of 0 keeps its full height.
        handle.AnchorMin = new Vector2(0, 0);
        handle.AnchorMax = new Vector2(0, 1);
        handle.SizeDelta = new Vector2(30, 0);
        handle.GameObject.AddComponent<Image>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = min;
        slider.MaxValue = max;
        return slider;
    }

    /// <summary>
    /// With the default range the value is (x - 100) / 400 * 10, clamped to the ends: 499 gives
    /// 9.975. With whole numbers it is rounded, so 230 gives 3.25 and then 3, and 262 gives 4.05
    /// and then 4.
    /// </summary>
    [Theory]
    [InlineData(100f, false, 0f)]
    [InlineData(85f, false, 0f)] // on the slider but left of its track
    [InlineData(200f, false, 2.5f)]
    [InlineData(300f, false, 5f)]
    [InlineData(499f, false, 9.975f)]
    [InlineData(230f, true, 3f)]
    [InlineData(262f, true, 4f)]
    public void PressingTheSliderSetsTheValueFromThePointerAlongTheTrack(float x, bool wholeNumbers, float expected)
    {
        var slider = MakeSlider();
        slider.WholeNumbers = wholeNumbers;
        _host.Step();
        Press(_host, x, 120);
        Assert.Equal(expected, slider.Value, 0.001f);

        // Fill and handle follow the value; the handle's centre sits over the pointer (when inside the track).
        var n = slider.NormalizedValue;
        Assert.Equal(n, slider.FillRect!.AnchorMax.X, 0.0001f);
        Assert.Equal(new Vector2(n, n), new Vector2(slider.HandleRect!.AnchorMin.X, slider.HandleRect.AnchorMax.X));
        Assert.Equal(100 + 400 * n, slider.HandleRect.ScreenRect.Center.X, 0.01f);
    }

    [Fact]
    public void DraggingMovesTheValueUntilReleaseAndClampsPastTheEnds()
    {
        var slider = MakeSlider();
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        _host.Step();

        Press(_host, 300, 120);
        // The slider covers y from 100 to 140, so 600 is well outside it, yet x = 400 still counts
        // and gives 7.5.
        _host.Script.MoveMouse(400, 600); // off the slider vertically: still dragging it
        _host.Step();
        _host.Script.MoveMouse(900, 120);
        _host.Step(2); // holding still does not notify again
        Release(_host, 900, 120);
        // At x = 200 a live drag would set 2.5; the list below has no such entry because the
        // button is already up.
        _host.Script.MoveMouse(200, 120);
        _host.Step();

        Assert.Equal([5f, 7.5f, 10f], seen);
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void ValueIsClampedAndChangesNotifyOnce()
    {
        var slider = MakeSlider();
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // 20 is clamped to 10 and notifies; 10 is then no change, and NaN leaves the value alone
        // without notifying.
        slider.Value = 20;
        slider.Value = 10;
        slider.Value = float.NaN;
        Assert.Equal(10f, slider.Value);
        slider.SetValueWithoutNotify(3);
        // No host step has run here, so the fill must follow the value at the moment it is set: 3
        // of 10 is 0.3.
        Assert.Equal(0.3f, slider.FillRect!.AnchorMax.X, 0.0001f);
        // The silent 3 is above the new maximum, so it becomes 2 and notifies. Half of the range 0
        // to 2 then gives 1.
        slider.MaxValue = 2; // the value moves into the new range
        slider.NormalizedValue = 0.5f;
        Assert.Equal([10f, 2f, 1f], seen);
    }

    [Fact]
    public void NonInteractableSliderIgnoresThePointer()
    {
        var slider = MakeSlider();
        slider.Interactable = false;
        _host.Step();
        // The same press sets 5 on an interactable slider, so a value of 0 shows that it was
        // ignored.
        Press(_host, 300, 120);
        Assert.Equal(0f, slider.Value);
    }
}
