/*
 * Builds the host, canvases and widgets that the UI tests share and plays mouse gestures on them.
 * Box is the base for Image and Widget, which add components to the object it places. The gesture
 * helpers queue script input and then step the host once, so their effects can be checked as soon
 * as they return.
 */
using System.Globalization;
using System.Numerics;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Platform.Tests.UI;

/// <summary>Builders for UI tests. On a 1920 × 1080 host one reference unit is one pixel.</summary>
internal static class UiFixture
{
    public static HeadlessHost Host(int width = 1920, int height = 1080) => new(width, height, persistentStore: false);

    public static Canvas Canvas(Engine engine, int sortingOrder = 0, string name = "Canvas")
    {
        var canvas = new GameObject(engine, name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A fixed-size object hung from the lower-left corner of its parent, in reference units.</summary>
    public static GameObject Box(Component parent, string name, float x, float y, float width, float height)
    {
        var go = new GameObject(parent.Engine, name, parent.Transform);
        go.AddComponent<RectTransform>().SetAnchored(Vector2.Zero, Vector2.Zero, new Vector2(width, height), new Vector2(x, y));
        return go;
    }

    public static Image Image(Component parent, string name, float x, float y, float width, float height) =>
        Box(parent, name, x, y, width, height).AddComponent<Image>();

    /// <summary>
    /// The image goes on before the widget, so the object already has a graphic when the widget is
    /// added.
    /// </summary>
    public static T Widget<T>(Component parent, string name, float x, float y, float width, float height) where T : Selectable, new()
    {
        var go = Box(parent, name, x, y, width, height);
        go.AddComponent<Image>();
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Leaves the button down, so a test can drag afterwards; Release has to end the gesture.
    /// </summary>
    public static void Press(HeadlessHost host, float x, float y)
    {
        host.Script.MoveMouse(x, y);
        host.Script.PressMouse();
        host.Step();
    }

    public static void Release(HeadlessHost host, float x, float y)
    {
        host.Script.MoveMouse(x, y);
        host.Script.ReleaseMouse();
        host.Step();
    }

    /// <summary>
    /// Press and release each take a step of their own, so the widget sees the button down in one
    /// step and up in the next.
    /// </summary>
    public static void Click(HeadlessHost host, float x, float y)
    {
        Press(host, x, y);
        Release(host, x, y);
    }

    /// <summary>"x,y" as a vector, for readable theory rows.</summary>
    public static Vector2 V(string xy)
    {
        var parts = xy.Split(',');
        return new Vector2(F(parts[0]), F(parts[1]));
    }

    /// <summary>
    /// The invariant culture reads "2.5" the same way on machines whose decimal separator is a
    /// comma, which V also relies on when it splits at commas.
    /// </summary>
    public static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
