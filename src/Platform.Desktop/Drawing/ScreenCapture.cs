using PuzzleCottage.Platform.Core;
using Raylib_cs;

namespace PuzzleCottage.Platform.Desktop.Drawing;

/// <summary>Writes what has been drawn this frame to a picture file (before the buffers swap).</summary>
/// <remarks>Raylib's own screenshot call keeps only the file name and writes into the working folder, so the screen is read back and exported here.</remarks>
internal static class ScreenCapture
{
    public static bool Write(string path, Log log)
    {
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Screenshot '{path}' could not be written: {ex.Message}");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, fullPath))
            {
                log.Error($"Screenshot '{fullPath}' could not be written (is the name a .png?).");
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        log.Info($"Screenshot written to '{fullPath}'.");
        return true;
    }
}
