using System.Numerics;
using PuzzleCottage.Tools.AssetGen.House;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// The hall's staircase. The stairs from below arrive in the stairwell on the right of the hall picture; this
/// item repaints that stairwell in the variant's wood, paint and runner, and adds the next flight, which rises
/// from the landing at the back along the wall to the right, towards the attic, with a closed string over a
/// panelled spandrel and a balustrade. Oak with white paint and a red runner (the hall's own); honey wood, cream
/// and navy; walnut, white and green; gilded rails and newels, ivory and a plum velvet runner with a glint.
/// </summary>
public sealed class StairsItem() : FurnitureItem("Stairs", RoomLight.Hall, 0, 3010)
{
    /// <summary>The stairwell's inner edge in the hall picture (floor x); its banister stands there.</summary>
    private const float WellX = 340f;

    /// <summary>Where the flight's first riser stands and how deep the flight is: the landing strip at the back.</summary>
    private const float FlightX = 476f;
    private const float FlightZ = 60f;
    private const float Tread = 56f;
    private const float Rise = 45f;
    private const float RailHeight = 150f;

    private static readonly Look[] Looks =
    [
        new(ColorF.Hex("#c9935a"), ColorF.Hex("#f7f4ec"), ColorF.Hex("#b23a48"), false),
        new(ColorF.Hex("#d09a5e"), ColorF.Hex("#f3e9d6"), ColorF.Hex("#2f5d7c"), false),
        new(ColorF.Hex("#7a4a2a"), ColorF.Hex("#fbf7ef"), ColorF.Hex("#4f8a5b"), false),
        new(ColorF.Hex("#d9a441"), ColorF.Hex("#fff8ec"), ColorF.Hex("#7a2342"), true),
    ];

    public override void PaintShadow(Canvas c) =>
        c.Fill(RoomView.Rect(FlightX - 40f, 0f, RoomView.Width * 0.5f + 60f, FlightZ + 8f), ColorF.Black.WithAlpha(0.3f), 14f);

    protected override void Paint(Canvas c, int variant, Rng rng, PerlinNoise noise)
    {
        var look = Looks[variant];
        Flight(c, noise, look);
        StairwellPainter.Paint(c, noise, WellX, look.Wood, look.Paint, look.Runner);
        if (look.Gilt)
        {
            var top = RoomView.Project(FlightX + Tread * 2f, FlightZ, Rise * 3f + RailHeight);
            Sparkle.Glint(c, top.X, top.Y - 4f, 20f, ColorF.Hex("#fff2c0"));
            var newel = RoomView.Project(WellX, 90f, RailHeight + 44f);
            Sparkle.Glint(c, newel.X - 6f, newel.Y - 6f, 16f, ColorF.Hex("#fff2c0"));
            Sparkle.Scatter(c, rng, new RectShape(newel.X + 40f, newel.Y + 60f, RoomView.Width - 30f, RoomView.Height - 60f), 5, 15f, ColorF.Hex("#fff2c0"));
        }
    }

    /// <summary>The upper flight: steps, runner, the panelled spandrel under the string, the balustrade.</summary>
    private static void Flight(Canvas c, PerlinNoise noise, Look look)
    {
        var steps = (int)MathF.Ceiling((RoomView.Width * 0.5f + 80f - FlightX) / Tread);
        var wood = Finish.Wood(look.Wood, noise);
        var paint = Finish.Painted(look.Paint, noise);
        for (var i = steps - 1; i >= 0; i--)
        {
            var x = FlightX + i * Tread;
            var top = (i + 1) * Rise;
            var riser = new Block(x, x + Tread, 0f, FlightZ, i * Rise, top);
            BlockPainter.Paint(c, riser, paint, paint, wood);
            Quad(c, Riser(x, 14f, FlightZ - 14f, i * Rise, top), look.Runner.Scale(0.85f));
            if (top < Block.EyeHeight)
            {
                c.Fill(RoomView.Rect(x, 14f, x + Tread, FlightZ - 14f, 0f, top + 0.5f), look.Runner);
            }

            var rod = RoomView.Project(x, FlightZ - 10f, i * Rise);
            var rodBack = RoomView.Project(x, 10f, i * Rise);
            c.Fill(new CapsuleShape(rodBack.X, rodBack.Y, rod.X, rod.Y, 2f), Finish.GoldAt(0.6f));
        }

        // The front is an open string: its top follows the steps, each tread's nosing standing out over it; below the
        // string the space under the stairs is closed with panelling like the hall's dado.
        var slope = Rise / Tread;
        float Pitch(float x) => Rise + (x - FlightX) * slope;
        var right = FlightX + steps * Tread;
        var profile = new List<Vector2> { RoomView.Project(FlightX, FlightZ, 0f) };
        for (var i = 0; i < steps; i++)
        {
            var x = FlightX + i * Tread;
            profile.Add(RoomView.Project(x, FlightZ, (i + 1) * Rise));
            profile.Add(RoomView.Project(x + Tread, FlightZ, (i + 1) * Rise));
        }

        profile.Add(RoomView.Project(right, FlightZ, 0f));
        var front = new PolygonShape([.. profile]);
        var s = RoomView.ScaleAt(FlightZ);
        var floorY = RoomView.Project(0f, FlightZ).Y;
        var panels = Wallpaper.Panelling(look.Paint, 130f * s, floorY - 300f * s, floorY - 24f * s, noise);
        var band = Faces.Front(FlightZ, paint);
        c.Fill(front, (px, py) =>
        {
            var x = (px - RoomView.VanishX) / s;
            var up = Block.EyeHeight - (py - RoomView.VanishY) / s;
            var below = Pitch(x) - Rise - up;
            return below < 34f ? band(px, py).Scale(below < 3f ? 1.1f : 0.96f) : panels(px, py);
        });
        for (var i = 0; i < steps; i++)
        {
            var a = RoomView.Project(FlightX + i * Tread - 5f, FlightZ + 4f, (i + 1) * Rise - 3f);
            var e = RoomView.Project(FlightX + (i + 1) * Tread, FlightZ + 4f, (i + 1) * Rise - 3f);
            c.Fill(new CapsuleShape(a.X, a.Y, e.X, e.Y, 4f * s), Shading.Vertical(a.Y - 4f * s, a.Y + 4f * s, new Gradient((0f, look.Wood.Lighten(0.2f)), (1f, look.Wood.Scale(0.7f)))));
        }

        Balustrade(c, noise, look, steps, Pitch);
    }

