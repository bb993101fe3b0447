using PuzzleCottage.Platform.Ads;

namespace PuzzleCottage.Game.Board;

/// <summary>
/// What of the screen a board may use: its aspect, the share a side panel covers on the left, the jigsaw screen's top
/// bar, and the banner centred at the bottom, each as a share of the screen's width or height.
/// </summary>
internal readonly record struct ScreenShape(float Aspect, float LeftPanel, float TopBar, float BannerWidth, float BannerHeight)
{
    /// <summary>The jigsaw screen's top bar: 120 of its 1080 reference lines, at any size of the window.</summary>
    public const float JigsawTopBar = 120f / 1080f;

    /// <summary>A screen of <paramref name="width"/> × <paramref name="height"/> pixels with the jigsaw screen's bar and a standard banner.</summary>
    public static ScreenShape Of(int width, int height, float leftPanel)
    {
        // Banners are drawn at their own size in screen pixels, whatever the window's size.
        var banner = AdSize.Banner;
        return new ScreenShape(
            width / (float)System.Math.Max(height, 1),
            leftPanel,
            JigsawTopBar,
            System.Math.Min(1f, banner.Width / (float)System.Math.Max(width, 1)),
            System.Math.Min(1f, banner.Height / (float)System.Math.Max(height, 1)));
    }
}
