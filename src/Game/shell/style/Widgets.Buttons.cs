using System.Numerics;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Shell.Style;

/// <summary>Buttons: with a caption (and maybe an icon), icon-only with an optional caption under it, and on/off switches.</summary>
/// <remarks>
/// Every button is the same few objects: the button's own rectangle (an invisible image the pointer hits, the
/// <see cref="Button"/> and its <see cref="ButtonFeel"/>) holding one child, "Body", the rounded shape that moves
/// and changes colour; whatever the button shows lives in the body (see <see cref="ContentOf"/>).
/// </remarks>
public static partial class Widgets
{
    /// <summary>A rounded button with a centred caption, and with <paramref name="icon"/> an icon before it (the two kept together in the middle).</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 position,
        Action? onClick = null, ButtonVariant variant = ButtonVariant.Primary, string? icon = null, float fontSize = Theme.ButtonTextSize)
    {
        var button = Shell(parent, name, anchor, size, position, onClick, Theme.Fill(variant), Theme.ButtonRadius, out var body);
        var ink = Theme.TextOn(variant);
        Image? image = null;
        var iconSize = MathF.Min(size.Y * 0.56f, Theme.ButtonIconMax);
        if (icon is not null)
        {
            image = Icon(body, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(iconSize, iconSize), new Vector2(Theme.Gap, 0f), ink);
            image.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        }

        var text = Stretch(body, "Caption").AddComponent<Label>();
        text.GetComponent<RectTransform>()!.SetStretch(Theme.Gap, Theme.SmallGap, Theme.Gap, Theme.SmallGap);
        Style(text, caption, fontSize, TextAnchor.MiddleCenter, true, ink);
        if (image is { Enabled: true })
        {
            var layout = body.GameObject.AddComponent<IconCaptionLayout>();
            layout.Icon = image.GetComponent<RectTransform>();
            layout.Caption = text;
            layout.Frame = button.GetComponent<RectTransform>();
            layout.IconSize = iconSize;
            layout.Arrange();
        }

        return button;
    }

    /// <summary>
    /// A square-ish button showing an icon, with <paramref name="caption"/> (if any) small beneath it. Without the
    /// icon's picture it shows the caption, or <paramref name="fallback"/>, in the icon's place.
    /// </summary>
    /// <remarks>The body holds "Icon" first and then, with a caption, "Caption": nothing else, so added children come next.</remarks>
    public static Button IconButton(Transform parent, string name, string icon, Vector2 anchor, Vector2 size, Vector2 position,
        Action? onClick = null, ButtonVariant variant = ButtonVariant.Secondary, string? caption = null, string? fallback = null)
    {
        var button = Shell(parent, name, anchor, size, position, onClick, Theme.Fill(variant), Theme.ButtonRadius, out var body);
        var ink = Theme.TextOn(variant);
        var side = MathF.Min(size.X, size.Y);
        var captionHeight = caption is null ? 0f : MathF.Max(26f, size.Y * 0.26f);
        var iconSide = MathF.Min(side * 0.6f, size.Y - captionHeight - (2f * Theme.SmallGap));
        var iconY = caption is null ? 0f : captionHeight * 0.5f;
        var image = Icon(body, "Icon", icon, new Vector2(0.5f, 0.5f), new Vector2(iconSide, iconSide), new Vector2(0f, iconY), ink);
        if (!image.Enabled)
        {
            // The words take the icon's place; with a caption they are the caption, shown once.
            var words = image.GameObject.AddComponent<Label>();
            image.GetComponent<RectTransform>()!.SetStretch(Theme.SmallGap, Theme.SmallGap, Theme.SmallGap, Theme.SmallGap);
            Style(words, caption ?? fallback ?? icon, Theme.SmallSize, TextAnchor.MiddleCenter, true, ink);
            return button;
        }

        if (caption is not null)
        {
            var text = Label(body, "Caption", caption, captionHeight * 0.8f, new Vector2(0.5f, 0f), new Vector2(size.X - Theme.SmallGap, captionHeight),
                new Vector2(0f, Theme.SmallGap * 0.5f), bold: true, color: ink);
            text.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        }

        return button;
    }

    /// <summary>
    /// An on/off switch drawn as a track with a knob (right and warm when on, left and grey when off). It is a
    /// plain button: a setting that keeps a pair of objects shows the "on" one or the "off" one.
    /// </summary>
    public static Button Switch(Transform parent, string name, bool on, Vector2 anchor, Vector2 size, Vector2 position, Action? onClick = null)
    {
        var button = Shell(parent, name, anchor, size, position, onClick, on ? Theme.Accent : Theme.Muted, size.Y * 0.5f, out var body);
        var knobSide = size.Y - 16f;
        var knob = Rect(body, "Knob", new Vector2(on ? 1f : 0f, 0.5f), new Vector2(knobSide, knobSide), new Vector2(on ? -8f : 8f, 0f));
        knob.GetComponent<RectTransform>()!.Pivot = new Vector2(on ? 1f : 0f, 0.5f);
        var disc = knob.AddComponent<Image>();
        disc.Color = Theme.Cream;
        disc.CornerRadius = knobSide * 0.5f;
        disc.Shadow = Theme.ButtonShadow;
        disc.RaycastTarget = false;
        var word = Label(body, "State", on ? "On" : "Off", size.Y * 0.42f, new Vector2(on ? 0f : 1f, 0.5f),
            new Vector2(size.X - knobSide - 28f, size.Y), new Vector2(on ? 10f : -10f, 0f), bold: true, color: on ? Theme.OnAccent : Theme.Ink);
        word.GetComponent<RectTransform>()!.Pivot = new Vector2(on ? 0f : 1f, 0.5f);
        return button;
    }

    /// <summary>
    /// Makes <paramref name="picture"/> (an object with an image) a button that shows the picture as it is at rest
    /// and tints it by state, for pictures that are their own button rather than a themed body.
    /// </summary>
    public static Button PictureButton(GameObject picture, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var button = picture.AddComponent<Button>();
        button.NormalColor = Color.White;
        button.HighlightedColor = Theme.PictureHoverTint;
        button.PressedColor = Theme.PicturePressedTint;
        button.DisabledColor = Theme.PictureDisabledTint;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>Where a themed button's visible content lives (its "Body"): add badges and markers here so they move with it.</summary>
    public static Transform ContentOf(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var feel = button.GetComponent<ButtonFeel>();
        return feel?.Body?.Transform ?? button.Transform;
    }

    /// <summary>The button's hit rectangle, feel and body; the body is returned for the content.</summary>
    private static Button Shell(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Action? onClick,
        Color fill, float radius, out Transform body)
    {
        var go = Rect(parent, name, anchor, size, position);
        var hit = go.AddComponent<Image>();
        hit.Color = Color.Clear;

        var bodyObject = Stretch(go.Transform, "Body");
        var shape = bodyObject.AddComponent<Image>();
        shape.Color = fill;
        shape.CornerRadius = radius;
        shape.Shadow = Theme.ButtonShadow;
        shape.RaycastTarget = false;
        var group = bodyObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;

        var button = go.AddComponent<Button>();
        // The feel does the states' colours; the engine's tint stays white so the two never fight.
        button.NormalColor = Color.White;
        button.HighlightedColor = Color.White;
        button.PressedColor = Color.White;
        button.DisabledColor = Color.White;
        button.TargetGraphic = shape;
        var feel = go.AddComponent<ButtonFeel>();
        feel.Widget = button;
        feel.Body = shape;
        feel.BaseColor = fill;
        feel.Group = group;
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        body = bodyObject.Transform;
        return button;
    }
}
