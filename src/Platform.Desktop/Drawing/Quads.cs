using System.Numerics;
using PuzzleCottage.Platform.Math;
using Raylib_cs;
using Color = PuzzleCottage.Platform.Math.Color;

namespace PuzzleCottage.Platform.Desktop.Drawing;

/// <summary>
/// Textured, coloured quads into rlgl's batch. Consecutive quads on the same texture join one draw call, which is
/// what the atlas is for: keep pieces on one page and a whole board goes out in a handful of calls.
/// </summary>
internal static class Quads
{
    /// <summary>Corners in order round the quad (a→b→c→d), each with its texture coordinate (v from the picture's bottom).</summary>
    public static void Draw(
        uint texture,
        Vector3 a, Vector3 b, Vector3 c, Vector3 d,
        Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td,
        Color32 color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(ta.X, ta.Y);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(tb.X, tb.Y);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(tc.X, tc.Y);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(td.X, td.Y);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
    }

    /// <summary>A triangle as a quad with its last corner doubled, so it stays in the same batch as the quads around it.</summary>
    public static void Triangle(uint texture, Vector3 a, Vector3 b, Vector3 c, Vector2 ta, Vector2 tb, Vector2 tc, Color32 color) =>
        Draw(texture, a, b, c, c, ta, tb, tc, tc, color);

    /// <summary>
    /// A screen rectangle given in pixels from the bottom-left (the engine's screen space), drawn in rlgl's 2D
    /// space, whose y runs down from the top of the window.
    /// </summary>
    public static void Screen(uint texture, Rect rect, int screenHeight, Vector2 uvMin, Vector2 uvMax, Color32 color)
    {
        var top = screenHeight - rect.YMax;
        var bottom = screenHeight - rect.Y;
        Draw(
            texture,
            new Vector3(rect.X, bottom, 0f), new Vector3(rect.XMax, bottom, 0f), new Vector3(rect.XMax, top, 0f), new Vector3(rect.X, top, 0f),
            uvMin, new Vector2(uvMax.X, uvMin.Y), uvMax, new Vector2(uvMin.X, uvMax.Y),
            color);
    }

    /// <summary>A point in the engine's screen space (y up from the bottom) to rlgl's 2D space (y down from the top).</summary>
    public static Vector3 ToWindow(Vector2 screen, int screenHeight) => new(screen.X, screenHeight - screen.Y, 0f);

    public static Color32 ToBytes(Color color) => color.ToColor32();
}
