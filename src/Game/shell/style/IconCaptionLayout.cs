using System.Numerics;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Shell.Style;

/// <summary>
/// Keeps a button's icon and caption together in its middle ("▶ Resume", not an icon at the far edge and the word
/// far from it) whatever width the button ends up with. When the pair does not fit side by side at the caption's
/// size, the icon keeps to the edge and the caption takes the rest, shrinking as labels do.
/// </summary>
/// <remarks>Measures only when the button's width or caption changes, in the late step, before the frame is drawn.</remarks>
public sealed class IconCaptionLayout : Component
{
    private float _laidOutWidth = -1f;
    private string? _laidOutText;
    private float _laidOutSize;

    public RectTransform? Icon { get; set; }

    public Label? Caption { get; set; }

    /// <summary>The button whose width counts (the body scales with its feel; the button itself does not).</summary>
    public RectTransform? Frame { get; set; }

    public float IconSize { get; set; }

    protected override void LateStep() => Arrange();

    protected override void OnEnabled() => Arrange();

    /// <summary>Lays the pair out for the current width now.</summary>
    public void Arrange()
    {
        if (Icon is null || Caption is null || Frame is null)
        {
            return;
        }

        var scale = Frame.GameObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        var width = Frame.ScreenRect.Width / scale;
        if (width == _laidOutWidth && Caption.Text == _laidOutText && Caption.FontSize == _laidOutSize)
        {
            return;
        }

        _laidOutWidth = width;
        _laidOutText = Caption.Text;
        _laidOutSize = Caption.FontSize;
        Place(width);
    }

    private void Place(float width)
    {
        var captionRect = Caption!.GetComponent<RectTransform>()!;
        var text = Caption.PreferredSize.X / Platform.UI.Label.FitWidthMargin;
        var pair = IconSize + Theme.SmallGap + text;
        if (pair > width - (2f * Theme.Gap))
        {
            Icon!.SetAnchored(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(IconSize, IconSize), new Vector2(Theme.Gap, 0f));
            captionRect.SetStretch(Theme.Gap + IconSize + Theme.SmallGap, Theme.SmallGap, Theme.Gap, Theme.SmallGap);
            Caption.Alignment = TextAnchor.MiddleCenter;
            return;
        }

        // The pair centred; the caption's box runs from just after the icon to the same distance from the far edge.
        var left = (width - pair) * 0.5f;
        Icon!.SetAnchored(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(IconSize, IconSize), new Vector2(left, 0f));
        captionRect.SetStretch(left + IconSize + Theme.SmallGap, Theme.SmallGap, MathF.Max(Theme.SmallGap, left - 2f), Theme.SmallGap);
        Caption.Alignment = TextAnchor.MiddleLeft;
    }
}
