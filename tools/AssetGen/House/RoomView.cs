using System.Numerics;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>
/// The one-point perspective shared by the room pictures: the back wall fills the picture down to
/// <see cref="FloorY"/>, the floor recedes below it towards the vanishing point. Floor positions are given in
/// back-wall pixels: x across from the vanishing point, z forwards from the back wall, up above the floor.
/// </summary>
public static class RoomView
{
    public const int Width = 1600;
    public const int Height = 1200;

    /// <summary>The line where the back wall meets the floor (the floor is the lower 30 % of the picture).</summary>
    public const float FloorY = 840f;

    public const float VanishX = 800f;
    public const float VanishY = 520f;

    /// <summary>How far the eye stands from the back wall; sets how deep the floor looks.</summary>
    public const float EyeDistance = 1000f;

    private const float EyeHeight = FloorY - VanishY;

    /// <summary>The depth of the floor seen at the bottom edge of the picture.</summary>
    public static float FrontZ => EyeDistance * (1f - (FloorY - VanishY) / (Height - VanishY));

    /// <summary>The picture scale at depth z (1 on the back wall, larger nearer the eye).</summary>
    public static float ScaleAt(float z) => EyeDistance / (EyeDistance - z);

    public static Vector2 Project(float x, float z, float up = 0f)
    {
        var s = ScaleAt(z);
        return new Vector2(VanishX + x * s, VanishY + (EyeHeight - up) * s);
    }

    /// <summary>The floor point (x, z) seen at picture position (px, py); only meaningful below the vanishing point.</summary>
    public static Vector2 OnFloor(float px, float py)
    {
        var s = MathF.Max(1e-3f, (py - VanishY) / EyeHeight);
        return new Vector2((px - VanishX) / s, EyeDistance * (1f - 1f / s));
    }

    /// <summary>A floor polygon given by its corners in floor coordinates.</summary>
    public static PolygonShape Polygon(IEnumerable<Vector2> floorPoints, float up = 0f) =>
        new([.. floorPoints.Select(p => Project(p.X, p.Y, up))]);

    /// <summary>An ellipse lying on the floor, traced with enough points to look smooth.</summary>
    public static PolygonShape Ellipse(float cx, float cz, float rx, float rz, float up = 0f, int steps = 160) =>
        Polygon(Enumerable.Range(0, steps).Select(i =>
        {
            var a = i * MathF.Tau / steps;
            return new Vector2(cx + MathF.Cos(a) * rx, cz + MathF.Sin(a) * rz);
        }), up);

    /// <summary>A rectangle lying on the floor with corners rounded by <paramref name="radius"/>.</summary>
    public static PolygonShape Rect(float x0, float z0, float x1, float z1, float radius = 0f, float up = 0f)
    {
        var r = MathF.Min(radius, MathF.Min(x1 - x0, z1 - z0) * 0.5f);
        if (r <= 0f)
        {
            return Polygon([new(x0, z0), new(x1, z0), new(x1, z1), new(x0, z1)], up);
        }

        var corners = new[] { (x1 - r, z0 + r, -MathF.PI / 2f), (x1 - r, z1 - r, 0f), (x0 + r, z1 - r, MathF.PI / 2f), (x0 + r, z0 + r, MathF.PI) };
        var pts = new List<Vector2>();
        foreach (var (cx, cz, start) in corners)
        {
            for (var i = 0; i <= 8; i++)
            {
                var a = start + i * MathF.PI / 16f;
                pts.Add(new Vector2(cx + MathF.Cos(a) * r, cz + MathF.Sin(a) * r));
            }
        }

        return Polygon(pts, up);
    }
}
