/*
 * Paints a snowy village at night from back to front: sky and stars, moon, far ridge, a hill with
 * a church and small houses, then larger houses, the snowy foreground, lamps and a snowman.
 * Terrain shapes do double duty, being filled as ground and asked for their ridge height to place
 * what stands on them. Paint sets the order, and the helpers build single objects from simple
 * shapes around an anchor point. Falling snow and the vignette come last so that they lie over the
 * whole scene.
 */
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Painting;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Scenes;

/// <summary>A snowy village under a starry sky and a bright moon: lit windows, a church, lamps and a snowman.</summary>
public sealed class NightVillageScene : PuzzleScene
{
    public override string Title => "Winter Night Village";

    protected override ulong Seed => 1006;

    protected override void Paint(Canvas c, Rng rng, PerlinNoise noise)
    {
        c.Paint(Shading.Vertical(0, 760, Gradient.Of("#070b26", "#131d4f", "#2b3f82", "#51679f")));
        // Adds a faint, slanted glowing band by blending a mostly transparent colour over the sky
        // already painted.
        c.Paint((x, y) =>
        {
            // A bell curve around a sloping line: the centre is at y = 200 for x = 800 and y = 480
            // for x = 1600, and the strength falls to about 37% at 160 above or below it.
            var band = MathF.Exp(-MathF.Pow((y - 200f - (x - 800f) * 0.35f) / 160f, 2f));
            var n = MathUtil.Clamp01(0.5f + noise.Fbm(x / 120f, y / 120f, 4));
            // Squaring the noise breaks the band into patches, and the alpha can't exceed 0.25.
            return ColorF.Hex("#9aa8e8").WithAlpha(band * n * n * 0.25f);
        });
        // Stars go before the moon and the land, which then hide those behind them.
        PaintStars(c, rng);
        PaintMoon(c, noise, 1250, 190, 78);

        var far = new TerrainShape(c.Width, c.Height, x => 560f - 90f * noise.Ridged(x / 500f, 2.2f, 4));
        c.Fill(far, Shading.Vertical(480, 700, Gradient.Of("#8d9fd0", "#55679e")));
        for (var x = 0f; x < c.Width; x += rng.Range(14f, 26f))
        {
            TreePainter.Pine(c, rng, noise, x, far.RidgeAt(x) + rng.Range(30f, 80f), rng.Range(30f, 60f), ColorF.Hex("#23345a"));
        }

        var hill = new TerrainShape(c.Width, c.Height, x => 700f - 60f * MathF.Sin(x / 300f + 1f) - 20f * noise.Fbm(x / 200f, 8f, 3));
        c.Fill(hill, Shading.Textured(Shading.Vertical(620, 900, Gradient.Of("#c8d4f2", "#8e9fd0")), noise, 30f, 0.05f));
        PaintChurch(c, rng, noise, 1050, hill.RidgeAt(1100) + 20);
        var styles = new[]
        {
            new HouseStyle(ColorF.Hex("#d9a066"), ColorF.Hex("#8a3b3b"), ColorF.Hex("#f3e3c3"), true, true),
            new HouseStyle(ColorF.Hex("#c98a8a"), ColorF.Hex("#4a4f7a"), ColorF.Hex("#efe6d6"), true, true),
            new HouseStyle(ColorF.Hex("#e6cf8f"), ColorF.Hex("#6a4a3a"), ColorF.Hex("#f6efe0"), true, true),
            new HouseStyle(ColorF.Hex("#a8b8c8"), ColorF.Hex("#7a3b5a"), ColorF.Hex("#f6efe0"), true, true),
        };
        foreach (var (hx, w) in new[] { (90f, 150f), (300f, 130f), (640f, 140f), (840f, 120f), (1340f, 150f) })
        {
            // The foot is taken from the ridge under the middle of the house and set 40 lower, so
            // it rests on the slope already painted.
            HousePainter.Cottage(c, rng, noise, hx, hill.RidgeAt(hx + w / 2) + 40, w, w * 0.6f, rng.Pick(styles));
        }

        // The shape is defined here but filled only after the next houses, which need its ridge
        // height first.
        var ground = new TerrainShape(c.Width, c.Height, x => 930f + 40f * MathF.Sin(x / 260f) + 15f * noise.Fbm(x / 150f, 2f, 3));
        foreach (var (hx, w) in new[] { (-40f, 300f), (470f, 260f), (1180f, 280f) })
        {
            HousePainter.Cottage(c, rng, noise, hx, ground.RidgeAt(hx + w / 2) + 30, w, w * 0.62f, rng.Pick(styles));
        }

        // Filling the ground after the front houses buries their feet, set 30 below the ridge at
        // their middle, so they seem to stand in the snow.
        c.Fill(ground, (x, y) =>
        {
            // Noise sampled almost pixel by pixel gives tiny specks, and only values above 0.75
            // are lightened.
            var sparkle = noise.Sample(x * 0.9f, y * 0.9f) > 0.75f ? 0.12f : 0f;
            return Gradient.Of("#d4def7", "#b3c2ea", "#8d9fd6").Sample((y - 900f) / 300f).Lighten(sparkle);
        });
        // The path drifts right by half a unit per unit of y and sways 40 either way, while its
        // width value grows from 30 to 150 at y = 1200.
        var path = Ribbon.Vertical(960, c.Height + 5, y => 860f + (y - 960f) * 0.5f + 40f * MathF.Sin(y / 80f), y => 30f + (y - 960f) * 0.5f);
        c.Fill(path, Shading.Textured(ColorF.Hex("#9eaed8"), noise, 8f, 0.08f));
        foreach (var lx in new[] { 360f, 1050f })
        {
            // Lamps stand 90 below the ridge, so they are on the foreground snow, in front of the
            // houses.
            Lamp(c, lx, ground.RidgeAt(lx) + 90);
        }

        TreePainter.Pine(c, rng, noise, 1500, 1180, 420, ColorF.Hex("#1f3a4a"));
        TreePainter.Pine(c, rng, noise, 70, 1190, 340, ColorF.Hex("#1f3a4a"));
        Snowman(c, 640, 1110, 60);
        // Flakes are scattered over the full canvas after the other objects, so they also fall in
        // front of lamps and snowman.
        for (var i = 0; i < 700; i++)
        {
            var r = rng.Range(1.2f, 3.6f);
            c.Fill(new CircleShape(rng.Range(0f, c.Width), rng.Range(0f, c.Height), r), ColorF.White.WithAlpha(rng.Range(0.5f, 0.95f)), 1.5f);
        }

        Effects.Vignette(c, 0.3f);
    }

