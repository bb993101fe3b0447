using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Game.Content;

/// <summary>
/// One entry of the picture browser: the file, and either its picture scaled to fit the thumbnail box (rows from
/// the bottom, as textures have them) or why it cannot be read.
/// </summary>
public sealed record Thumbnail(string Path, int Width, int Height, Color32[]? Pixels, string Error)
{
    public string Name => System.IO.Path.GetFileName(Path);

    public bool Readable => Pixels is not null;
}
