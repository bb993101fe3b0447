using System.Numerics;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>
/// The opening in the hall floor where the stairs come up from below: steps going down towards the open
/// front, a landing at the back wall, and a banister along the opening's inner edge that stops short of the
/// landing, leaving the gap where one steps off the stairs.
/// </summary>
public static class StairwellPainter
{
    private const float Tread = 70f;
    private const float Rise = 45f;
    private const float RailHeight = 150f;
    private const float CarpetFrom = 110f;
    private const float CarpetTo = 300f;

    /// <summary>The stairwell between floor x = <paramref name="x0"/> and the right-hand wall.</summary>
    public static void Paint(Canvas c, PerlinNoise noise, float x0, ColorF wood, ColorF paint, ColorF runner)
    {
        var x1 = RoomView.Width * 0.5f + 10f;
        var front = RoomView.FrontZ + 60f;
        var hole = RoomView.Rect(x0, Tread, x1, front);
        c.Fill(hole, ColorF.Hex("#2a1e16"));

        // From the landing down: each step's riser, then its tread; nearer steps are lower and painted later.
        for (var i = 1; i * Tread < front; i++)
        {
            var z = i * Tread;
            var top = -(i - 1) * Rise;
            var dim = MathF.Pow(0.88f, i);
            var riser = Face(x0, x1, z, top, top - Rise);
            c.Fill(new IntersectShape(riser, hole), Shading.Vertical(riser.Bounds.Y0, riser.Bounds.Y1, new Gradient((0f, paint.Scale(dim * 0.92f)), (1f, paint.Scale(dim * 0.72f)))));
            var tread = RoomView.Rect(x0, z, x1, z + Tread, 0f, top - Rise);
            c.Fill(new IntersectShape(tread, hole), Shading.Textured(Shading.Wood(wood.Scale(dim), noise, 0.5f), noise, 30f, 0.05f));
            c.Fill(new IntersectShape(Face(x0 + CarpetFrom, x0 + CarpetTo, z, top, top - Rise), hole), runner.Scale(dim * 0.85f));
            c.Fill(new IntersectShape(RoomView.Rect(x0 + CarpetFrom, z, x0 + CarpetTo, z + Tread, 0f, top - Rise + 1f), hole), runner.Scale(dim));
            foreach (var edge in new[] { CarpetFrom + 10f, CarpetTo - 18f })
            {
                var gold = ColorF.Hex("#e0b04a").Scale(dim);
                c.Fill(new IntersectShape(Face(x0 + edge, x0 + edge + 8f, z, top, top - Rise), hole), gold.Scale(0.85f));
                c.Fill(new IntersectShape(RoomView.Rect(x0 + edge, z, x0 + edge + 8f, z + Tread, 0f, top - Rise + 1f), hole), gold);
            }

            var rod = RoomView.Project(x0 + CarpetFrom - 12f, z, top - Rise);
            var rodEnd = RoomView.Project(x0 + CarpetTo + 12f, z, top - Rise);
            c.Fill(new IntersectShape(new CapsuleShape(rod.X, rod.Y - 2f, rodEnd.X, rodEnd.Y - 2f, 2.6f * RoomView.ScaleAt(z)), hole), ColorF.Hex("#e2bd5a").Scale(dim));
            c.Fill(new IntersectShape(RoomView.Rect(x0, z, x1, z + 8f, 0f, top - Rise), hole), ColorF.White.WithAlpha(0.2f * dim));
        }

        // The floor's edge round the opening is thick: a shadow falls from it onto the steps.
        c.Fill(new IntersectShape(RoomView.Rect(x0, Tread, x1, Tread + 40f, 0f, -Rise), hole), ColorF.Black.WithAlpha(0.35f), 20f);
        c.Fill(RoomView.Rect(x0 - 6f, Tread - 8f, x1, Tread), wood.Scale(1.1f));
        c.Fill(RoomView.Rect(x0 - 12f, Tread - 8f, x0, front), wood.Scale(1.12f));
        Banister(c, noise, x0, Tread + 20f, front, wood, paint);
    }

    /// <summary>A riser: the upright face across x0..x1 at depth z between heights top and bottom.</summary>
    private static PolygonShape Face(float x0, float x1, float z, float top, float bottom) =>
        new(RoomView.Project(x0, z, top), RoomView.Project(x1, z, top), RoomView.Project(x1, z, bottom), RoomView.Project(x0, z, bottom));

