using System.Numerics;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.Rendering;

/// <summary>A box in the object's own space that presses through the camera can hit.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }

    /// <summary>Size in the object's own space; zero takes the size of the object's renderer when set up.</summary>
    public Vector3 Size { get; set; }

    protected override void SetUp()
    {
        if (Size == Vector3.Zero && GetComponent<Renderer>() is { } renderer)
        {
            var local = renderer.LocalBounds;
            Center = local.Center;
            // A flat sprite still needs some depth to be hit by a ray.
            Size = new Vector3(local.Size.X, local.Size.Y, MathF.Max(local.Size.Z, 0.01f));
        }
    }

    /// <summary>Distance along the ray to the box, or null when it misses.</summary>
    public float? Raycast(Ray ray)
    {
        var toLocal = Transform.WorldToLocal;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var min = Center - Size * 0.5f;
        var max = Center + Size * 0.5f;
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return null;
                }

                continue;
            }

            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            tMin = MathF.Max(tMin, MathF.Min(t1, t2));
            tMax = MathF.Min(tMax, MathF.Max(t1, t2));
        }

        if (tMax < MathF.Max(tMin, 0f))
        {
            return null;
        }

        // Local parameter to world distance: the direction was not renormalised.
        var hitLocal = origin + direction * MathF.Max(tMin, 0f);
        return Vector3.Distance(ray.Origin, Transform.TransformPoint(hitLocal));
    }
}
