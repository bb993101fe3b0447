/*
 * Checks how meshes are built, refused, bounded and ordered for drawing. The prism and
 * malformed-data tests work on Mesh alone; the other two start a headless engine without a
 * persistent store, so renderers get real transforms and a camera. The draw-order test reads the
 * sorted DrawList rather than any pixels.
 */
using System.Numerics;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.Tests.Rendering;

public sealed class MeshTests
{
    [Fact]
    public void PrismHasBothTrianglesAndThreeSidesAndEnclosingBounds()
    {
        var prism = Mesh.Prism(new Vector2(-2, 0), new Vector2(2, 0), new Vector2(0, 1.5f), 3f);

        // Front and back triangle, then each of the three sides as two triangles.
        Assert.Equal(8, prism.TriangleCount);
        // The outline lies at z = 0 and is extruded towards positive z, so a depth of 3 gives
        // bounds from z 0 to 3.
        Assert.Equal(new Vector3(-2, 0, 0), prism.Bounds.Min);
        Assert.Equal(new Vector3(2, 1.5f, 3), prism.Bounds.Max);
        // The apex maps to the top middle of the texture, the base corners to its bottom corners.
        Assert.Equal(new Vector2(0.5f, 1f), prism.Uv[2]);
        Assert.Equal(Vector2.Zero, prism.Uv[0]);
    }

    [Fact]
    public void RendererWithACustomMeshReportsItsBoundsInTheWorld()
    {
        using var host = new HeadlessHost(persistentStore: false);
        var go = new GameObject(host.Engine, "roof");
        go.Transform.Position = new Vector3(10, 0, 0);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.CustomMesh = Mesh.Prism(new Vector2(-2, 0), new Vector2(2, 0), new Vector2(0, 1), 1f);

        Assert.Equal(PrimitiveMesh.Custom, renderer.Mesh);
        // World bounds are the mesh's own bounds moved by the object's position: x runs from -2 +
        // 10 = 8 to 2 + 10 = 12.
        Assert.Equal(new Vector3(8, 0, 0), renderer.Bounds.Min);
        Assert.Equal(new Vector3(12, 1, 1), renderer.Bounds.Max);
    }

    [Fact]
    public void PerspectiveLayersDrawBackToFrontByDepthEvenOffTheViewsCentre()
    {
        using var host = new HeadlessHost(persistentStore: false);
        var engine = host.Engine;
        var camera = new GameObject(engine, "camera").AddComponent<Camera>();
        camera.Orthographic = false;
        camera.Transform.Position = new Vector3(0, 0, -20);
        // The shutter is centred in the view; the padlock on it sits lower, a little nearer in depth but farther in
        // a straight line from the camera.
        var shutter = new GameObject(engine, "shutter").AddComponent<MeshRenderer>();
        shutter.Transform.Position = new Vector3(0, 0, 0);
        var padlock = new GameObject(engine, "padlock").AddComponent<MeshRenderer>();
        // Depth from the camera is 19.95 against the shutter's 20, but the straight distance is
        // about 20.17, so sorting by distance would wrongly draw the padlock first.
        padlock.Transform.Position = new Vector3(0, -3, -0.05f);

        var order = new DrawList().For(engine, camera).Select(i => i.Renderer.Name).ToArray();

        Assert.Equal(new[] { "shutter", "padlock" }, order);
    }

    /// <summary>
    /// Each row breaks one rule: one UV for three vertices, an index count that is no multiple of
    /// three, index 3 where the last vertex is 2, and a negative index.
    /// </summary>
    public static TheoryData<Vector3[], Vector2[], int[]> Malformed() => new()
    {
        { new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { Vector2.Zero }, new[] { 0, 1, 2 } },
        { new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new Vector2[3], new[] { 0, 1 } },
        { new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new Vector2[3], new[] { 0, 1, 3 } },
        { new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new Vector2[3], new[] { 0, -1, 2 } },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedMeshesAreRefusedWhenMade(Vector3[] vertices, Vector2[] uv, int[] triangles) =>
        Assert.ThrowsAny<ArgumentException>(() => new Mesh(vertices, uv, triangles));
}
