using PuzzleCottage.Game.Shell.Style;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Tests.Support;

/// <summary>
/// Reads what the UI draws this frame and lists what a player would see as broken: text bigger than its box (measured
/// with the engine's text measurer, wrapped as drawn), a widget lying over a visible sibling, a widget off the screen.
/// </summary>
/// <remarks>
/// A widget here is a child object with a rectangle that has something drawn in it. Left out of the overlap check on
/// purpose: ornaments marked <see cref="Decoration"/> (a badge on its button's corner), and layers that cover their
/// whole parent (a backdrop dims everything beside it). Ornaments must still be on the screen.
/// </remarks>
internal static class LayoutCheck
{
    private const float Slack = 0.5f;

    public static List<string> Problems(Engine engine)
    {
        var problems = new List<string>();
        var items = new UiDrawList().Collect(engine);
        var drawn = new HashSet<GameObject>();
        foreach (var item in items)
        {
            for (var t = item.Graphic.Transform; t is not null; t = t.Parent)
            {
                drawn.Add(t.GameObject);
            }

            if (item.Graphic is Label label)
            {
                var box = item.ScreenRect;
                var text = label.MeasureWrapped(item.FontPixelSize, box.Width);
                if (text.X > box.Width + Slack || text.Y > box.Height + Slack)
                {
                    problems.Add($"'{Path(label.Transform)}': \"{label.Text}\" takes {text.X:F0} x {text.Y:F0} px in a box of {box.Width:F0} x {box.Height:F0}");
                }
            }
        }

        var screen = new Rect(0, 0, engine.ScreenWidth, engine.ScreenHeight);
        foreach (var parent in drawn)
        {
            foreach (var ornament in parent.Transform.Children.Where(c => drawn.Contains(c.GameObject) && c.GameObject.GetComponent<Decoration>() is not null))
            {
                OnScreen(ornament.GameObject, screen, problems);
            }

            var widgets = Widgets(parent, drawn);
            for (var i = 0; i < widgets.Count; i++)
            {
                var a = widgets[i];
                OnScreen(a.Object, screen, problems);

                for (var j = i + 1; j < widgets.Count; j++)
                {
                    var b = widgets[j];
                    if (Overlap(a.Rect, b.Rect) > 1f)
                    {
                        problems.Add($"'{Path(a.Object.Transform)}' {a.Rect} overlaps '{b.Object.Name}' {b.Rect}");
                    }
                }
            }
        }

        return problems;
    }

    private static List<(GameObject Object, Rect Rect)> Widgets(GameObject parent, HashSet<GameObject> drawn)
    {
        var list = new List<(GameObject, Rect)>();
        var parentRect = parent.GetComponent<RectTransform>()?.ScreenRect;
        foreach (var childTransform in parent.Transform.Children)
        {
            var child = childTransform.GameObject;
            if (!drawn.Contains(child) || child.GetComponent<Decoration>() is not null || child.GetComponent<Canvas>() is not null
                || child.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            var r = rect.ScreenRect;
            if (parentRect is { } p ? Covers(r, p) : parent.GetComponent<Canvas>() is not null && Covers(r, new Rect(0, 0, parent.Engine.ScreenWidth, parent.Engine.ScreenHeight)))
            {
                continue;
            }

            list.Add((child, r));
        }

        return list;
    }

    private static void OnScreen(GameObject widget, Rect screen, List<string> problems)
    {
        var rect = widget.GetComponent<RectTransform>()?.ScreenRect;
        if (rect is { } r && !Inside(r, screen))
        {
            problems.Add($"'{Path(widget.Transform)}' at {r} leaves the {screen.Width} x {screen.Height} screen");
        }
    }

    private static bool Covers(Rect a, Rect whole) =>
        a.X <= whole.X + 1f && a.Y <= whole.Y + 1f && a.XMax >= whole.XMax - 1f && a.YMax >= whole.YMax - 1f;

    private static bool Inside(Rect a, Rect screen) =>
        a.X >= screen.X - Slack && a.Y >= screen.Y - Slack && a.XMax <= screen.XMax + Slack && a.YMax <= screen.YMax + Slack;

    private static float Overlap(Rect a, Rect b) =>
        MathF.Max(0f, MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X)) * MathF.Max(0f, MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y));

    private static string Path(Transform t) => t.Parent is null ? t.Name : Path(t.Parent) + "/" + t.Name;
}
