using System.Numerics;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Scenes;

/// <summary>Short builders for the scenes' screens: canvases, panels, labels and buttons laid out in reference units (1920 × 1080).</summary>
public static class Ui
{
    public static readonly Color PanelColor = new(0.13f, 0.16f, 0.24f, 0.92f);
    public static readonly Color ButtonColor = new(0.96f, 0.62f, 0.26f, 1f);
    public static readonly Color TextColor = new(1f, 0.98f, 0.94f, 1f);
    public static readonly Color DarkText = new(0.18f, 0.14f, 0.12f, 1f);

    public static GameObject Canvas(Engine engine, string name, int sortingOrder = 0)
    {
        var go = new GameObject(engine, name);
        go.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return go;
    }

    /// <summary>A child object with a rectangle anchored at <paramref name="anchor"/> (0…1 of the parent), pivot there too.</summary>
    public static GameObject Rect(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var go = new GameObject(parent.Engine, name, parent);
        go.AddComponent<RectTransform>().SetAnchored(anchor, anchor, size, position);
        return go;
    }

    /// <summary>A child that fills its parent, inset by <paramref name="inset"/> reference units.</summary>
    public static GameObject Stretch(Transform parent, string name, float inset = 0f)
    {
        var go = new GameObject(parent.Engine, name, parent);
        go.AddComponent<RectTransform>().SetStretch(inset, inset, inset, inset);
        return go;
    }

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color)
    {
        var image = Rect(parent, name, anchor, size, position).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A full-parent backdrop that also stops presses from reaching the game behind it.</summary>
    public static Image Backdrop(Transform parent, string name, Color color)
    {
        var image = Stretch(parent, name).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Label Label(Transform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 size, Vector2 position,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, Color? color = null)
    {
        var label = Rect(parent, name, anchor, size, position).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Bold = bold;
        label.Color = color ?? TextColor;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A coloured button with a centred caption; <paramref name="onClick"/> may be null to bind later.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 position,
        Action? onClick = null, Color? color = null, float fontSize = 44f)
    {
        var go = Rect(parent, name, anchor, size, position);
        var image = go.AddComponent<Image>();
        image.Color = color ?? ButtonColor;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        if (caption.Length > 0)
        {
            var label = Stretch(go.Transform, "Text").AddComponent<Label>();
            label.Text = caption;
            label.FontSize = fontSize;
            label.Bold = true;
            label.Alignment = TextAnchor.MiddleCenter;
            label.Color = DarkText;
            label.RaycastTarget = false;
        }

        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }
}
