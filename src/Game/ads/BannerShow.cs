using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Ads;

/// <summary>
/// A scene that shows the banner carries this: the banner is asked for once, at the first frame, and every banner is
/// taken down whenever the object is disabled (its scene ending included). Enabling it again does not ask again.
/// </summary>
public sealed class BannerShow : Component
{
    protected override void FirstFrame() => AdsManager.Instance?.ShowBanner();

    protected override void OnDisabled()
    {
        // The manager outlives every scene, but not a test's engine: a manager already gone has no banner to hide.
        if (AdsManager.Instance is { IsAlive: true } manager)
        {
            manager.DestroyBanner();
        }
    }
}
