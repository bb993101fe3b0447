namespace PuzzleCottage.Platform.Rendering.Effects;

/// <summary>A component whose whole opacity an animation can drive (a UI group or an image implements it).</summary>
public interface IAlphaTarget
{
    /// <summary>0 transparent … 1 opaque.</summary>
    float Alpha { get; set; }
}
