using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Ads;

/// <summary>
/// Chooses the banner edge for its scene at its first frame, or takes the banner down. The edge counts only when the
/// network banner is first created: once it exists, a later choice changes the setting but not where it shows.
/// </summary>
public sealed class BannerSettings : Component
{
    public BannerPos _bannerPos = BannerPos.BannerBottom;

    protected override void FirstFrame()
    {
        var manager = AdsManager.Instance;
        if (manager is null)
        {
            return;
        }

        switch (_bannerPos)
        {
            case BannerPos.BannerTop:
                manager.bannerPlacement = BannerPlacement.Top;
                manager.ShowBanner();
                break;
            case BannerPos.BannerBottom:
                manager.bannerPlacement = BannerPlacement.Bottom;
                manager.ShowBanner();
                break;
            case BannerPos.NoBanner:
                manager.DestroyBanner();
                break;
            default:
                Engine.Log.Error($"BannerSettings: banner position {(int)_bannerPos} is out of range.", GameObject);
                break;
        }
    }
}
