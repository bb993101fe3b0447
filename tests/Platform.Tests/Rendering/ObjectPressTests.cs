/*
 * Drives scripted mouse input through a headless engine and counts the presses that reach
 * colliders. ObjectPressSystem is installed in each test, and targets are centred sprites that
 * differ only in depth. xUnit makes a new instance per test, so no host or press count carries
 * over.
 */
using System.Numerics;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Input;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.Tests.Rendering;

public sealed class ObjectPressTests : IDisposable
{
    private readonly HeadlessHost _host = new(1280, 720, persistentStore: false);

    public void Dispose() => _host.Dispose();

    private sealed class PressCounter : Component, IObjectPressHandler
    {
        public int Presses { get; private set; }

        public void OnObjectPressed() => Presses++;
    }

    private sealed class FakeUi : IPointerOverUi
    {
        public bool IsPointerOverUi { get; set; }

        public bool IsPointerCapturedByUi => IsPointerOverUi;
    }

    private PressCounter Target(string name, float z)
    {
        // Centred at the origin, the sprite lies under pixel (640, 360), the middle of the 1280 ×
        // 720 view.
        var r = RenderingFixture.SpriteObject(_host.Engine, name, 100, 100, new Vector2(0.5f, 0.5f), new Vector3(0, 0, z));
        r.AddComponent<BoxCollider>();
        return r.AddComponent<PressCounter>();
    }

    [Fact]
    public void PressReachesTheNearestColliderUnderThePointerOnly()
    {
        ObjectPressSystem.Install(_host.Engine);
        RenderingFixture.OrthoCamera(_host.Engine);
        var back = Target("back", 1);
        var front = Target("front", -1);
        _host.Step();

        _host.Script.MoveMouse(640, 360);
        _host.Script.PressMouse();
        // The button stays down for three frames, yet one press is expected: holding must not
        // repeat it.
        _host.Step(3);
        Assert.Equal(1, front.Presses);
        Assert.Equal(0, back.Presses);

        _host.Script.ReleaseMouse();
        _host.Script.MoveMouse(10, 10);
        // This frame lets the release register before the button goes down again, so the next
        // press is a new one, away from both targets.
        _host.Step();
        _host.Script.PressMouse();
        _host.Step();
        Assert.Equal(1, front.Presses);
    }

    [Fact]
    public void PressOverTheUiNeverReachesAColliderBehindIt()
    {
        ObjectPressSystem.Install(_host.Engine);
        var ui = new FakeUi { IsPointerOverUi = true };
        // Registered after Install, so the system must look the service up later than that.
        _host.Engine.Services.Set<IPointerOverUi>(ui);
        RenderingFixture.OrthoCamera(_host.Engine);
        var target = Target("t", 0);
        _host.Step();
        _host.Script.MoveMouse(640, 360);
        _host.Script.PressMouse();
        _host.Step();
        Assert.Equal(0, target.Presses);
    }
}
