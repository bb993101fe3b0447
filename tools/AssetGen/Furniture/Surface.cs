using PuzzleCottage.Tools.AssetGen.Imaging;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// The colour of a material at a point of a flat face, in the face's own room units: (x, up) on a face
/// turned to the viewer, (z, up) on a side face, (x, z) on a top. Textures then keep their size and follow
/// the perspective.
/// </summary>
public delegate ColorF Surface(float u, float v);
