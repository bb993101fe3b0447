using System.Numerics;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Shell;

/// <summary>
/// Keeps a sprite covering an orthographic camera's whole view at any window shape, keeping its proportions (cropped,
/// never squashed): a backdrop behind a scene.
/// </summary>
public sealed class CoverView : Component
{
    public Camera? view;

    protected override void LateStep()
    {
        if (view is not { Orthographic: true } || GetComponent<SpriteRenderer>()?.Sprite is not { } sprite)
        {
            return;
        }

        var size = sprite.LocalBounds.Size;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        var height = 2f * view.OrthographicSize;
        var width = height * view.Aspect;
        var scale = MathF.Max(width / size.X, height / size.Y);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        var at = view.Transform.Position;
        Transform.Position = new Vector3(at.X, at.Y, Transform.Position.Z);
    }
}