    private static void PaintStars(Canvas c, Rng rng)
    {
        for (var i = 0; i < 650; i++)
        {
            var x = rng.Range(0f, c.Width);
            // The power crowds stars towards the top: a roll of 0.5 lands at about 252 instead of
            // 310.
            var y = MathF.Pow(rng.Next(), 1.3f) * 620f;
            // Cubing makes bright stars rare, as a roll of 0.5 gives only 0.125.
            var bright = MathF.Pow(rng.Next(), 3f);
            var tint = rng.Pick(new[] { ColorF.Hex("#ffffff"), ColorF.Hex("#fff1c4"), ColorF.Hex("#cfe0ff") });
            c.Fill(new CircleShape(x, y, 0.6f + bright * 1.8f), tint.WithAlpha(0.5f + 0.5f * bright));
            // A star needs a roll above about 0.82 to get the cross-shaped flare and glow. Nothing
            // random is drawn in this branch, so changing the threshold leaves the other stars in
            // place.
            if (bright > 0.55f)
            {
                var len = 6f + bright * 10f;
                c.Fill(new CapsuleShape(x - len, y, x + len, y, 0.3f, 0.3f), tint.WithAlpha(0.6f), 1.5f);
                c.Fill(new CapsuleShape(x, y - len, x, y + len, 0.3f, 0.3f), tint.WithAlpha(0.6f), 1.5f);
                Effects.AddLight(c, x, y, len, tint, 0.3f);
            }
        }
    }

