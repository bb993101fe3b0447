namespace PuzzleCottage.Tools.AssetGen.Imaging;

/// <summary>Gives the paint colour (with alpha) at a canvas position.</summary>
public delegate ColorF Shader(float x, float y);
