using System.Numerics;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.Rendering;

/// <summary>Draws a quad or a box with the material's colour and texture, depth tested.</summary>
public sealed class MeshRenderer : Renderer
{
    public static readonly Material DefaultMaterial = new("Default-Material");

    public MeshRenderer() => SharedMaterial = DefaultMaterial;

    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Quad;

    public override Bounds LocalBounds => Mesh == PrimitiveMesh.Box
        ? new Bounds(Vector3.Zero, Vector3.One)
        : new Bounds(Vector3.Zero, new Vector3(1, 1, 0));
}
