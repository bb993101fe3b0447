using System.Numerics;
using PuzzleCottage.Game.Shell.Style;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.CrossPromo;

/// <summary>
/// The cross promotion's screen parts, on a canvas of their own above the game's (they outlive every scene with the
/// manager): the interstitial panel (the picture fitted with its proportions on a dark backdrop that takes every press,
/// and a close button) and the banner elements at the top and bottom centre. All start hidden.
/// </summary>
public static class CrossPromotionView
{
    /// <summary>Above every canvas of the scenes (the curtains are 10), below nothing.</summary>
    public const int SortingOrder = 60;

    private static readonly Color Shade = new(0.06f, 0.04f, 0.03f, 0.94f);

    public static void Build(CrossPromotionManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var canvas = Widgets.Canvas(manager.Engine, "CrossPromotionCanvas", SortingOrder, manager.Transform).Transform;

        manager.topBannerADElement = BannerElement(canvas, "TopBanner", new Vector2(0.5f, 1f), manager);
        manager.bottomBannerADElement = BannerElement(canvas, "BottomBanner", new Vector2(0.5f, 0f), manager);

        var panel = Widgets.Stretch(canvas, "InterstitialPanel");
        var backdrop = panel.AddComponent<Image>();
        backdrop.Color = Shade;
        var picture = Widgets.Stretch(panel.Transform, "Picture", Theme.Padding * 2f);
        var image = picture.AddComponent<Image>();
        image.PreserveAspect = true;
        image.CornerRadius = Theme.ButtonRadius;
        Widgets.PictureButton(picture, manager.OnCrossPromotionInterstitialADClicked);
        var size = new Vector2(Theme.IconButtonSize, Theme.IconButtonSize);
        Widgets.IconButton(panel.Transform, "CloseButton", "close", Vector2.One, size, new Vector2(-Theme.Gap, -Theme.Gap),
            manager.OnCrossPromotionInterstitialADClosed, fallback: "Close");
        panel.SetActive(false);
        manager.interstitialADPanel = panel;
        manager.interstitialADImage = image;
    }

    private static Image BannerElement(Transform canvas, string name, Vector2 edge, CrossPromotionManager manager)
    {
        var go = Widgets.Rect(canvas, name, edge, new Vector2(480f, 75f), Vector2.Zero);
        go.AddComponent<BannerSlotSize>();
        var image = go.AddComponent<Image>();
        image.Color = Color.White;
        Widgets.PictureButton(go, manager.OnCrossPromotionBannerClicked);
        go.SetActive(false);
        return image;
    }
}
