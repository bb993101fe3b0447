namespace PuzzleCottage.Platform.Rendering;

/// <summary>
/// The shapes mesh renderers draw: a unit quad in the x–y plane or a unit box, both centred on the origin, or the
/// renderer's own triangle mesh.
/// </summary>
public enum PrimitiveMesh
{
    Quad,
    Box,
    Custom,
}