    private static void PaintMoon(Canvas c, PerlinNoise noise, float x, float y, float r)
    {
        // The halo is added before the disc, so it shows around the moon without washing out its
        // face.
        Effects.AddLight(c, x, y, r * 5f, ColorF.Hex("#8fa2e0"), 0.4f);
        c.Fill(new CircleShape(x, y, r), (px, py) =>
        {
            var n = noise.Fbm(px / 25f, py / 25f, 4);
            // The shading sphere is 1.6 times the disc's radius, so only its gentle middle part is
            // seen and the rim does not go dark.
            var shade = Shading.Sphere(x, y, r * 1.6f, r * 1.6f, ColorF.Hex("#fff6dc"), 0f, 0.75f)(px, py);
            return shade.Scale(0.92f + 0.12f * n);
        }, 1.5f);
        // Offsets and radii are fractions of r. The farthest crater edge lies at about 0.61 r, so
        // new ones should likewise stay well inside the rim.
        foreach (var (dx, dy, cr) in new[] { (-0.3f, -0.2f, 0.18f), (0.25f, 0.3f, 0.22f), (0.35f, -0.35f, 0.1f), (-0.2f, 0.45f, 0.12f) })
        {
            c.Fill(new CircleShape(x + dx * r, y + dy * r, cr * r), ColorF.Hex("#d9cfb0").WithAlpha(0.55f), 3f);
        }
    }

    private static void PaintChurch(Canvas c, Rng rng, PerlinNoise noise, float x, float groundY)
    {
        var style = new HouseStyle(ColorF.Hex("#d9d2c0"), ColorF.Hex("#4a4f7a"), ColorF.Hex("#f3e3c3"), true, true);
        HousePainter.Cottage(c, rng, noise, x, groundY, 220, 150, style);
        // The tower is 80 wide and starts 70 left of the nave, so it overlaps the nave by 10 and
        // leaves no gap. It is painted second and stands in front.
        var tx = x - 70f;
        c.Fill(new RectShape(tx, groundY - 330, tx + 80, groundY), Shading.Textured(ColorF.Hex("#d9d2c0").Scale(0.55f), noise, 8f, 0.06f));
        c.Fill(PolygonShape.Of(tx - 8, groundY - 328, tx + 40, groundY - 480, tx + 88, groundY - 328), ColorF.Hex("#3f4470"));
        // Snow on the left slope only: a thin sliver of the spire with a roughened edge.
        c.Fill(new NoisyShape(PolygonShape.Of(tx - 10, groundY - 326, tx + 40, groundY - 470, tx + 2, groundY - 350), noise, 3f, 6f), ColorF.Hex("#d8e0fa"));
        // The cross starts 2 below the spire's tip at groundY - 480, so the two stay joined.
        c.Fill(new RectShape(tx + 37, groundY - 530, tx + 43, groundY - 478), ColorF.Hex("#e8c35a"));
        c.Fill(new RectShape(tx + 25, groundY - 515, tx + 55, groundY - 509), ColorF.Hex("#e8c35a"));
        c.Fill(new CircleShape(tx + 40, groundY - 270, 22), Shading.Sphere(tx + 40, groundY - 270, 22, 22, ColorF.Hex("#fff3c0"), 0.1f, 0.8f));
        // The long hand points up and the short one right, so the clock reads three.
        c.Fill(new CapsuleShape(tx + 40, groundY - 270, tx + 40, groundY - 285, 1.5f), ColorF.Hex("#3a3020"));
        c.Fill(new CapsuleShape(tx + 40, groundY - 270, tx + 51, groundY - 270, 1.5f), ColorF.Hex("#3a3020"));
        c.Fill(new RectShape(tx + 28, groundY - 200, tx + 52, groundY - 140, 12), Shading.Vertical(groundY - 200, groundY - 140, Gradient.Of("#ffe9a0", "#ffb347")));
        Effects.AddLight(c, tx + 40, groundY - 170, 60, ColorF.Hex("#ffb347"), 0.35f);
    }

    private static void Lamp(Canvas c, float x, float groundY)
    {
        c.Fill(new RectShape(x - 5, groundY - 230, x + 5, groundY), ColorF.Hex("#1e2233"));
        c.Fill(new RectShape(x - 12, groundY - 12, x + 12, groundY), ColorF.Hex("#1e2233"));
        // The glow goes over the post but under the glass and cap, which keep their own colours.
        Effects.AddLight(c, x, groundY - 250, 160, ColorF.Hex("#ffc870"), 0.55f);
        c.Fill(PolygonShape.Of(x - 16, groundY - 270, x + 16, groundY - 270, x + 11, groundY - 232, x - 11, groundY - 232), ColorF.Hex("#ffe7a6"));
        c.Fill(PolygonShape.Of(x - 22, groundY - 270, x, groundY - 290, x + 22, groundY - 270), ColorF.Hex("#1e2233"));
        // A wide, soft and flat ellipse suggests lamplight lying on the snow.
        c.Fill(new EllipseShape(x, groundY + 4, 90, 16), ColorF.Hex("#ffd590").WithAlpha(0.35f), 20f);
    }

