namespace PuzzleCottage.Platform.Rendering.Textures;

/// <summary>How the backend magnifies and minifies a texture when it draws it.</summary>
public enum FilterMode
{
    Point,
    Bilinear,
}
