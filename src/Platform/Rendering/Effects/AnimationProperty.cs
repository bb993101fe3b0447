namespace PuzzleCottage.Platform.Rendering.Effects;

/// <summary>What a keyframe track of an animation clip drives.</summary>
public enum AnimationProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,

    /// <summary>All three axes of the local scale at once.</summary>
    LocalScale,

    /// <summary>Opacity: every <see cref="IAlphaTarget"/> on the object, else the alpha of its sprite renderer's colour.</summary>
    Alpha,
}