    private static void Banister(Canvas c, PerlinNoise noise, float x, float z0, float z1, ColorF wood, ColorF paint)
    {
        for (var z = z0 + 55f; z < z1; z += 48f)
        {
            Baluster(c, x, z, paint);
        }

        // Handrail: a rounded bar along the tops of the balusters, its near end running out of the picture.
        var rail = new PolygonShape(
            RoomView.Project(x - 8f, z0, RailHeight + 12f), RoomView.Project(x - 8f, z1, RailHeight + 12f),
            RoomView.Project(x - 8f, z1, RailHeight - 4f), RoomView.Project(x - 8f, z0, RailHeight - 4f));
        c.Fill(new OffsetShape(rail, 10f, 16f), ColorF.Black.WithAlpha(0.15f), 20f);
        c.Fill(rail, Shading.Wood(wood.Scale(0.8f), noise, 0.4f));
        c.Fill(new PolygonShape(
            RoomView.Project(x - 8f, z0, RailHeight + 12f), RoomView.Project(x - 8f, z1, RailHeight + 12f),
            RoomView.Project(x - 8f, z1, RailHeight + 7f), RoomView.Project(x - 8f, z0, RailHeight + 7f)), ColorF.White.WithAlpha(0.25f));
        NewelPost(c, noise, x, z0, wood, paint);
    }

    /// <summary>A turned baluster standing on the floor at (x, z): a slender spindle with a bulb low down.</summary>
    private static void Baluster(Canvas c, float x, float z, ColorF paint)
    {
        var s = RoomView.ScaleAt(z);
        var foot = RoomView.Project(x, z);
        var head = RoomView.Project(x, z, RailHeight);
        var h = foot.Y - head.Y;
        Vector2 At(float t, float r) => new(foot.X + r * s, foot.Y - h * t);
        float Radius(float t) => 3.5f + 3.5f * MathF.Exp(-MathF.Pow((t - 0.25f) / 0.1f, 2f)) + 2.5f * (t < 0.06f || t > 0.94f ? 1f : 0f);
        var left = new List<Vector2>();
        var right = new List<Vector2>();
        for (var i = 0; i <= 24; i++)
        {
            var t = i / 24f;
            left.Add(At(t, -Radius(t)));
            right.Add(At(t, Radius(t)));
        }

        right.Reverse();
        var spindle = new PolygonShape([.. left, .. right]);
        c.Fill(spindle, (px, _) => paint.Scale(1.06f - 0.35f * MathUtil.Clamp01((px - foot.X) / (7f * s) * 0.5f + 0.5f)));
    }

    private static void NewelPost(Canvas c, PerlinNoise noise, float x, float z, ColorF wood, ColorF paint)
    {
        var s = RoomView.ScaleAt(z);
        var foot = RoomView.Project(x, z);
        var head = RoomView.Project(x, z, RailHeight + 30f);
        var w = 13f * s;
        c.Fill(new EllipseShape(foot.X + w, foot.Y + 4f, w * 2.2f, w * 0.6f), ColorF.Black.WithAlpha(0.3f), 10f);
        c.Fill(new RectShape(foot.X - w, head.Y, foot.X + w, foot.Y), (px, py) =>
        {
            var u = (px - foot.X) / w;
            return Shading.Wood(wood.Scale(0.85f), noise, 0.3f)(py, px).Scale(1.1f - 0.3f * (u * 0.5f + 0.5f));
        });
        c.Fill(new RectShape(foot.X - w * 1.25f, head.Y - 6f * s, foot.X + w * 1.25f, head.Y + 6f * s, 2f), wood.Scale(0.9f));
        var knobY = head.Y - 6f * s - w * 0.9f;
        c.Fill(new CircleShape(foot.X, knobY, w * 1.1f), Shading.Sphere(foot.X, knobY, w * 1.1f, w * 1.1f, wood, 0.35f, 0.5f));
        c.Fill(new RectShape(foot.X - w * 1.1f, foot.Y - 18f * s, foot.X + w * 1.1f, foot.Y, 2f), paint.Scale(0.9f));
    }
}
