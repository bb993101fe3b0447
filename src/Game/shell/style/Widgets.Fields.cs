using System.Numerics;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Shell.Style;

/// <summary>Things the player types into or slides: a text field and a slider.</summary>
public static partial class Widgets
{
    private const float TrackHeight = 18f;

    /// <summary>A rounded well to type into, with grey <paramref name="placeholder"/> text while it is empty.</summary>
    public static InputField TextField(Transform parent, string name, string placeholder, Vector2 anchor, Vector2 size, Vector2 position,
        float fontSize = Theme.SmallSize)
    {
        var go = Rect(parent, name, anchor, size, position);
        var well = go.AddComponent<Image>();
        well.Color = Theme.Cream;
        well.CornerRadius = Theme.FieldRadius;
        well.Shadow = new UiShadow(Theme.Ink with { A = 0.35f }, new Vector2(0f, 2f), 6f);
        var field = go.AddComponent<InputField>();
        field.HighlightedColor = new Color(0.985f, 0.97f, 0.95f, 1f);
        field.PressedColor = Theme.CreamDeep;
        var text = Stretch(go.Transform, "Text").AddComponent<Label>();
        text.GetComponent<RectTransform>()!.SetStretch(Theme.Gap * 0.75f, 6f, Theme.Gap * 0.75f, 6f);
        Style(text, string.Empty, fontSize, TextAnchor.MiddleLeft, false, Theme.Ink);
        field.TextComponent = text;
        var hint = Stretch(go.Transform, "Placeholder").AddComponent<Label>();
        hint.GetComponent<RectTransform>()!.SetStretch(Theme.Gap * 0.75f, 6f, Theme.Gap * 0.75f, 6f);
        Style(hint, placeholder, fontSize, TextAnchor.MiddleLeft, false, Theme.Muted * new Color(0.85f, 0.85f, 0.85f, 1f));
        // One line, like the text it stands for (the field scrolls long text sideways): it shrinks rather than wraps.
        hint.WordWrap = false;
        field.Placeholder = hint;
        return field;
    }

    /// <summary>A slider: a rounded track filled in the accent up to a round knob of <paramref name="knob"/> units.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position,
        float min, float max, float value, bool wholeNumbers = true, float knob = 44f)
    {
        var go = Rect(parent, name, anchor, size, position);
        // The whole rectangle takes the pointer, though the track drawn is thinner.
        go.AddComponent<Image>().Color = Color.Clear;
        var trackObject = new GameObject(go.Engine, "Track", go.Transform);
        var trackRect = trackObject.AddComponent<RectTransform>();
        trackRect.AnchorMin = new Vector2(0f, 0.5f);
        trackRect.AnchorMax = new Vector2(1f, 0.5f);
        trackRect.SizeDelta = new Vector2(-knob, TrackHeight);
        var track = trackObject.AddComponent<Image>();
        track.Color = Theme.CreamDeep;
        track.CornerRadius = TrackHeight * 0.5f;
        track.RaycastTarget = false;

        var fill = new GameObject(go.Engine, "Fill", trackObject.Transform);
        var fillRect = fill.AddComponent<RectTransform>();
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = new Vector2(0.5f, 1f);
        fillRect.SizeDelta = Vector2.Zero;
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Theme.Accent;
        fillImage.CornerRadius = TrackHeight * 0.5f;
        fillImage.RaycastTarget = false;

        // The knob rides over the end of the fill: it is drawn over it on purpose.
        var handle = new GameObject(go.Engine, "Handle", trackObject.Transform);
        handle.AddComponent<Decoration>();
        var handleRect = handle.AddComponent<RectTransform>();
        handleRect.AnchorMin = new Vector2(0.5f, 0.5f);
        handleRect.AnchorMax = new Vector2(0.5f, 0.5f);
        handleRect.SizeDelta = new Vector2(knob, knob);
        var handleImage = handle.AddComponent<Image>();
        handleImage.Color = Theme.Cream;
        handleImage.CornerRadius = knob * 0.5f;
        handleImage.Shadow = Theme.ButtonShadow;
        handleImage.RaycastTarget = false;
        var dot = Rect(handle.Transform, "Dot", new Vector2(0.5f, 0.5f), new Vector2(knob * 0.36f, knob * 0.36f), Vector2.Zero);
        var dotImage = dot.AddComponent<Image>();
        dotImage.Color = Theme.Accent;
        dotImage.CornerRadius = knob * 0.18f;
        dotImage.RaycastTarget = false;

        var slider = go.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.HandleRect = handleRect;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>Makes a widget fill its parent (inset by <paramref name="inset"/>), for rows whose width follows the screen.</summary>
    public static T Fill<T>(T widget, float inset = 0f) where T : Component
    {
        ArgumentNullException.ThrowIfNull(widget);
        var rect = widget.GetComponent<RectTransform>() ?? widget.GameObject.AddComponent<RectTransform>();
        rect.SetStretch(inset, inset, inset, inset);
        return widget;
    }
}
