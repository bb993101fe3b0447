using PuzzleCottage.Tools.AssetGen.House;
using PuzzleCottage.Tools.AssetGen.Imaging;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// Turns a <see cref="Surface"/> into a picture shader for one plane of the room, undoing the perspective so
/// a texture lies on the face, and lights the face by which way it points. The light comes from the upper left
/// (every room's window is on the left or in the middle), so faces turned left are brighter than those turned right.
/// </summary>
public static class Faces
{
    public const float FrontLight = 1f;
    public const float TopLight = 1.1f;
    public const float UndersideLight = 0.62f;
    private const float LeftFacingLight = 0.86f;
    private const float RightFacingLight = 0.7f;

    /// <summary>The light on an upright face at floor x seen from the middle of the room: a face right of the middle looks left.</summary>
    public static float SideLight(float x) => x > 0f ? LeftFacingLight : RightFacingLight;

    /// <summary>A plane facing the viewer at depth z; the surface gets (x, up).</summary>
    public static Shader Front(float z, Surface surface, float light = FrontLight)
    {
        var s = RoomView.ScaleAt(z);
        return (px, py) => surface((px - RoomView.VanishX) / s, Block.EyeHeight - (py - RoomView.VanishY) / s).Scale(light);
    }

    /// <summary>An upright plane at floor x running front to back; the surface gets (z, up).</summary>
    public static Shader Side(float x, Surface surface, float light)
    {
        return (px, py) =>
        {
            var s = MathF.Max(0.2f, (px - RoomView.VanishX) / x);
            var z = RoomView.EyeDistance * (1f - 1f / s);
            return surface(z, Block.EyeHeight - (py - RoomView.VanishY) / s).Scale(light);
        };
    }

    /// <summary>A level plane at height <paramref name="up"/> (a top below the eye, an underside above it); the surface gets (x, z).</summary>
    public static Shader Level(float up, Surface surface, float light)
    {
        var h = Block.EyeHeight - up;
        if (MathF.Abs(h) < 0.5f)
        {
            h = 0.5f;
        }

        return (px, py) =>
        {
            var s = MathF.Max(0.2f, (py - RoomView.VanishY) / h);
            return surface((px - RoomView.VanishX) / s, RoomView.EyeDistance * (1f - 1f / s)).Scale(light);
        };
    }
}
