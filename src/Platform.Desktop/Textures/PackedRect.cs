namespace PuzzleCottage.Platform.Desktop.Textures;

/// <summary>A block handed out by a <see cref="ShelfPacker"/>: its corner and size in pixels, and the shelf it lives on.</summary>
internal readonly record struct PackedRect(int X, int Y, int Width, int Height, int ShelfId);
