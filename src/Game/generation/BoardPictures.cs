using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// The pictures a cut made for its board (the pieces', their shadows', a scaled copy of the picture), which go with
/// it: when the board is destroyed they are too, so the renderer lets go of them within a second instead of keeping
/// them for as long as it keeps any picture not drawn (a big board is hundreds of megabytes). A copy of the board
/// shares the original's pictures and owns none of them.
/// </summary>
public sealed class BoardPictures : Component
{
    private HashSet<Texture2D> _owned = new(ReferenceEqualityComparer.Instance);

    /// <summary>The pictures the board owns.</summary>
    public int Count => _owned.Count;

    /// <summary>Makes <paramref name="texture"/> the board's, to go with it.</summary>
    public void Own(Texture2D texture) => _owned.Add(texture);

    protected override void OnCloned(CloneMap map)
    {
        // The member-wise copy would share the set: the copy starts with a set of its own, and an empty one.
        _owned = new HashSet<Texture2D>(ReferenceEqualityComparer.Instance);
    }

    protected override void OnDestroyed()
    {
        foreach (var texture in _owned)
        {
            texture.Destroy();
        }

        _owned.Clear();
    }
}
