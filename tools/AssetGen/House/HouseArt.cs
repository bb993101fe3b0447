using System.Diagnostics;
using PuzzleCottage.Tools.AssetGen.Output;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>Writes the doll house art: the four room pictures, the house's textures and the title picture.</summary>
public static class HouseArt
{
    private static readonly RoomPicture[] Rooms = [new LivingRoomPicture(), new KitchenPicture(), new BedroomPicture(), new HallPicture()];

    public static void WriteAll(string assetsDir)
    {
        var roomDir = Directory.CreateDirectory(Path.Combine(assetsDir, "rooms")).FullName;
        var lines = new string[Rooms.Length];
        Parallel.For(0, Rooms.Length, i =>
        {
            var clock = Stopwatch.StartNew();
            var canvas = Rooms[i].Render();
            PngWriter.Write(Path.Combine(roomDir, Rooms[i].FileName), canvas.Width, canvas.Height, 3, canvas.ToRgb8());
            lines[i] = $"rooms/{Rooms[i].FileName}  {canvas.Width} x {canvas.Height}  ({clock.Elapsed.TotalSeconds:F1} s)";
        });
        foreach (var line in lines)
        {
            Console.WriteLine(line);
        }
    }
}
