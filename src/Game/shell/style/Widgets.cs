using System.Numerics;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Shell.Style;

/// <summary>
/// The builders every screen is made of, all in the <see cref="Theme"/>'s look. Positions are reference units:
/// a widget is hung from <c>anchor</c> (0…1 of its parent, the pivot there too) and moved by <c>position</c>,
/// except badges, which are centred on that point.
/// </summary>
/// <remarks>
/// Icons are "ui/icons/NAME.png" under the assets folder, white glyphs tinted to the widget's text colour (the
/// full-colour ones are drawn as they are). A missing icon costs one warning, and its widget shows text instead.
/// </remarks>
public static partial class Widgets
{
    /// <summary>Icons drawn in their own colours rather than tinted.</summary>
    private static readonly HashSet<string> FullColourIcons = new(StringComparer.Ordinal) { "gem", "lock", "star" };

    /// <summary>A screen overlay; canvases with a higher sorting order draw on top.</summary>
    public static GameObject Canvas(Engine engine, string name, int sortingOrder = 0, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var go = new GameObject(engine, name, parent);
        go.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return go;
    }

    /// <summary>An empty child with a fixed-size rectangle hung from <paramref name="anchor"/> (pivot there too).</summary>
    public static GameObject Rect(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = new GameObject(parent.Engine, name, parent);
        go.AddComponent<RectTransform>().SetAnchored(anchor, anchor, size, position);
        return go;
    }

