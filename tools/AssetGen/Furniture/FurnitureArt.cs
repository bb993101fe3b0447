using System.Diagnostics;
using System.Globalization;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// Writes the doll-house furniture into items/: per item its four variants as they stand in the room, their
/// thumbnails and the item's button, and placement.txt saying where each item goes in its room picture.
/// </summary>
public static class FurnitureArt
{
    public static void WriteAll(string assetsDir)
    {
        var clock = Stopwatch.StartNew();
        var items = FurnitureCatalogue.All;
        var dir = Directory.CreateDirectory(Path.Combine(assetsDir, "items")).FullName;

        // Every layer is painted over a whole room picture, and its larger shapes are already filled on all cores:
        // a few layers at a time keep the memory in bounds and the cores busy without crowding them (more was slower).
        var layers = new RgbaImage[items.Count, FurnitureItem.VariantCount + 1];
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 4, 2, 4) };
        Parallel.For(0, layers.Length, parallel, n =>
        {
            var (i, layer) = Math.DivRem(n, FurnitureItem.VariantCount + 1);
            layers[i, layer] = ItemPictures.Paint(items[i], layer);
        });

        var pictures = new ItemPictures[items.Count];
        var bytes = new long[items.Count];
        Parallel.For(0, items.Count, i =>
        {
            var variants = Enumerable.Range(0, FurnitureItem.VariantCount).Select(v => layers[i, v]).ToArray();
            pictures[i] = ItemPictures.Compose(items[i], variants, layers[i, FurnitureItem.VariantCount]);
            bytes[i] = Write(Directory.CreateDirectory(Path.Combine(dir, items[i].Name)).FullName, pictures[i]);
        });

        var lines = pictures.Select(p => string.Join('\t',
            p.Item.Name, p.Item.Room.Scene, Text(p.Box.X), Text(p.Box.Y), Text(p.Box.Width), Text(p.Box.Height), Text(p.Item.Order)));
        File.WriteAllText(Path.Combine(dir, "placement.txt"), string.Join('\n', lines) + "\n");
        for (var i = 0; i < pictures.Length; i++)
        {
            var box = pictures[i].Box;
            Console.WriteLine($"items/{items[i].Name}/  {box.Width} x {box.Height} at ({box.X}, {box.Y}) in {items[i].Room.Scene}  ({bytes[i] / 1024.0:F0} KB)");
        }

        Console.WriteLine($"items/placement.txt  {items.Count} items  ({clock.Elapsed.TotalSeconds:F1} s)");
    }

    /// <summary>Writes one item's files and returns how many bytes they take.</summary>
    private static long Write(string dir, ItemPictures p)
    {
        var name = p.Item.Name;
        var paths = new List<string>();
        for (var v = 0; v < FurnitureItem.VariantCount; v++)
        {
            paths.Add(Save(p.InRoom[v], Path.Combine(dir, $"{name}_{v}.png")));
            paths.Add(Save(Thumbnails.Thumb(p.Alone[v]), Path.Combine(dir, $"{name}_thumb_{v}.png")));
        }

        paths.Add(Save(Thumbnails.Button(p.Alone[0]), Path.Combine(dir, $"{name}_button.png")));
        return paths.Sum(path => new FileInfo(path).Length);
    }

    private static string Save(RgbaImage image, string path)
    {
        image.Save(path);
        return path;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
