namespace PuzzleCottage.Platform.Rendering.Textures;

/// <summary>What sampling does past the edge of a texture: repeat the edge pixels, or tile the picture.</summary>
public enum TextureWrapMode
{
    Clamp,
    Repeat,
}
