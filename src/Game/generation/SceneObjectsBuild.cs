using System.Numerics;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// A board's objects while they are being made, one piece after another in grid order: the root made first, the
/// cell sizes and anchoring offset every piece is placed with, and how far the making has got.
/// </summary>
internal sealed class SceneObjectsBuild(GameObject root, float cellWidth, float cellHeight, Vector2 offset, SoftShadows? soft)
{
    private readonly HashSet<Texture2D> _pictures = new(ReferenceEqualityComparer.Instance);

    public GameObject Root { get; } = root;

    public float CellWidth { get; } = cellWidth;

    public float CellHeight { get; } = cellHeight;

    public Vector2 Offset { get; } = offset;

    public SoftShadows? Soft { get; } = soft;

    /// <summary>Grid index (y · cols + x) of the next piece to make.</summary>
    public int Next { get; set; }

    /// <summary>Pixels of the distinct pictures the pieces made so far show: what their first drawing uploads.</summary>
    public long PicturePixels { get; private set; }

    /// <summary>Set when making a piece failed: the root has been destroyed and the board is not finished.</summary>
    public bool Failed { get; set; }

    /// <summary>Counts a picture a new piece or shadow shows, once however many show it.</summary>
    public void Shows(Sprite? sprite)
    {
        if (sprite?.Texture is { } texture && _pictures.Add(texture))
        {
            PicturePixels += (long)texture.Width * texture.Height;
        }
    }
}
