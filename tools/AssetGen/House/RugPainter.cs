using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>Rugs lying on the floor in the room perspective; patterns are worked out in floor coordinates.</summary>
public static class RugPainter
{
    /// <summary>A braided oval rag rug of radii (rx, rz) round floor point (cx, cz), its braids cycling through <paramref name="bands"/>.</summary>
    public static void Braided(Canvas c, PerlinNoise noise, float cx, float cz, float rx, float rz, IReadOnlyList<ColorF> bands)
    {
        Shadow(c, RoomView.Ellipse(cx, cz + 6f, rx + 6f, rz + 6f));
        const float braid = 30f;
        c.FillSupersampled(RoomView.Ellipse(cx, cz, rx, rz), (x, y) =>
        {
            var p = RoomView.OnFloor(x, y);
            var dx = (p.X - cx) / rx;
            var dz = (p.Y - cz) / rz;
            var r = MathF.Sqrt(dx * dx + dz * dz);
            var along = (1f - r) * MathF.Min(rx, rz) / braid;
            var ring = (int)along;
            var t = MathUtil.Fract(along);
            var a = MathF.Atan2(dz, dx) * MathF.Min(rx, rz) * r / braid;

            // Three strands twisting round each other: slanted lobes alternating along the ring.
            var twist = MathUtil.Fract(a * 0.8f + (t < 0.5f ? t : 1f - t) * 0.9f);
            var strand = MathF.Sin(t * MathF.PI) * (0.7f + 0.3f * MathF.Sin(twist * MathF.PI));
            var col = twist < 0.5f ? bands[ring % bands.Count] : ColorF.Lerp(bands[ring % bands.Count], bands[(ring + 1) % bands.Count], 0.55f);
            return col.Scale((0.62f + 0.45f * strand) * (1f + 0.05f * noise.Sample(p.X / 4f, p.Y / 4f)));
        }, 2);
    }

    /// <summary>
    /// A woven rectangular rug from (x0, z0) to (x1, z1): a field with a diamond medallion pattern, a border,
    /// and a fringe along the ends that face the viewer and the wall.
    /// </summary>
    public static void Woven(Canvas c, PerlinNoise noise, float x0, float z0, float x1, float z1, ColorF field, ColorF border, ColorF accent)
    {
        Shadow(c, RoomView.Rect(x0 - 4f, z0 + 4f, x1 + 6f, z1 + 8f));
        var bw = MathF.Min(x1 - x0, z1 - z0) * 0.11f;
        c.FillSupersampled(RoomView.Rect(x0, z0, x1, z1), (x, y) =>
        {
            var p = RoomView.OnFloor(x, y);
            var e = MathF.Min(MathF.Min(p.X - x0, x1 - p.X), MathF.Min(p.Y - z0, z1 - p.Y));
            ColorF col;
            if (e < bw)
            {
                var stripe = e < bw * 0.18f || (e > bw * 0.82f);
                var zig = MathF.Abs(MathUtil.Fract((p.X + p.Y) / (bw * 1.2f)) - 0.5f) * 2f;
                col = stripe ? accent : MathF.Abs(e / bw - 0.5f) < zig * 0.3f ? field.Lighten(0.3f) : border;
            }
            else
            {
                var u = (p.X - (x0 + x1) * 0.5f) / (bw * 2.2f);
                var v = (p.Y - (z0 + z1) * 0.5f) / (bw * 2.2f);
                var diamond = MathF.Abs(MathUtil.Fract(u) - 0.5f) + MathF.Abs(MathUtil.Fract(v) - 0.5f);
                var centre = MathF.Abs(u) + MathF.Abs(v) * 1.4f;
                col = centre < 1.1f ? (centre < 0.55f ? accent : border)
                    : diamond < 0.16f ? accent : diamond > 0.42f && diamond < 0.5f ? border.Lighten(0.2f) : field;
            }

            var weave = 0.06f * MathF.Sin(p.X * 1.9f) * MathF.Sin(p.Y * 1.7f);
            return col.Scale(0.94f + weave + 0.06f * noise.Fbm(p.X / 30f, p.Y / 30f, 2));
        }, 2);
        Fringe(c, x0, x1, z0, -1f, accent.Lighten(0.55f));
        Fringe(c, x0, x1, z1, 1f, accent.Lighten(0.55f));
    }

    /// <summary>Threads sticking out of a rug edge at depth z, pointing away from the rug (dir -1 towards the wall).</summary>
    private static void Fringe(Canvas c, float x0, float x1, float z, float dir, ColorF thread)
    {
        for (var x = x0 + 3f; x < x1 - 2f; x += 7f)
        {
            var a = RoomView.Project(x, z);
            var b = RoomView.Project(x + MathF.Sin(x * 0.37f) * 2f, z + dir * 18f);
            c.Fill(new CapsuleShape(a.X, a.Y, b.X, b.Y, 1.3f * RoomView.ScaleAt(z)), thread);
        }
    }

    private static void Shadow(Canvas c, IShape shape) => c.Fill(shape, ColorF.Black.WithAlpha(0.3f), 10f);
}
