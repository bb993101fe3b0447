using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.Rendering.Textures;

/// <summary>A decoder's answer: pixels, rows from the bottom, and their size.</summary>
public readonly record struct DecodedPixels(Color32[] Pixels, int Width, int Height);
