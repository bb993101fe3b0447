using System.Numerics;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.Rendering;

/// <summary>The axis-aligned box around a local box after a transform.</summary>
public static class WorldBounds
{
    public static Bounds Of(Bounds local, Matrix4x4 localToWorld)
    {
        // Centre plus the absolute matrix applied to the extents: exact for an axis-aligned box, no corner loop.
        var center = Vector3.Transform(local.Center, localToWorld);
        var e = local.Extents;
        var x = MathF.Abs(localToWorld.M11) * e.X + MathF.Abs(localToWorld.M21) * e.Y + MathF.Abs(localToWorld.M31) * e.Z;
        var y = MathF.Abs(localToWorld.M12) * e.X + MathF.Abs(localToWorld.M22) * e.Y + MathF.Abs(localToWorld.M32) * e.Z;
        var z = MathF.Abs(localToWorld.M13) * e.X + MathF.Abs(localToWorld.M23) * e.Y + MathF.Abs(localToWorld.M33) * e.Z;
        return new Bounds(center, new Vector3(x, y, z) * 2f);
    }
}
