namespace PuzzleCottage.Platform.Ads;

/// <summary>Where the test ads sit on a screen of a given size, shared by the drawing and the input handling.</summary>
public static class TestAdLayout
{
    public const int CloseButtonSize = 56;

    public const int Margin = 16;

    /// <summary>The close button of a full-screen ad: the top-right corner.</summary>
    public static AdScreenRect CloseButton(int screenWidth, int screenHeight) =>
        new(screenWidth - Margin - CloseButtonSize, Margin, CloseButtonSize, CloseButtonSize);

    public static AdScreenRect Banner(BannerView view, int screenWidth, int screenHeight)
    {
        var w = view.Size.Width;
        var h = view.Size.Height;
        var centreX = (screenWidth - w) / 2;
        var bottom = screenHeight - h;
        return view.Position switch
        {
            AdPosition.Top => new AdScreenRect(centreX, 0, w, h),
            AdPosition.Bottom => new AdScreenRect(centreX, bottom, w, h),
            AdPosition.TopLeft => new AdScreenRect(0, 0, w, h),
            AdPosition.TopRight => new AdScreenRect(screenWidth - w, 0, w, h),
            AdPosition.BottomLeft => new AdScreenRect(0, bottom, w, h),
            AdPosition.BottomRight => new AdScreenRect(screenWidth - w, bottom, w, h),
            AdPosition.Center => new AdScreenRect(centreX, (screenHeight - h) / 2, w, h),
            _ => new AdScreenRect(view.X, view.Y, w, h),
        };
    }
}
