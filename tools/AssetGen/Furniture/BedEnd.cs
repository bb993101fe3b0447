using System.Numerics;
using PuzzleCottage.Tools.AssetGen.House;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// The head or foot of a bed: two posts from x0 to x1 at depth z and what fills between them, <c>up</c> high
/// at the posts. The same end serves as a tall headboard and a low footboard.
/// </summary>
public static class BedEnd
{
    private const float Post = 22f;
    private const float Thick = 14f;

    /// <summary>Square wooden posts with ball finials and an arched, fielded panel.</summary>
    public static void Wooden(Canvas c, float x0, float x1, float z, float up, Surface wood, ColorF tone)
    {
        Extrusion.Paint(c, Arch(x0 + Post, x1 - Post, 30f, up - 8f, up + 34f), z + 2f, z + Thick - 2f, wood, 4f);
        var field = Arch(x0 + Post + 22f, x1 - Post - 22f, 70f, up - 34f, up + 10f);
        c.Fill(new OutlineShape(new ProfileShape(field, z + Thick), 1.6f), ColorF.Black.WithAlpha(0.22f), 2.5f);
        c.Fill(new OffsetShape(new OutlineShape(new ProfileShape(field, z + Thick), 1f), 1.5f, 2f), ColorF.White.WithAlpha(0.2f), 2f);
        Posts(c, x0, x1, z, up, wood, tone, 0.3f);
    }

    /// <summary>A painted iron end: round posts, an arched top rail, straight spindles and brass knobs.</summary>
    public static void Iron(Canvas c, float x0, float x1, float z, float up, ColorF paint, ColorF brass)
    {
        var s = RoomView.ScaleAt(z + Thick * 0.5f);
        Shader bar = (_, _) => paint;
        var mid = (x0 + x1) * 0.5f;
        var top = new List<Vector2>();
        for (var i = 0; i <= 24; i++)
        {
            var t = i / 24f;
            var k = 2f * t - 1f;
            top.Add(RoomView.Project(MathUtil.Lerp(x0 + Post * 0.5f, x1 - Post * 0.5f, t), z + Thick * 0.5f, up - 20f + 44f * (1f - k * k)));
        }

        for (var x = x0 + Post + 26f; x < x1 - Post - 10f; x += 34f)
        {
            var k = (x - mid) / ((x1 - x0) * 0.5f);
            var head = RoomView.Project(x, z + Thick * 0.5f, up - 20f + 44f * (1f - k * k));
            var foot = RoomView.Project(x, z + Thick * 0.5f, 60f);
            c.Fill(new CapsuleShape(head.X, head.Y, foot.X, foot.Y, 3.2f * s), bar);
        }

        for (var i = 0; i < top.Count - 1; i++)
        {
            c.Fill(new CapsuleShape(top[i].X, top[i].Y, top[i + 1].X, top[i + 1].Y, 5f * s), bar);
        }

        var low0 = RoomView.Project(x0, z + Thick * 0.5f, 60f);
        var low1 = RoomView.Project(x1, z + Thick * 0.5f, 60f);
        c.Fill(new CapsuleShape(low0.X, low0.Y, low1.X, low1.Y, 5f * s), bar);
        foreach (var x in new[] { x0 + Post * 0.5f, x1 - Post * 0.5f })
        {
            var foot = RoomView.Project(x, z + Thick * 0.5f, 0f);
            var head = RoomView.Project(x, z + Thick * 0.5f, up + 10f);
            c.Fill(new CapsuleShape(foot.X, foot.Y, head.X, head.Y, 8f * s), Round(paint, foot.X, 8f * s));
            c.Fill(new CircleShape(head.X, head.Y - 8f * s, 13f * s), Shading.Sphere(head.X, head.Y - 8f * s, 13f * s, 13f * s, brass, 0.6f, 0.5f));
            var collar = RoomView.Project(x, z + Thick * 0.5f, up * 0.55f);
            c.Fill(new EllipseShape(collar.X, collar.Y, 11f * s, 6f * s), Shading.Sphere(collar.X, collar.Y, 11f * s, 6f * s, brass, 0.6f, 0.5f));
        }
    }

    /// <summary>A padded end with a scalloped top in a printed cloth, inside a painted frame.</summary>
    public static void Padded(Canvas c, float x0, float x1, float z, float up, Surface cloth, Surface frame, ColorF tone)
    {
        var outline = Scallops(x0 + Post - 6f, x1 - Post + 6f, 26f, up, 3);
        Extrusion.Paint(c, outline, z, z + Thick, frame, 4f);
        Extrusion.Paint(c, Scallops(x0 + Post + 6f, x1 - Post - 6f, 40f, up - 14f, 3), z + Thick - 4f, z + Thick + 10f, cloth, 14f);
        Posts(c, x0, x1, z, up - 20f, frame, tone, 0.4f);
    }

