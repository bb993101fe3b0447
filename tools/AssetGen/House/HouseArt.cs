/*
 * Builds a list of render jobs, each pairing a path under the assets directory with a delegate
 * that paints the picture. Nothing is drawn while the list is being filled: the work happens when
 * a parallel loop calls the delegates, writes the PNGs and notes a report line per job. The report
 * is printed after the loop, in list order whatever order the jobs finish in. Opaque pictures go
 * through Rgb and those with transparency through Rgba.
 */
using System.Diagnostics;
using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Noise;
using PuzzleCottage.Tools.AssetGen.Output;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>Writes the doll house art: the four room pictures, the house's textures and the title picture.</summary>
public static class HouseArt
{
    private static readonly RoomPicture[] Rooms = [new LivingRoomPicture(), new KitchenPicture(), new BedroomPicture(), new HallPicture()];

    public static void WriteAll(string assetsDir)
    {
        var jobs = new List<(string Path, Func<(int W, int H, int Channels, byte[] Pixels)> Render)>();
        foreach (var room in Rooms)
        {
            jobs.Add(($"rooms/{room.FileName}", () => Rgb(room.Render())));
        }

        jobs.Add(("house/wall_outside.png", () => Rgb(SurfaceTextures.Clapboard())));
        jobs.Add(("house/roof.png", () => Rgb(SurfaceTextures.RoofTiles())));
        jobs.Add(("house/chimney.png", () => Rgb(SurfaceTextures.Bricks())));
        jobs.Add(("house/side_wall.png", () => Rgb(SurfaceTextures.SideWall())));
        jobs.Add(("house/floor_side.png", () => Rgb(SurfaceTextures.FloorEdge())));
        jobs.Add(("house/house_backdrop.png", () => Rgb(GardenBackdrop.Render())));
        // The generators are created inside the painter because Layers.RenderRgba runs it twice,
        // over black and over white, and both runs must draw the same thing for alpha to be
        // recovered.
        jobs.Add(("house/door.png", () => Rgba(256, 512, c =>
            DoorPainter.Paint(c, new PerlinNoise(501), 6, 4, 244, 508, ColorF.Hex("#3f7f78"), ColorF.Hex("#9cc8e0")))));
        jobs.Add(("house/window_outside.png", () => Rgba(256, 256, c =>
            ShutteredWindowPainter.Paint(c, new Rng(502), new PerlinNoise(502), 4, 4, 248, 248, ColorF.Hex("#6f9fb8"), ColorF.Hex("#b07a4a")))));

        jobs.Add(("house/sign.png", () => Rgba(SignPainter.Width, SignPainter.Height, SignPainter.Paint)));

        // The lettered title is built on the plain one, so the two jobs share a single rendering:
        // whichever asks first renders it and the other waits for the result.
        var title = new Lazy<Canvas>(TitlePicture.RenderPlain);
        jobs.Add(("title/title_notext.png", () => Rgb(title.Value)));
        jobs.Add(("title/title.png", () => Rgb(TitlePicture.WithLettering(title.Value))));

        var lines = new string[jobs.Count];
        // Jobs run in any order, but each writes only its own slot of lines, so no lock is needed.
        // If a job throws, the loop throws too and no report is printed.
        Parallel.For(0, jobs.Count, i =>
        {
            var clock = Stopwatch.StartNew();
            var (w, h, channels, pixels) = jobs[i].Render();
            var path = Path.Combine(assetsDir, jobs[i].Path);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            PngWriter.Write(path, w, h, channels, pixels);
            lines[i] = $"{jobs[i].Path}  {w} x {h}{(channels == 4 ? " RGBA" : string.Empty)}  ({clock.Elapsed.TotalSeconds:F1} s)";
        });
        foreach (var line in lines)
        {
            Console.WriteLine(line);
        }
    }

    private static (int, int, int, byte[]) Rgb(Canvas c) => (c.Width, c.Height, 3, c.ToRgb8());

    private static (int, int, int, byte[]) Rgba(int w, int h, Action<Canvas> paint) => (w, h, 4, Layers.RenderRgba(w, h, paint));
}
