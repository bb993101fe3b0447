using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.Rendering;

/// <summary>Draws a sprite at the object's pose, tinted by a colour.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The material sprite renderers start with; shared by all of them.</summary>
    public static readonly Material DefaultMaterial = new("Sprites-Default");

    public SpriteRenderer() => SharedMaterial = DefaultMaterial;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public override Bounds LocalBounds => Sprite?.LocalBounds ?? default;
}