    /// <summary>
    /// (x, groundY) is the point where the snowman touches the ground and r the radius of the
    /// lowest ball. Heights are multiples of r, so the hat's top at 4.5 r is 270 above ground for r
    /// = 60.
    /// </summary>
    private static void Snowman(Canvas c, float x, float groundY, float r)
    {
        var snow = ColorF.Hex("#eef2ff");
        c.Fill(new EllipseShape(x + 20, groundY, r * 1.4f, r * 0.3f), ColorF.Hex("#6a78b0").WithAlpha(0.4f), 10f);
        c.Fill(new CircleShape(x, groundY - r, r), Shading.Sphere(x, groundY - r, r, r, snow, 0.1f, 0.6f));
        // The balls overlap to look packed together: the middle one starts at 1.7 r while the
        // lowest ends at 2 r, and the head starts at 2.9 r while the middle ends at 3.1 r.
        c.Fill(new CircleShape(x, groundY - r * 2.4f, r * 0.7f), Shading.Sphere(x, groundY - r * 2.4f, r * 0.7f, r * 0.7f, snow, 0.1f, 0.6f));
        c.Fill(new CircleShape(x, groundY - r * 3.4f, r * 0.5f), Shading.Sphere(x, groundY - r * 3.4f, r * 0.5f, r * 0.5f, snow, 0.1f, 0.6f));
        c.Fill(new RectShape(x - r * 0.45f, groundY - r * 3.95f, x + r * 0.45f, groundY - r * 3.8f), ColorF.Hex("#22223a"));
        c.Fill(new RectShape(x - r * 0.3f, groundY - r * 4.5f, x + r * 0.3f, groundY - r * 3.85f, 3), ColorF.Hex("#22223a"));
        // The nose tip reaches 0.55 r, just past the head's 0.5 r radius, so it sticks out to the
        // right.
        c.Fill(PolygonShape.Of(x, groundY - r * 3.45f, x + r * 0.55f, groundY - r * 3.35f, x, groundY - r * 3.28f), ColorF.Hex("#ff8a2a"));
        c.Fill(new CircleShape(x - r * 0.18f, groundY - r * 3.55f, r * 0.06f), ColorF.Hex("#22223a"));
        c.Fill(new CircleShape(x + r * 0.18f, groundY - r * 3.55f, r * 0.06f), ColorF.Hex("#22223a"));
        // The scarf covers 2.88 r to 3.05 r, across the join of head and body, so it has to follow
        // both balls.
        c.Fill(new RectShape(x - r * 0.55f, groundY - r * 3.05f, x + r * 0.55f, groundY - r * 2.88f, 5), ColorF.Hex("#d63b3b"));
        c.Fill(new RectShape(x + r * 0.2f, groundY - r * 2.95f, x + r * 0.38f, groundY - r * 2.3f, 4), ColorF.Hex("#d63b3b"));
        for (var i = 0; i < 3; i++)
        {
            // Buttons at 2.1, 2.4 and 2.7 r stay on the middle ball, below the scarf.
            c.Fill(new CircleShape(x, groundY - r * (2.1f + i * 0.3f), r * 0.07f), ColorF.Hex("#22223a"));
        }

        // Arms begin at 0.6 r, inside the 0.7 r middle ball, so no gap shows at the shoulder.
        c.Fill(new CapsuleShape(x - r * 0.6f, groundY - r * 2.4f, x - r * 1.5f, groundY - r * 2.9f, 2.5f), ColorF.Hex("#5a3a22"));
        c.Fill(new CapsuleShape(x + r * 0.6f, groundY - r * 2.4f, x + r * 1.5f, groundY - r * 2.8f, 2.5f), ColorF.Hex("#5a3a22"));
    }
}
