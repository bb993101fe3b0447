using System.Numerics;

namespace PuzzleCottage.Platform.Desktop.Textures;

/// <summary>Where a picture sits on the GPU: a texture id and the texture-coordinate box of the picture (v from its bottom).</summary>
internal readonly record struct TextureRegion(uint TextureId, float U0, float V0, float U1, float V1)
{
    /// <summary>Nothing to draw with (no texture, a destroyed one, or one the GPU refused).</summary>
    public static TextureRegion None => default;

    public bool IsValid => TextureId != 0;

    /// <summary>The whole of a texture of its own.</summary>
    public static TextureRegion Whole(uint textureId) => new(textureId, 0f, 0f, 1f, 1f);

    /// <summary>A point given as a fraction of the picture (0…1 from its bottom-left) to texture coordinates.</summary>
    public Vector2 Map(float u, float v) => new(U0 + (u * (U1 - U0)), V0 + (v * (V1 - V0)));
}
