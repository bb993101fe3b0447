/*
 * Drives a camera controller with scripted mouse, touch and wheel input and reads the pan and zoom
 * that result. xUnit creates a new instance for each test case, so the constructor's host, camera
 * and controller start fresh. A test sets input on Script and then calls Step, which runs frames;
 * input set between two Steps lands in the same frame. Expected distances are built from
 * UnitsPerPixel, which holds only at size 5.
 */
using System.Numerics;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Input;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Tests.Jigsaw;

/// <summary>A camera at (0, 0, −10), orthographic size 5, on a 1280 × 720 screen, with its controller and nothing else.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CameraControllerTests : IDisposable
{
    /// <summary>
    /// At 60 frames a second the 0.3 s double-click window is 18 frames long, the yardstick for the
    /// frame counts in the tests.
    /// </summary>
    private const float Dt = 1f / 60f;

    // World units per screen pixel at size 5 on a 720-pixel-high screen.
    private const float UnitsPerPixel = 10f / 720f;

    private static readonly Vector2 Centre = new(640f, 360f);

    private readonly HeadlessHost _host = new(persistentStore: false);
    private readonly FakePointerOverUi _ui = new();
    private readonly Camera _camera;
    private readonly CameraController _controller;

    public CameraControllerTests()
    {
        // The statics outlive a test instance, so they are cleared here and again in Dispose;
        // otherwise one test's state could reach the next.
        GameStatics.Reset();
        _host.Engine.Services.Set<IPointerOverUi>(_ui);
        var go = new GameObject(_host.Engine, "Camera") { Tag = Camera.MainCameraTag };
        // Set before the controller is added, because ReturnCamera later goes back to this
        // position without any setter having been called.
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        _camera = go.AddComponent<Camera>();
        _camera.OrthographicSize = 5f;
        _controller = go.AddComponent<CameraController>();
        _host.Script.MoveMouse(Centre);
        Step();
    }

    private ScriptedInput Script => _host.Script;

    public void Dispose()
    {
        _host.Dispose();
        GameStatics.Reset();
    }

    /// <summary>
    /// 100 px of spread change the size by one unit, between the limits 2 and 8: 100 gives 5 − 1 =
    /// 4, 1000 would give −5 and stops at 2, −400 would give 9 and stops at 8.
    /// </summary>
    [Theory]
    [InlineData(100f, 4f)]
    [InlineData(1000f, 2f)]
    [InlineData(-100f, 6f)]
    [InlineData(-400f, 8f)]
    public void PinchZoomsBetweenTheLimits(float spread, float expected)
    {
        // Fingers start 400 px apart; each moves spread / 2 outwards, a pixel per frame at a time.
        var steps = (int)MathF.Abs(spread / 2f);
        var sign = MathF.Sign(spread);
        // Pass 0 only puts the fingers down and so sets the starting distance. Each later pass
        // changes it by 2 px, so a spread of 100 takes 50 more passes.
        for (var i = 0; i <= steps; i++)
        {
            Script.SetTouch(0, new Vector2(440f - (sign * i), 360f));
            Script.SetTouch(1, new Vector2(840f + (sign * i), 360f));
            Step();
            // During a pinch this holds (0, 0, 1) in place of a pointer position, from the first
            // frame on.
            Assert.Equal(new Vector3(0f, 0f, 1f), _controller.OldPointerPosition);
        }

        Assert.Equal(expected, _camera.OrthographicSize, 3);
    }

    [Fact]
    public void DoubleClickZoomsInOnThePointerAndASecondOneZoomsBackOutInPlace()
    {
        // At size 5 this offset is 2.78 by 1.39 units. The target must be worked out before the
        // zoom: at size 2 the same pixels would be worth only 1.11 by 0.56.
        var target = new Vector2(Centre.X + 200f, Centre.Y + 100f);
        Script.MoveMouse(target);
        Click();
        // With the two frames of Click, the releases are 14 frames or 0.23 s apart, inside the
        // window.
        Step(12);
        Click();

        Assert.Equal(2f, _camera.OrthographicSize, 4);
        Assert.Equal(200f * UnitsPerPixel, _camera.Transform.Position.X, 3);
        Assert.Equal(100f * UnitsPerPixel, _camera.Transform.Position.Y, 3);
        Assert.Equal(-10f, _camera.Transform.Position.Z);

        var zoomedAt = _camera.Transform.Position;
        // Half a second of rest keeps the next release from pairing with the last one.
        Step(30);
        Click();
        Step(12);
        Click();
        Assert.Equal(5f, _camera.OrthographicSize, 4);
        Assert.Equal(zoomedAt, _camera.Transform.Position);
    }

    [Fact]
    public void DoubleClickFarOutIsHeldInsideThePanArea()
    {
        // 2000 px right is 27.8 units, past the 10 units of the pan area.
        Script.MoveMouse(Centre.X + 2000f, Centre.Y - 2000f);
        Click();
        Step(6);
        Click();

        Assert.Equal(10f, _camera.Transform.Position.X, 4);
        Assert.Equal(-8f, _camera.Transform.Position.Y, 4);
    }

    /// <summary>
    /// The releases are framesBetween + 1 frames apart: 13 frames are 0.22 s and zoom in, 25 frames
    /// are 0.42 s and leave the size at 5.
    /// </summary>
    [Theory]
    [InlineData(12, 2f)]
    [InlineData(24, 5f)]
    public void SecondReleaseCountsAsADoubleClickOnlyWithinThreeTenthsOfASecond(int framesBetween, float expected)
    {
        Click();
        Step(framesBetween - 1);
        Click();

        Assert.Equal(expected, _camera.OrthographicSize, 4);
    }

    [Fact]
    public void WhilePausedDraggingAndPinchingStillMoveTheCameraButDoubleClicksDoNothing()
    {
        _host.Engine.Time.TimeScale = 0f;
        Click();
        Step(6);
        Click();
        Assert.Equal(5f, _camera.OrthographicSize);

        Script.PressMouse();
        Step();
        // 72 px are one unit at size 5, and the camera moves against the drag, so going left gives
        // +1.
        Script.MoveMouse(Centre.X - 72f, Centre.Y);
        Step();
        Script.ReleaseMouse();
        Step();
        Assert.Equal(1f, _camera.Transform.Position.X, 3);

        Script.SetTouch(0, new Vector2(440f, 360f));
        Script.SetTouch(1, new Vector2(840f, 360f));
        Step();
        // The fingers go from 400 to 480 px apart in one frame: 5 − 0.8 = 4.2.
        Script.SetTouch(0, new Vector2(400f, 360f));
        Script.SetTouch(1, new Vector2(880f, 360f));
        Step();
        Assert.Equal(4.2f, _camera.OrthographicSize, 3);
    }

    [Fact]
    public void SlowDragAccumulatesUntilItPassesAThousandthOfAUnit()
    {
        // The pixels worth 0.0005 units, about 0.036 px, which is half the smallest pan that is
        // carried out.
        var perFrame = 0.0005f / UnitsPerPixel;
        Script.PressMouse();
        Step();
        Script.MoveMouse(Centre.X + perFrame, Centre.Y);
        Step();
        Assert.Equal(0f, _camera.Transform.Position.X);
        Assert.True(_controller.IsCameraMoved());

        // The result includes the 0.0005 held back before, so the skipped frame must leave the
        // reference point alone; had it moved, the pan would be 0.001.
        Script.MoveMouse(Centre.X + (3f * perFrame), Centre.Y);
        Step();
        Assert.Equal(-0.0015f, _camera.Transform.Position.X, 5);
    }

    [Fact]
    public void AfterAPinchTheRemainingFingerTakesANewReferencePointAndDoesNotJump()
    {
        // Leaves the last mouse position 300 px off centre, so that a stale reference point would
        // show up as a jump.
        Script.PressMouse();
        Script.MoveMouse(Centre.X + 300f, Centre.Y);
        Step();
        Script.ReleaseMouse();
        Step();

        Script.SetTouch(0, new Vector2(440f, 360f));
        Script.SetTouch(1, new Vector2(840f, 360f));
        Step();
        Script.SetTouch(0, new Vector2(430f, 360f));
        Script.SetTouch(1, new Vector2(850f, 360f));
        Step();
        Script.EndTouch(1);
        Step(2);
        var before = _camera.Transform.Position;

        Script.SetTouch(0, new Vector2(430f - 36f, 360f));
        Step();

        // The pinch from 400 to 420 px left the size at 4.8, so 36 px are worth 0.5 × 0.96 = 0.48
        // units.
        Assert.Equal(before.X + (36f * UnitsPerPixel * _camera.OrthographicSize / 5f), _camera.Transform.Position.X, 3);
        Assert.Equal(before.Y, _camera.Transform.Position.Y, 4);
    }

    /// <summary>
    /// A notch is worth half a unit: 20 notches would give −5 and stop at 2, −20 would give 15 and
    /// stop at 8.
    /// </summary>
    [Theory]
    [InlineData(1f, 4.5f)]
    [InlineData(20f, 2f)]
    [InlineData(-1f, 5.5f)]
    [InlineData(-20f, 8f)]
    public void MouseWheelZoomsWithinTheLimits(float notches, float expected)
    {
        Script.Scroll(notches);
        Step();

        Assert.Equal(expected, _camera.OrthographicSize, 4);
    }

    [Fact]
    public void MouseWheelOverTheUiDoesNotZoom()
    {
        _ui.IsPointerOverUi = true;
        Script.Scroll(2f);
        Step();

        Assert.Equal(5f, _camera.OrthographicSize);
    }

    [Fact]
    public void PanelFlagFreezesEverything()
    {
        _controller.isPanelActive = true;
        Script.PressMouse();
        Step();
        Script.MoveMouse(Centre.X - 200f, Centre.Y);
        Script.Scroll(3f);
        Step();

        Assert.Equal(new Vector3(0f, 0f, -10f), _camera.Transform.Position);
        Assert.Equal(5f, _camera.OrthographicSize);
        Assert.False(_controller.IsCameraMoved());
    }

    [Fact]
    public void PanStopsAtThePanArea()
    {
        Script.PressMouse();
        Step();
        Script.MoveMouse(Centre.X - 5000f, Centre.Y + 5000f);
        Step();

        Assert.Equal(10f, _camera.Transform.Position.X, 4);
        Assert.Equal(-8f, _camera.Transform.Position.Y, 4);
    }

    [Fact]
    public void ReturnCameraAndInitialFramingSetters()
    {
        _camera.Transform.Position = new Vector3(3f, 2f, -10f);
        _camera.OrthographicSize = 3f;
        // False restores the position only; true, further down, restores the size as well.
        _controller.ReturnCamera(false);
        Assert.Equal(new Vector3(0f, 0f, -10f), _camera.Transform.Position);
        Assert.Equal(3f, _camera.OrthographicSize);

        _controller.SetInitialZoom(6f);
        _controller.SetInitialPosition(new Vector3(1f, 1f, -10f));
        _controller.ReturnCamera(true);
        Assert.Equal(new Vector3(1f, 1f, -10f), _camera.Transform.Position);
        Assert.Equal(6f, _camera.OrthographicSize);
    }

    [Fact]
    public void ControllerWithoutItsOwnCameraWarnsAndTakesTheMainCamera()
    {
        var other = new GameObject(_host.Engine, "Rig").AddComponent<CameraController>();

        Assert.Same(_camera, other.controlledCamera);
        Assert.True(_host.LogRecords.Contains(
            LogLevel.Warning,
            "There's no <i>camera</i> attached/assigned for <b>CameraController<b> component of Rig. We'll use first found Main Camera."));
    }

    [Fact]
    public void ControllerWithNoCameraAnywhereReportsAndStaysInert()
    {
        // Takes the only camera out of the search; the held press then gives the second controller
        // input with nothing to move.
        _camera.GameObject.SetActive(false);
        var other = new GameObject(_host.Engine, "Rig").AddComponent<CameraController>();
        Script.PressMouse();
        Step(3);

        Assert.Null(other.controlledCamera);
        Assert.True(_host.LogRecords.Contains(LogLevel.Error, "We can't find any camera in scene - please add it"));
    }

    [Fact]
    public void APressThatStartsOnTheUiNeitherPansNorCountsAsAClick()
    {
        _ui.IsPointerOverUi = true;
        Script.PressMouse();
        Step();
        _ui.IsPointerOverUi = false;
        for (var i = 1; i <= 20; i++)
        {
            Script.MoveMouse(Centre.X, Centre.Y - (10f * i));
            Step();
        }

        Script.ReleaseMouse();
        Step();
        Assert.Equal(Vector3.Zero, _camera.Transform.Position with { Z = 0f });
        Assert.False(_controller.IsCameraMoved());

        _ui.IsPointerOverUi = true;
        // These releases are two frames apart, so only the UI flag keeps them from being a double
        // click.
        Click();
        Click();
        Assert.Equal(5f, _camera.OrthographicSize, 4);
    }

    [Fact]
    public void TheReleaseOfAPressTheControllerDidNotSeeIsNoClick()
    {
        // A piece was being held: the controller was off when the press began, on again when it ended.
        _controller.Enabled = false;
        Script.PressMouse();
        Step(3);
        _controller.Enabled = true;
        Script.ReleaseMouse();
        Step();
        // Follows the stray release by two frames. Had that release counted, the pair would have
        // zoomed to 2.
        Click();
        Assert.Equal(5f, _camera.OrthographicSize, 4);
    }

    /// <summary>
    /// Press and release get a frame each, so the release is handled in the second and last frame
    /// of a click.
    /// </summary>
    private void Click()
    {
        Script.PressMouse();
        Step();
        Script.ReleaseMouse();
        Step();
    }

    private void Step(int frames = 1) => _host.Step(frames, Dt);
}
