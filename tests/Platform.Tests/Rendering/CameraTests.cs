using System.Numerics;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Rendering;

namespace PuzzleCottage.Platform.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost _host = new(1280, 720, persistentStore: false);

    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 0, -8.888889f, -5f)]
    [InlineData(1280, 720, 8.888889f, 5f)]
    [InlineData(640, 360, 0f, 0f)]
    [InlineData(960, 180, 4.444444f, -2.5f)]
    public void OrthographicScreenToWorldOnA1280By720Screen(float sx, float sy, float wx, float wy)
    {
        var camera = RenderingFixture.OrthoCamera(_host.Engine);
        _host.Step();
        var world = camera.ScreenToWorldPoint(new Vector3(sx, sy, 10));
        Near(new Vector3(wx, wy, 0), world);
        Near(new Vector3(sx, sy, 10), camera.WorldToScreenPoint(world));
    }

    [Fact]
    public void ViewportOfAWorldPoint()
    {
        var camera = RenderingFixture.OrthoCamera(_host.Engine, 5f, new Vector3(1, 1, -10));
        _host.Step();
        Near(new Vector3(0.5f, 0.5f, 10), camera.WorldToViewportPoint(new Vector3(1, 1, 0)));
        Near(new Vector3(1f, 1f, 10), camera.WorldToViewportPoint(new Vector3(1 + 8.888889f, 6, 0)));
        Near(new Vector3(1 + 8.888889f, 6, 0), camera.ViewportToWorldPoint(new Vector3(1, 1, 10)));
    }

    [Fact]
    public void PerspectiveRayPassesThroughTheWorldPointOfItsScreenPoint()
    {
        var camera = RenderingFixture.OrthoCamera(_host.Engine);
        camera.Orthographic = false;
        _host.Step();
        var screen = new Vector3(200, 500, 10);
        var world = camera.ScreenToWorldPoint(screen);
        var ray = camera.ScreenPointToRay(screen);
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Near(world, ray.GetPoint(along));
        Near(screen, camera.WorldToScreenPoint(world));
    }

    [Fact]
    public void MainCameraIsTheTaggedOne()
    {
        var other = new PuzzleCottage.Platform.Scenes.GameObject(_host.Engine, "other").AddComponent<Camera>();
        var main = RenderingFixture.OrthoCamera(_host.Engine);
        Assert.Same(main, Camera.Main(_host.Engine));
        Assert.NotSame(other, Camera.Main(_host.Engine));
    }
}
