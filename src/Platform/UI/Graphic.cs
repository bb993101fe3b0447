using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.UI;

/// <summary>Something a canvas draws in its object's rectangle (an image or a label), and what the pointer hits.</summary>
public abstract class Graphic : Component
{
    // Only the kinds the backend knows how to draw.
    private protected Graphic()
    {
    }

    /// <summary>Multiplied with the sprite or text colour; alpha 0 draws nothing but can still be hit.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (a hit blocks everything beneath it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public abstract UiDrawKind Kind { get; }

    /// <summary>Where it is on screen now, in pixels after every scale.</summary>
    public Rect ScreenRect => UiSpace.Of(GameObject).ScreenRect;

    /// <summary>The widget whose colour tint applies to this graphic (set when a widget targets it).</summary>
    internal Selectable? TintSource { get; set; }

    /// <summary>The colour to draw with: <see cref="Color"/> times the tint of the widget that targets it, if any.</summary>
    public Color FinalColor => TintSource is { IsActiveAndEnabled: true } s && s.TargetGraphic == this ? Color * s.CurrentTint : Color;
}
