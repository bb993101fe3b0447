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

    private RectTransform? _rect;
    private Canvas? _canvas;

    protected override void OnEnabled()
    {
        // Looked up once per enabling, not every frame: the element does not change canvas while it shows.
        _rect = GetComponent<RectTransform>();
        _canvas = GameObject.GetComponentInParent<Canvas>();
        Fit();
    }

    protected override void LateStep() => Fit();

    private void Fit()
    {
        _rect ??= GetComponent<RectTransform>();
        _canvas ??= GameObject.GetComponentInParent<Canvas>();
        if (_rect is null || _canvas is null)
        {
            return;
        }

        var scale = _canvas.ScaleFactor;
        if (scale > 0f && float.IsFinite(scale))
        {
            _rect.SizeDelta = pixels / scale;
        }
    }
}
