using System.Numerics;
using PuzzleCottage.Platform.Desktop.Textures;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;

namespace PuzzleCottage.Platform.Desktop.Drawing;

/// <summary>Sprite renderers as quads at their object's pose: pivot, rotation and scale all come from the world matrix.</summary>
internal static class SpriteDrawing
{
    public static void Draw(SpriteRenderer renderer, TextureCache textures, QuadBatch batch)
    {
        var sprite = renderer.Sprite;
        if (sprite is null)
        {
            return;
        }

        var color = Quads.ToBytes(renderer.Color * (renderer.SharedMaterial?.Color ?? Color.White));
        if (color.A == 0)
        {
            return;
        }

        var region = textures.Resolve(sprite.Texture);
        if (!region.IsValid)
        {
            return;
        }

        var size = sprite.Size;
        var min = -sprite.Pivot * size;
        var max = min + size;
        // The corners lie in the object's z = 0 plane: origin plus multiples of the matrix's x and y rows.
        var m = renderer.Transform.LocalToWorld;
        var origin = new Vector3(m.M41, m.M42, m.M43);
        var axisX = new Vector3(m.M11, m.M12, m.M13);
        var axisY = new Vector3(m.M21, m.M22, m.M23);
        var left = origin + (axisX * min.X);
        var right = origin + (axisX * max.X);
        var a = left + (axisY * min.Y);
        var b = right + (axisY * min.Y);
        var c = right + (axisY * max.Y);
        var d = left + (axisY * max.Y);

        var (uvMin, uvMax) = RectUv(sprite, region);
        batch.Add(
            region.TextureId, a, b, c, d,
            uvMin, new Vector2(uvMax.X, uvMin.Y), uvMax, new Vector2(uvMin.X, uvMax.Y),
            color);
    }

    /// <summary>The sprite's pixel rectangle as texture coordinates of its GPU copy (bottom-left and top-right).</summary>
    public static (Vector2 Min, Vector2 Max) RectUv(Sprite sprite, TextureRegion region)
    {
        float width = sprite.Texture.Width;
        float height = sprite.Texture.Height;
        var rect = sprite.Rect;
        return (region.Map(rect.XMin / width, rect.YMin / height), region.Map(rect.XMax / width, rect.YMax / height));
    }
}
