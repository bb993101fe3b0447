using System.Numerics;
using PuzzleCottage.Platform.Math;
using Color = PuzzleCottage.Platform.Math.Color;

namespace PuzzleCottage.Platform.Desktop.Drawing;

/// <summary>Helpers between the engine's screen space (pixels from the bottom-left, y up) and rlgl's 2D space (y down from the top).</summary>
internal static class Quads
{
    /// <summary>A screen rectangle in the engine's screen space, drawn in rlgl's 2D space.</summary>
    public static void Screen(QuadBatch batch, uint texture, Rect rect, int screenHeight, Vector2 uvMin, Vector2 uvMax, Color32 color)
    {
        var top = screenHeight - rect.YMax;
        var bottom = screenHeight - rect.Y;
        batch.Add(
            texture,
            new Vector3(rect.X, bottom, 0f), new Vector3(rect.XMax, bottom, 0f), new Vector3(rect.XMax, top, 0f), new Vector3(rect.X, top, 0f),
            uvMin, new Vector2(uvMax.X, uvMin.Y), uvMax, new Vector2(uvMin.X, uvMax.Y),
            color);
    }

    /// <summary>A point in the engine's screen space to rlgl's 2D space.</summary>
    public static Vector3 ToWindow(Vector2 screen, int screenHeight) => new(screen.X, screenHeight - screen.Y, 0f);

    public static Color32 ToBytes(Color color) => color.ToColor32();
}
