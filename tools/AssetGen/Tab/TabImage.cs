namespace PuzzleCottage.Tools.AssetGen.Tab;

/// <summary>An RGBA picture, rows top-down, 4 bytes per pixel.</summary>
public sealed record TabImage(int Width, int Height, byte[] Rgba);
