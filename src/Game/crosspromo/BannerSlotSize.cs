using System.Numerics;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.CrossPromo;

/// <summary>
/// Keeps a banner element at the standard banner's size in screen pixels (320 × 50), whatever the window's size: the
/// scenes leave exactly that much room for a banner, so the promotion takes the same slot as a network banner.
/// </summary>
public sealed class BannerSlotSize : Component
{
    public Vector2 pixels = new(320f, 50f);

    protected override void OnEnabled() => Fit();

    protected override void LateStep() => Fit();

    private void Fit()
    {
        var rect = GetComponent<RectTransform>();
        var canvas = GameObject.GetComponentInParent<Canvas>();
        if (rect is null || canvas is null)
        {
            return;
        }

        var scale = canvas.ScaleFactor;
        if (scale > 0f && float.IsFinite(scale))
        {
            rect.SizeDelta = pixels / scale;
        }
    }
}