    /// <summary>Gilded posts and frame round a buttoned velvet panel with a crest on top.</summary>
    public static void Gilded(Canvas c, float x0, float x1, float z, float up, Surface velvet, ColorF velvetColour, Surface gilt)
    {
        var outline = Scallops(x0 + Post - 8f, x1 - Post + 8f, 26f, up + 20f, 1);
        Extrusion.Paint(c, outline, z, z + Thick, gilt, 4f);
        var panel = Scallops(x0 + Post + 8f, x1 - Post - 8f, 42f, up + 2f, 1);
        Extrusion.Paint(c, panel, z + Thick - 4f, z + Thick + 12f, velvet, 16f, 0.45f);
        var area = new ProfileShape(Scallops(x0 + Post + 40f, x1 - Post - 40f, 70f, up - 40f, 1), z + Thick + 12f).Bounds;
        if (up > 200f)
        {
            Upholstery.Tufts(c, area, 5, 3, 3.4f * RoomView.ScaleAt(z + Thick), velvetColour);
        }

        var crest = RoomView.Project((x0 + x1) * 0.5f, z + Thick, up + 32f);
        var s = RoomView.ScaleAt(z);
        c.Fill(new EllipseShape(crest.X, crest.Y, 26f * s, 16f * s), Shading.Sphere(crest.X, crest.Y, 26f * s, 16f * s, Finish.GoldAt(0.75f), 0.7f, 0.5f));
        FlowerPainter.Daisy(c, crest.X, crest.Y, 12f * s, 8, 0.2f, Finish.GoldAt(0.9f), Finish.GoldAt(0.5f));
        Posts(c, x0, x1, z, up - 10f, gilt, Finish.GoldAt(0.65f), 0.6f);
    }

    private static void Posts(Canvas c, float x0, float x1, float z, float up, Surface surface, ColorF tone, float shine)
    {
        foreach (var x in new[] { x1 - Post, x0 })
        {
            BlockPainter.Paint(c, new Block(x, x + Post, z, z + Post, 0f, up), surface);
            var p = RoomView.Project(x + Post * 0.5f, z + Post * 0.5f, up + 12f);
            var r = 15f * RoomView.ScaleAt(z + Post);
            c.Fill(new CircleShape(p.X, p.Y, r), Shading.Sphere(p.X, p.Y, r, r, tone, shine, 0.5f));
        }
    }

    /// <summary>A board from x0 to x1 rising from <paramref name="up0"/> to a curved top: <paramref name="sides"/> at its ends, <paramref name="middle"/> mid-way.</summary>
    private static PolygonShape Arch(float x0, float x1, float up0, float sides, float middle)
    {
        var points = new List<Vector2> { new(x0, -up0) };
        for (var i = 0; i <= 32; i++)
        {
            var t = i / 32f;
            var k = 2f * t - 1f;
            points.Add(new Vector2(MathUtil.Lerp(x0, x1, t), -(sides + (middle - sides) * (1f - k * k))));
        }

        points.Add(new Vector2(x1, -up0));
        return new PolygonShape([.. points]);
    }

    /// <summary>A board whose top is a row of <paramref name="count"/> humps, the middle one highest.</summary>
    private static PolygonShape Scallops(float x0, float x1, float up0, float up1, int count)
    {
        var points = new List<Vector2> { new(x0, -up0) };
        for (var i = 0; i <= 60; i++)
        {
            var t = i / 60f;
            var hump = MathF.Sqrt(MathF.Max(0f, MathF.Sin(MathF.PI * MathUtil.Fract(t * count - 1e-4f))));
            var k = 2f * t - 1f;
            points.Add(new Vector2(MathUtil.Lerp(x0, x1, t), -(up1 - 50f + 26f * hump + 24f * (1f - k * k))));
        }

        points.Add(new Vector2(x1, -up0));
        return new PolygonShape([.. points]);
    }

    /// <summary>A round bar of radius r centred on column x, lit from the left.</summary>
    private static Shader Round(ColorF paint, float x, float r) =>
        Shading.Horizontal(x - r, x + r, new Gradient((0f, paint.Scale(0.8f)), (0.35f, paint.Lighten(0.2f)), (1f, paint.Scale(0.62f))));
}
