using System.Numerics;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.Rendering;

/// <summary>Draws a quad, a box or a triangle mesh with the material's colour and texture, depth tested.</summary>
public sealed class MeshRenderer : Renderer
{
    public static readonly Material DefaultMaterial = new("Default-Material");

    private Mesh? _customMesh;

    public MeshRenderer() => SharedMaterial = DefaultMaterial;

    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Quad;

    /// <summary>The triangles drawn when <see cref="Mesh"/> is <see cref="PrimitiveMesh.Custom"/>; setting one selects it.</summary>
    public Mesh? CustomMesh
    {
        get => _customMesh;
        set
        {
            _customMesh = value;
            if (value is not null)
            {
                Mesh = PrimitiveMesh.Custom;
            }
        }
    }

    public override Bounds LocalBounds => Mesh switch
    {
        PrimitiveMesh.Box => new Bounds(Vector3.Zero, Vector3.One),
        PrimitiveMesh.Custom => _customMesh?.Bounds ?? new Bounds(Vector3.Zero, Vector3.Zero),
        _ => new Bounds(Vector3.Zero, new Vector3(1, 1, 0)),
    };
}
