using PuzzleCottage.Tools.AssetGen.Output;

namespace PuzzleCottage.Tools.AssetGen.Ui;

/// <summary>Writes the interface art: the icons into ui/icons/.</summary>
public static class UiAssets
{
    public static void WriteAll(string uiDir)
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
}
