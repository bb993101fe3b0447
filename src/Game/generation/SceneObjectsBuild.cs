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
    private readonly List<SpriteRenderer> _hiddenShadows = new();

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

    /// <summary>
    /// Set for a board made over several frames: its shadows stay hidden until every piece is made. A shadow's picture
    /// is one per kind of piece, on the GPU with the first shadow of its kind, while the pieces' own pictures arrive over
    /// frames: a half-made board would otherwise show patches of shadow where pictures have not arrived yet.
    /// </summary>
    public bool HidesShadowsUntilDone { get; set; }

    /// <summary>A new piece's shadow: hidden now if <see cref="HidesShadowsUntilDone"/>.</summary>
    public void AddShadow(SpriteRenderer shadow)
    {
        if (HidesShadowsUntilDone)
        {
            shadow.Enabled = false;
            _hiddenShadows.Add(shadow);
        }
    }

    /// <summary>The board is made: its hidden shadows show.</summary>
    public void ShowShadows()
    {
        foreach (var shadow in _hiddenShadows)
        {
            shadow.Enabled = true;
        }

        _hiddenShadows.Clear();
    }

    /// <summary>Counts a picture a new piece or shadow shows, once however many show it.</summary>
    public void Shows(Sprite? sprite)
    {
        if (sprite?.Texture is { } texture && _pictures.Add(texture))
        {
            PicturePixels += (long)texture.Width * texture.Height;
        }
    }
}
