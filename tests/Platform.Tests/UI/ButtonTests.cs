/*
 * Feeds scripted mouse and touch input to a headless host and checks clicks, visual states and
 * pointer capture of buttons. The constructor installs the UI system, puts two buttons side by
 * side with a click counter each, and steps once before any input arrives. Input queued on the
 * host's script takes effect when the host steps, so a raw MoveMouse or SetTouch needs a step
 * before its result can be read.
 */
using System.Numerics;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Tests.Rendering;
using PuzzleCottage.Platform.UI;
using static PuzzleCottage.Platform.Tests.UI.UiFixture;

namespace PuzzleCottage.Platform.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    private readonly HeadlessHost _host = Host();
    private readonly UiSystem _ui;
    private readonly Canvas _canvas;
    private readonly Button _a;
    private readonly Button _b;
    private int _clicksA;
    private int _clicksB;

    public ButtonTests()
    {
        _ui = UiSystem.Install(_host.Engine);
        _canvas = Canvas(_host.Engine);
        _a = Widget<Button>(_canvas, "A", 100, 100, 200, 100);
        _b = Widget<Button>(_canvas, "B", 400, 100, 200, 100);
        _a.OnClick.AddListener(() => _clicksA++);
        _b.OnClick.AddListener(() => _clicksB++);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Button A spans 100–300 by 100–200, so its centre is (200, 150); B lies 300 further right.
    /// Other names give a point away from both.
    /// </summary>
    private static Vector2 Where(string name) => name switch
    {
        "A" => new Vector2(200, 150),
        "B" => new Vector2(500, 150),
        _ => new Vector2(1000, 800),
    };

    [Theory]
    [InlineData("A", "A", 1, 0)]
    [InlineData("A", "B", 0, 0)]
    [InlineData("B", "A", 0, 0)]
    [InlineData("A", "nowhere", 0, 0)]
    [InlineData("nowhere", "A", 0, 0)]
    [InlineData("B", "B", 0, 1)]
    public void ClickNeedsPressAndReleaseOverTheSameButton(string pressOn, string releaseOn, int expectedA, int expectedB)
    {
        var press = Where(pressOn);
        var release = Where(releaseOn);
        Press(_host, press.X, press.Y);
        _host.Script.MoveMouse(release);
        // The pointer rests over the release point for two frames before the button goes up, so
        // the UI sees a drag and not a jump at release.
        _host.Step(2);
        Release(_host, release.X, release.Y);
        _host.Step();
        Assert.Equal((expectedA, expectedB), (_clicksA, _clicksB));
    }

    [Fact]
    public void PressAndReleaseWithinOneFrameClicksOnce()
    {
        _host.Script.MoveMouse(200, 150);
        _host.Script.PressMouse();
        // Press and release are queued before the same step, so code that looked just at the held
        // state at the end of the frame would miss the click. The extra frames would expose a
        // repeated one.
        _host.Script.ReleaseMouse();
        _host.Step(3);
        Assert.Equal(1, _clicksA);
    }

    [Fact]
    public void ATouchTapClicksOnce()
    {
        _host.Script.SetTouch(0, new Vector2(200, 150));
        _host.Step(2);
        _host.Script.EndTouch(0);
        _host.Step(2);
        // An exact count also catches a tap that is handled twice, for instance once as a touch
        // and once as a mouse press.
        Assert.Equal(1, _clicksA);
    }

    [Fact]
    public void NonInteractableButtonIgnoresClicksButStillBlocksThePointer()
    {
        _a.Interactable = false;
        Press(_host, 200, 150);
        // A disabled button still takes the press, so the click does not fall through to the world
        // behind it.
        Assert.True(_ui.PointerCapturedByUi);
        Release(_host, 200, 150);
        Assert.Equal(0, _clicksA);
        Assert.Equal(VisualState.Disabled, _a.CurrentVisualState);

        _a.Interactable = true;
        Click(_host, 200, 150);
        Assert.Equal(1, _clicksA);
    }

    [Fact]
    public void ButtonMadeNonInteractableWhileHeldDoesNotClick()
    {
        Press(_host, 200, 150);
        _a.Interactable = false;
        _host.Step();
        // Interaction is back before the release, but the frame without it has already cancelled
        // the press, so no click may follow.
        _a.Interactable = true;
        Release(_host, 200, 150);
        Assert.Equal(0, _clicksA);
    }

    [Fact]
    public void ThrowingListenerIsLoggedAndTheOthersAndLaterFramesCarryOn()
    {
        var after = 0;
        // This listener stands between the constructor's counter and the one below, so both
        // neighbours must run despite the exception.
        _a.OnClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        _a.OnClick.AddListener(() => after++);
        Click(_host, 200, 150);
        _host.Step();
        // One click with a failing listener leaves exactly one error record, even after a further
        // frame.
        Assert.Single(_host.LogRecords.Records, r => r.Level == LogLevel.Error && r.Message.Contains("broken listener"));
        Assert.Equal((1, 1), (_clicksA, after));

        Click(_host, 200, 150);
        Assert.Equal((2, 2), (_clicksA, after));
    }

    [Fact]
    public void RemovedListenerIsNotCalled()
    {
        var extra = 0;
        void Extra() => extra++;
        _a.OnClick.AddListener(Extra);
        _a.OnClick.RemoveListener(Extra);
        Click(_host, 200, 150);
        Assert.Equal((1, 0), (_clicksA, extra));
        // This drops the constructor's counter as well, so the count stays at 1 after the next
        // click.
        _a.OnClick.RemoveAllListeners();
        Click(_host, 200, 150);
        Assert.Equal(1, _clicksA);
    }

    [Fact]
    public void VisualStateFollowsHoverPressAndDragOff()
    {
        _host.Script.MoveMouse(200, 150);
        _host.Step();
        Assert.Equal(VisualState.Highlighted, _a.CurrentVisualState);
        Assert.Equal(VisualState.Normal, _b.CurrentVisualState);

        Press(_host, 200, 150);
        Assert.Equal(VisualState.Pressed, _a.CurrentVisualState);
        Assert.Equal(_a.PressedColor, _a.CurrentTint);

        // While held, the button looks normal when the pointer leaves and pressed when it returns,
        // because the press is remembered until release.
        _host.Script.MoveMouse(1000, 800);
        _host.Step();
        Assert.Equal(VisualState.Normal, _a.CurrentVisualState);
        _host.Script.MoveMouse(200, 150);
        _host.Step();
        Assert.Equal(VisualState.Pressed, _a.CurrentVisualState);

        Release(_host, 200, 150);
        Assert.Equal(VisualState.Highlighted, _a.CurrentVisualState);
    }

    [Fact]
    public void PressOnUiIsCapturedUntilTheFrameAfterItsRelease()
    {
        Press(_host, 200, 150);
        Assert.True(_ui.PointerCapturedByUi);
        _host.Script.MoveMouse(1000, 800);
        _host.Step();
        // Capture depends on where the press began, and PointerIsOverUi on where the pointer is
        // now, so the two differ during a drag off the button.
        Assert.True(_ui.PointerCapturedByUi);
        Assert.False(_ui.PointerIsOverUi);
        Release(_host, 1000, 800);
        // Capture lasts through the release frame, so code that checks it there still sees the
        // release as the UI's; it ends one frame later.
        Assert.True(_ui.PointerCapturedByUi);
        _host.Step();
        Assert.False(_ui.PointerCapturedByUi);

        // A press that starts off the UI stays the world's, even once the pointer crosses a widget.
        Press(_host, 1000, 800);
        Assert.False(_ui.PointerCapturedByUi);
        _host.Script.MoveMouse(200, 150);
        _host.Step();
        Assert.True(_ui.PointerIsOverUi);
        Assert.False(_ui.PointerCapturedByUi);
        Release(_host, 200, 150);
        Assert.Equal(0, _clicksA);
    }

    [Fact]
    public void PressOnAButtonNeverReachesAColliderBehindItWhateverTheInstallOrder()
    {
        using var host = Host(1280, 720);
        // The object press system runs first in the frame: the UI must already answer for this frame.
        var presses = ObjectPressSystem.Install(host.Engine);
        UiSystem.Install(host.Engine);
        RenderingFixture.OrthoCamera(host.Engine);
        var sprite = RenderingFixture.SpriteObject(host.Engine, "piece", 100, 100, new Vector2(0.5f, 0.5f), Vector3.Zero);
        sprite.AddComponent<BoxCollider>();
        var canvas = Canvas(host.Engine);
        var button = new GameObject(host.Engine, "button", canvas.Transform);
        button.AddComponent<RectTransform>().SetCentered(new Vector2(300, 300));
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        // The pointer is parked away from the button for one frame, so the press below starts from
        // a settled state.
        host.Script.MoveMouse(1000, 600);
        host.Step();

        Press(host, 640, 360);
        Assert.Null(presses.LastPressed);
        Release(host, 640, 360);

        // With the button hidden, the same press reaches the collider. This proves that the null
        // above came from the UI and not from a missed sprite.
        button.SetActive(false);
        Press(host, 640, 360);
        Assert.NotNull(presses.LastPressed);
    }

    [Fact]
    public void ClonedButtonHasItsOwnListenersAndTintsItsOwnGraphic()
    {
        var copy = _host.Engine.Instantiate(_a, _canvas.Transform);
        // The copy now spans 700–900 in X, clear of A and B, and (800, 150) is its centre.
        copy.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(700, 100);
        var copyClicks = 0;
        copy.OnClick.AddListener(() => copyClicks++);
        _host.Step();
        // The reference to the tinted graphic must point into the copy, otherwise hovering the
        // copy would tint the button it was cloned from.
        Assert.Same(copy.GetComponent<Image>(), copy.TargetGraphic);

        Click(_host, 800, 150);
        Assert.Equal((1, 1), (_clicksA, copyClicks)); // the listener it was cloned with, and its own
        // Clicking the source leaves copyClicks alone: a listener added to the copy does not end
        // up in the source's list.
        Click(_host, 200, 150);
        Assert.Equal((2, 1), (_clicksA, copyClicks));
    }
}
