using System.Numerics;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Ui;

/// <summary>The light shared by the full-colour icons: from the upper left, like the bundled pictures.</summary>
public static class IconLight
{
    public static readonly Vector3 Direction = Vector3.Normalize(new Vector3(-0.45f, -0.65f, 0.62f));

    /// <summary>Lambert term for a surface normal (any length; z points out of the screen).</summary>
    public static float Diffuse(Vector3 normal) => MathF.Max(0f, Vector3.Dot(Vector3.Normalize(normal), Direction));

    /// <summary>A Blinn-Phong highlight for a surface normal.</summary>
    public static float Specular(Vector3 normal, float power)
    {
        var half = Vector3.Normalize(Direction + Vector3.UnitZ);
        return MathF.Pow(MathF.Max(0f, Vector3.Dot(Vector3.Normalize(normal), half)), power);
    }

    /// <summary>A soft shadow under the icon so it sits on light and dark panels alike.</summary>
    public static void DropShadow(IconCanvas c, IShape shape, float drop = 3f, float blur = 6f, float alpha = 0.3f) =>
        c.Fill(new ShiftedShape(new RoundedShape(shape, -1f), 0f, drop), new ColorF(0.05f, 0.03f, 0.08f, alpha), blur);

    /// <summary>A four-pointed sparkle: a soft glow with two thin tapering crossed rays.</summary>
    public static void Glint(IconCanvas c, float x, float y, float size, float alpha = 1f)
    {
        var white = ColorF.White.WithAlpha(alpha);
        c.Fill(new CircleShape(x, y, size * 0.5f), (px, py) =>
        {
            var d = MathF.Sqrt((px - x) * (px - x) + (py - y) * (py - y)) / (size * 0.5f);
            var a = MathUtil.Clamp01(1f - d);
            return white.WithAlpha(alpha * 0.7f * a * a);
        });
        var w = size * 0.09f;
        c.Fill(new UnionShape([
            new CapsuleShape(x - size, y, x, y, 0.2f, w),
            new CapsuleShape(x, y, x + size, y, w, 0.2f),
            new CapsuleShape(x, y - size, x, y, 0.2f, w),
            new CapsuleShape(x, y, x, y + size, w, 0.2f),
        ]), white);
    }
}