    /// <summary>An empty child that fills its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static GameObject Stretch(Transform parent, string name, float inset = 0f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = new GameObject(parent.Engine, name, parent);
        go.AddComponent<RectTransform>().SetStretch(inset, inset, inset, inset);
        return go;
    }

    /// <summary>
    /// An opaque card with rounded corners and a soft shadow (cream unless <paramref name="color"/> says otherwise).
    /// It takes presses, so nothing behind it is touched through it.
    /// </summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position,
        Color? color = null, bool shadow = true, float radius = Theme.PanelRadius)
    {
        var image = Rect(parent, name, anchor, size, position).AddComponent<Image>();
        image.Color = color ?? Theme.Cream;
        image.CornerRadius = radius;
        image.Shadow = shadow ? Theme.PanelShadow : null;
        return image;
    }

    /// <summary>Dims everything behind it over the whole parent and takes the presses meant for it; fades in when shown.</summary>
    public static Image Backdrop(Transform parent, string name)
    {
        var image = Stretch(parent, name).AddComponent<Image>();
        image.Color = Theme.Backdrop;
        PopIn(image.GameObject, fromScale: 1f);
        return image;
    }

    /// <summary>
    /// Text that never leaves its box: wrapped at spaces, and shrunk (down to <see cref="Theme.MinTextScale"/> of
    /// <paramref name="fontSize"/>) when it is still too big. Dark ink unless <paramref name="color"/> says otherwise.
    /// </summary>
    public static Label Label(Transform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 size, Vector2 position,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, Color? color = null)
    {
        var label = Rect(parent, name, anchor, size, position).AddComponent<Label>();
        Style(label, text, fontSize, alignment, bold, color ?? Theme.Ink);
        return label;
    }

    /// <summary>
    /// Text on a rounded pill (the countdown, a status tag). The pill and the text are one object, so whoever hides
    /// the label hides its pill too. Cream with ink unless told otherwise.
    /// </summary>
    public static Label Pill(Transform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 size, Vector2 position,
        Color? fill = null, Color? textColor = null)
    {
        var go = Rect(parent, name, anchor, size, position);
        var shape = go.AddComponent<Image>();
        shape.Color = fill ?? Theme.Cream;
        shape.CornerRadius = size.Y * 0.5f;
        shape.Shadow = Theme.ButtonShadow;
        shape.RaycastTarget = false;
        var label = go.AddComponent<Label>();
        Style(label, text, fontSize, TextAnchor.MiddleCenter, true, textColor ?? Theme.Ink);
        label.WordWrap = false;
        return label;
    }

    /// <summary>A round count badge (e.g. the hints left on the bulb), centred on the point; returns its number's label.</summary>
    /// <remarks>
    /// The badge's circle and its number are one object, so hiding the label hides the badge. It sits on a corner of
    /// what it counts, over its edge, so it is a <see cref="Decoration"/> to layout checks.
    /// </remarks>
    public static Label Badge(Transform parent, string name, string text, Vector2 anchor, Vector2 position,
        float diameter = Theme.BadgeSize, Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = new GameObject(parent.Engine, name, parent);
        go.AddComponent<RectTransform>().SetAnchored(anchor, new Vector2(0.5f, 0.5f), new Vector2(diameter, diameter), position);
        go.AddComponent<Decoration>();
        var disc = go.AddComponent<Image>();
        disc.Color = color ?? Theme.BadgeColor;
        disc.CornerRadius = diameter * 0.5f;
        // A thin light halo keeps the badge apart from whatever it sits on.
        disc.Shadow = new UiShadow(Theme.Cream, Vector2.Zero, diameter * 0.16f);
        disc.RaycastTarget = false;
        var label = go.AddComponent<Label>();
        Style(label, text, diameter * 0.6f, TextAnchor.MiddleCenter, true, Theme.OnAccent);
        label.WordWrap = false;
        return label;
    }

    /// <summary>
    /// A picture from "ui/icons/<paramref name="icon"/>.png" fitted into the box, tinted (glyph icons; full-colour
    /// ones stay as drawn). When the picture is missing the image is left disabled: see <see cref="HasIcon"/>.
    /// </summary>
    public static Image Icon(Transform parent, string name, string icon, Vector2 anchor, Vector2 size, Vector2 position, Color? tint = null)
    {
        var image = Rect(parent, name, anchor, size, position).AddComponent<Image>();
        SetIcon(image, icon, tint ?? Theme.Ink);
        return image;
    }

    /// <summary>Shows another icon in an image made by <see cref="Icon"/>; false (image disabled) when it is missing.</summary>
    public static bool SetIcon(Image image, string icon, Color tint)
    {
        ArgumentNullException.ThrowIfNull(image);
        var sprite = IconSprite(image.Engine, icon);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Color = FullColourIcons.Contains(icon) ? Color.White : tint;
        image.Enabled = sprite is not null;
        return sprite is not null;
    }

    /// <summary>
    /// An ornament icon (stars over a dialog, say), marked as a <see cref="Decoration"/> so layout checks allow it to
    /// overlap; it never takes the pointer. Nothing is shown when the picture is missing.
    /// </summary>
    public static Image Ornament(Transform parent, string name, string icon, Vector2 anchor, Vector2 size, Vector2 position, Color? tint = null)
    {
        var image = Icon(parent, name, icon, anchor, size, position, tint);
        image.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        image.GameObject.AddComponent<Decoration>();
        return image;
    }

    /// <summary>Whether the icon's picture can be drawn in this run.</summary>
    public static bool HasIcon(Engine engine, string icon) => IconSprite(engine, icon) is not null;

    /// <summary>Makes <paramref name="go"/> fade in (and grow from <paramref name="fromScale"/>) every time it is shown.</summary>
    public static Appear PopIn(GameObject go, float fromScale = Theme.AppearFromScale)
    {
        ArgumentNullException.ThrowIfNull(go);
        var group = go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
        var appear = go.GetComponent<Appear>() ?? go.AddComponent<Appear>();
        appear.Group = group;
        appear.FromScale = fromScale;
        return appear;
    }

    private static void Style(Label label, string text, float fontSize, TextAnchor alignment, bool bold, Color color)
    {
        label.Text = text;
        label.FontSize = fontSize;
        label.MinFontSize = fontSize * Theme.MinTextScale;
        label.BestFit = true;
        label.WordWrap = true;
        label.Alignment = alignment;
        label.Bold = bold;
        label.Color = color;
        label.RaycastTarget = false;
    }

    private static Sprite? IconSprite(Engine engine, string icon)
    {
        var texture = engine.Services.Find<GameAssets>()?.Texture(Theme.IconPath(icon));
        return texture is null ? null : Sprite.Create(texture, new Vector2(0.5f, 0.5f));
    }
}
