/*
 * Checks the world bounds of sprite and mesh renderers, the order in which a DrawList returns
 * renderers, and how a renderer's own material parts from a shared one. xUnit makes a new instance
 * of the class for each test case, so each case builds its objects in the engine of a fresh
 * HeadlessHost, which Dispose then releases. Sprites and the camera come from RenderingFixture,
 * and vectors are compared through Near, which leaves room for float rounding.
 */
using System.Numerics;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.Tests.Rendering;

public sealed class RendererTests : IDisposable
{
    private readonly HeadlessHost _host = new(1280, 720, persistentStore: false);

    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The pivot is the sprite's origin as a fraction of its size, so bounds run from -pivot * size
    /// to (1 - pivot) * size. Pivot (0, 1) gives x from 0 to 1 and y from -2 to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, -2f, 1f, 0f)]
    [InlineData(0.5f, 0.5f, -0.5f, -1f, 0.5f, 1f)]
    public void SpriteBoundsFollowThePivot(float px, float py, float minX, float minY, float maxX, float maxY)
    {
        // 100 x 200 pixels at 100 pixels per unit: a 1 x 2 unit sprite.
        var r = RenderingFixture.SpriteObject(_host.Engine, "s", 100, 200, new Vector2(px, py), Vector3.Zero);
        Near(new Vector3(minX, minY, 0), r.Bounds.Min);
        Near(new Vector3(maxX, maxY, 0), r.Bounds.Max);
    }

    [Fact]
    public void TurnedSpriteBoundsEncloseTheTurnedCorners()
    {
        var r = RenderingFixture.SpriteObject(_host.Engine, "s", 100, 100, new Vector2(0, 1), new Vector3(2, 3, 0));
        r.Transform.Rotation = QuaternionUtil.Euler(0, 0, 30);
        var corners = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, -1, 0), new Vector3(1, -1, 0) }
            .Select(c => r.Transform.TransformPoint(c)).ToArray();
        var min = corners.Aggregate(Vector3.Min);
        var max = corners.Aggregate(Vector3.Max);
        Near(min, r.Bounds.Min);
        Near(max, r.Bounds.Max);
        // A unit square turned by 30 degrees is 0.866 + 0.5 = 1.366 wide, a check that does not
        // lean on TransformPoint.
        Assert.Equal(MathF.Cos(MathF.PI / 6) + MathF.Sin(MathF.PI / 6), r.Bounds.Size.X, 4);
    }

    [Fact]
    public void DrawOrderIsSortingOrderThenFartherFirst()
    {
        var camera = RenderingFixture.OrthoCamera(_host.Engine);
        var near = RenderingFixture.SpriteObject(_host.Engine, "near", 10, 10, new Vector2(0.5f, 0.5f), new Vector3(0, 0, -2));
        var far = RenderingFixture.SpriteObject(_host.Engine, "far", 10, 10, new Vector2(0.5f, 0.5f), new Vector3(0, 0, 0));
        var background = RenderingFixture.SpriteObject(_host.Engine, "back", 10, 10, new Vector2(0.5f, 0.5f), new Vector3(0, 0, -5));
        background.SortingOrder = -1;
        var sameA = RenderingFixture.SpriteObject(_host.Engine, "sameA", 10, 10, new Vector2(0.5f, 0.5f), new Vector3(0, 0, 1));
        var sameB = RenderingFixture.SpriteObject(_host.Engine, "sameB", 10, 10, new Vector2(0.5f, 0.5f), new Vector3(0, 0, 1));
        _host.Step();

        // Seen from z -10, the depths are 11 for the tied pair, 10 for far, 8 for near and 5 for
        // back. Back is nearest yet comes first, because sorting order -1 outranks depth; the tied
        // pair is expected in creation order.
        var order = new DrawList().For(_host.Engine, camera).Select(i => i.Renderer.Name).ToArray();
        Assert.Equal(new[] { "back", "sameA", "sameB", "far", "near" }, order);
        _ = (near, far, sameA, sameB);
    }

    [Fact]
    public void OwnMaterialIsACopyAndTheSharedOneStaysUntouched()
    {
        var shared = new Material("shared") { Color = Color.Red };
        var a = RenderingFixture.SpriteObject(_host.Engine, "a", 4, 4, Vector2.Zero, Vector3.Zero);
        var b = RenderingFixture.SpriteObject(_host.Engine, "b", 4, 4, Vector2.Zero, Vector3.Zero);
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // Reading Material gives this renderer its own copy, which SharedMaterial then returns as
        // well; b keeps the shared instance.
        a.Material.Color = Color.Blue;
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.NotSame(shared, a.SharedMaterial);
    }

    [Fact]
    public void MeshBoxBoundsScaleWithTheObject()
    {
        var go = new GameObject(_host.Engine, "box");
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Mesh = PrimitiveMesh.Box;
        go.Transform.LocalScale = new Vector3(2, 3, 4);
        // The box mesh measures 1 along each axis, so its size equals the scale.
        Near(new Vector3(2, 3, 4), mesh.Bounds.Size);
    }
}
