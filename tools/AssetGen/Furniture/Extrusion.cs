using PuzzleCottage.Tools.AssetGen.House;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// A solid made by pushing an outline (see <see cref="ProfileShape"/>) from depth z0 back to z1 forwards, with
/// its edges rolled over by a radius: cushions, rolled arms, mattresses, a rounded refrigerator. It is painted
/// as thin slices from the back; each slice shows only the rim the next one leaves uncovered, lit by the way the
/// rolled edge faces there, so tops and sides come out as smooth rounded surfaces.
/// </summary>
public static class Extrusion
{
    /// <summary>Light from the upper left and in front: x, up, towards the viewer.</summary>
    private static readonly System.Numerics.Vector3 Light = System.Numerics.Vector3.Normalize(new(-0.38f, 0.72f, 0.58f));

    private static readonly float FrontLit = Lit(new System.Numerics.Vector3(0f, 0f, 1f));

    /// <summary>
    /// Paints the solid. The surface gets (x, up) on the front and the rolled edges, stretched round the roll.
    /// <paramref name="sheen"/> adds velvet's light pile on the roll; <paramref name="bulge"/> swells the front.
    /// </summary>
    public static void Paint(Canvas c, IShape profile, float z0, float z1, Surface surface, float radius, float sheen = 0f, float bulge = 0.12f)
    {
        var count = SliceCount(profile, z0, z1);
        profile = new SampledShape(profile, radius + 8f, 0.5f);
        for (var i = 0; i <= count; i++)
        {
            var z = z0 + (z1 - z0) * i / count;
            var slice = new ProfileShape(profile, z);
            IShape area = i < count ? new Rim(slice, new ProfileShape(profile, z0 + (z1 - z0) * (i + 1) / count)) : slice;
            c.Fill(area, Shader(slice, z1 - z, surface, radius, sheen, i == count ? bulge : 0f));
        }
    }

    /// <summary>How much of each slice to paint: the part the next slice does not cover, plus an overlap against seams.</summary>
    private sealed class Rim(ProfileShape slice, ProfileShape next) : IShape
    {
        public RectF Bounds => slice.Bounds;

        public float Distance(float x, float y) => MathF.Max(slice.Distance(x, y), -(next.Distance(x, y) + 1.5f));
    }

    private static int SliceCount(IShape profile, float z0, float z1)
    {
        var b = profile.Bounds;
        var shift = 0f;
        foreach (var (u, w) in new[] { (b.X0, b.Y0), (b.X1, b.Y0), (b.X0, b.Y1), (b.X1, b.Y1) })
        {
            var a = RoomView.Project(u, z0, -w);
            var e = RoomView.Project(u, z1, -w);
            shift = MathF.Max(shift, System.Numerics.Vector2.Distance(a, e));
        }

        return Math.Clamp((int)MathF.Ceiling(shift / 1.2f), 1, 90);
    }

    private static Shader Shader(ProfileShape slice, float behind, Surface surface, float radius, float sheen, float bulge)
    {
        var profile = slice.Profile;
        var box = profile.Bounds;
        return (px, py) =>
        {
            var u = slice.U(px);
            var w = slice.W(py);
            var d = profile.Distance(u, w);
            const float e = 0.6f;
            var gu = profile.Distance(u + e, w) - d;
            var gw = profile.Distance(u, w + e) - d;
            var len = MathF.Sqrt(gu * gu + gw * gw);
            if (len > 1e-5f)
            {
                gu /= len;
                gw /= len;
            }

            // How far round the roll the point lies: flat front at the inside, facing out at the outline.
            var t = radius > 0f ? MathUtil.Clamp01(1f + d / radius) : 0f;
            var angle = MathF.Sqrt(t) * MathF.PI * 0.5f;
            var normal = new System.Numerics.Vector3(gu * MathF.Sin(angle), -gw * MathF.Sin(angle), MathF.Cos(angle));
            var light = Lit(normal) / FrontLit;
            if (bulge > 0f)
            {
                var fu = MathUtil.Clamp01((u - box.X0) / box.Width);
                var fw = MathUtil.Clamp01((w - box.Y0) / box.Height);
                light *= 1f - bulge + bulge * 1.2f * MathF.Sqrt(MathF.Max(0f, MathF.Sin(MathF.PI * fu) * MathF.Sin(MathF.PI * fw)));
            }

            var roll = behind + radius * t;
            var col = surface(u + gu * roll * t, -w - gw * roll * t).Scale(light);
            return sheen > 0f ? ColorF.Lerp(col, col.Lighten(0.45f), sheen * t * t) : col;
        };
    }

    private static float Lit(System.Numerics.Vector3 n) => 0.6f + 0.4f * System.Numerics.Vector3.Dot(n, Light);
}
