using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Output;

namespace PuzzleCottage.Tools.AssetGen.Ui;

/// <summary>Writes the interface art: the icons into ui/icons/, the table cloth and the screen vignette into ui/.</summary>
public static class UiAssets
{
    /// <summary>
    /// The cloth's base colour: a dusty mulberry. The bundled pictures run through greens, teals, night blues,
    /// browns and oranges, and pieces of every one of them stand clear of this; a teal cloth lost the night
    /// village's and the mountain lake's pieces.
    /// </summary>
    public static readonly ColorF Felt = ColorF.Hex("#4e3845");

    public static void WriteAll(string uiDir)
    {
        WriteIcons(uiDir);
        Directory.CreateDirectory(uiDir);
        var table = TableCloth.Render(Felt);
        Write(Path.Combine(uiDir, "table.png"), TableCloth.Size, Opaque(table.ToRgb8()));
        Write(Path.Combine(uiDir, "vignette.png"), VignetteMask.Size, VignetteMask.Render());
    }

    private static void WriteIcons(string uiDir)
    {
        var iconDir = Directory.CreateDirectory(Path.Combine(uiDir, "icons")).FullName;
        var icons = UiIcons.All;
        var sizes = new long[icons.Count];
        Parallel.For(0, icons.Count, i =>
        {
            var path = Path.Combine(iconDir, icons[i].Name + ".png");
            PngWriter.Write(path, UiIcons.Size, UiIcons.Size, 4, UiIcons.Render(icons[i]));
            sizes[i] = new FileInfo(path).Length;
        });
        for (var i = 0; i < icons.Count; i++)
        {
            Console.WriteLine($"ui/icons/{icons[i].Name}.png  {UiIcons.Size} x {UiIcons.Size}  ({sizes[i] / 1024.0:F1} KB)");
        }
    }

    private static void Write(string path, int size, byte[] rgba)
    {
        PngWriter.Write(path, size, size, 4, rgba);
        Console.WriteLine($"ui/{Path.GetFileName(path)}  {size} x {size}  ({new FileInfo(path).Length / 1024.0:F0} KB)");
    }

    private static byte[] Opaque(byte[] rgb)
    {
        var rgba = new byte[rgb.Length / 3 * 4];
        for (int p = 0, q = 0; p < rgb.Length; p += 3, q += 4)
        {
            rgba[q] = rgb[p];
            rgba[q + 1] = rgb[p + 1];
            rgba[q + 2] = rgb[p + 2];
            rgba[q + 3] = 255;
        }

        return rgba;
    }
}
