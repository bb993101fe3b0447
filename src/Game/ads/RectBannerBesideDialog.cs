using System.Numerics;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Ads;

/// <summary>
/// Puts the rectangle banner of a centred dialog in the free space to the dialog's left, in the middle of the screen's
/// height: clear of the dialog's buttons and of the top bar. It sits on the dialog before the banner, so each time
/// the dialog opens the banner's custom position is set first; a window too narrow for it shows no rectangle banner.
/// </summary>
public sealed class RectBannerBesideDialog : Component
{
    /// <summary>Pixels kept between the banner and the screen's edge or the dialog.</summary>
    public const int Margin = 16;

    protected override void OnEnabled()
    {
        var banner = GetComponent<AdmobRectBanner>();
        var rect = GetComponent<RectTransform>();
        var canvas = GameObject.GetComponentInParent<Canvas>();
        if (banner is null || rect is null || canvas is null)
        {
            return;
        }

        var size = banner.customBannerSize;
        var dialogWidth = rect.SizeDelta.X * canvas.ScaleFactor;
        var free = (Engine.ScreenWidth - dialogWidth) * 0.5f;
        var fits = free >= size.X + (2 * Margin) && Engine.ScreenHeight >= size.Y + (2 * Margin);
        banner.rectBannerPosition = RectBannerPosition.Custom;
        banner.customBannerPosition = new Vector2(MathF.Floor((free - size.X) * 0.5f), MathF.Floor((Engine.ScreenHeight - size.Y) * 0.5f));
        banner.Enabled = fits;
    }
}