    private static void Balustrade(Canvas c, PerlinNoise noise, Look look, int steps, Func<float, float> pitch)
    {
        var z = FlightZ - 8f;
        var s = RoomView.ScaleAt(z);
        for (var i = 0; i < steps; i++)
        {
            foreach (var f in new[] { 0.3f, 0.8f })
            {
                var x = FlightX + (i + f) * Tread;
                var foot = RoomView.Project(x, z, (i + 1) * Rise);
                var head = RoomView.Project(x, z, pitch(x) + RailHeight);
                c.Fill(new CapsuleShape(foot.X, foot.Y, head.X, head.Y, 3.6f * s), Shading.Horizontal(foot.X - 3.6f * s, foot.X + 3.6f * s, new Gradient((0f, look.Paint.Scale(0.85f)), (0.35f, look.Paint), (1f, look.Paint.Scale(0.66f)))));
            }
        }

        var start = FlightX - 10f;
        var end = FlightX + steps * Tread;
        var rail = new PolygonShape(
            RoomView.Project(start, z, pitch(start) + RailHeight + 14f), RoomView.Project(end, z, pitch(end) + RailHeight + 14f),
            RoomView.Project(end, z, pitch(end) + RailHeight - 4f), RoomView.Project(start, z, pitch(start) + RailHeight - 4f));
        c.Fill(new OffsetShape(rail, 6f, 12f), ColorF.Black.WithAlpha(0.14f), 16f);
        c.Fill(rail, look.Gilt ? Faces.Front(z, Finish.Gilt(noise)) : Shading.Wood(look.Wood.Scale(0.85f), noise, 0.4f));

        // A newel post at the foot of the flight, capped with a ball.
        var newel = new Block(FlightX - 34f, FlightX - 10f, z - 12f, z + 12f, 0f, Rise + RailHeight + 10f);
        BlockPainter.Paint(c, newel, look.Gilt ? Finish.Gilt(noise) : Finish.UprightWood(look.Wood.Scale(0.9f), noise));
        var knob = RoomView.Project(FlightX - 22f, z + 12f, Rise + RailHeight + 24f);
        var r = 15f * s;
        c.Fill(new CircleShape(knob.X, knob.Y, r), Shading.Sphere(knob.X, knob.Y, r, r, look.Wood, look.Gilt ? 0.7f : 0.35f, 0.5f));
    }

    /// <summary>The runner's part on a riser at x: the band from z0 to z1 between two heights.</summary>
    private static Vector2[] Riser(float x, float z0, float z1, float up0, float up1) =>
        [RoomView.Project(x, z0, up1), RoomView.Project(x, z1, up1), RoomView.Project(x, z1, up0), RoomView.Project(x, z0, up0)];

    private static void Quad(Canvas c, Vector2[] corners, ColorF colour) => c.Fill(new PolygonShape(corners), colour);

    /// <param name="Gilt">Gilded handrails and newels, and a little sparkle.</param>
    private sealed record Look(ColorF Wood, ColorF Paint, ColorF Runner, bool Gilt);
}
