using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Game.Generation;

/// <summary>A picture handed to the next "Create" scene to be cut at once (the decorated room); taken once.</summary>
public sealed class PendingPuzzlePicture
{
    private Texture2D? _picture;

    public void Give(Texture2D picture) => _picture = picture;

    public Texture2D? Take()
    {
        var picture = _picture;
        _picture = null;
        return picture;
    }
}
