using PuzzleCottage.Game.Ads;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.CrossPromo;

/// <summary>
/// Starts cross promotion when the settings give a catalogue address: a manager that outlives every scene, with its
/// screen parts, offered to the ads manager as its last provider, and the catalogue load begun at once.
/// </summary>
/// <remarks>
/// The provider goes after the network's own (which the ads manager makes at its first frame), so a network
/// interstitial that is ready is preferred and the publisher's games fill in when there is none.
/// </remarks>
public static class CrossPromotionSetup
{
    /// <summary>The running manager, a new one, or null when cross promotion is off.</summary>
    public static CrossPromotionManager? Start(Engine engine, GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        var promotion = settings.CrossPromotion ?? new CrossPromotionSettings();
        if (string.IsNullOrWhiteSpace(promotion.CatalogueAddress))
        {
            return null;
        }

        if (CrossPromotionManager.Instance is { IsAlive: true } running)
        {
            return running;
        }

        var go = new GameObject(engine, "CrossPromotionManager");
        engine.KeepAcrossScenes(go);
        var manager = go.AddComponent<CrossPromotionManager>();
        manager._plistLink = promotion.CatalogueAddress.Trim();
        var folder = CatalogueChecks.FolderName(promotion.AccountFolder);
        if (folder is null)
        {
            engine.Log.Warning($"CrossPromotion: account folder \"{CatalogueChecks.Printable(promotion.AccountFolder)}\" is not one plain folder name: using none.");
        }

        manager._accountName = folder ?? string.Empty;
        manager.storeAppDetailsPrefix = settings.Links?.StoreAppDetailsPrefix ?? new LinkSettings().StoreAppDetailsPrefix;
        CrossPromotionView.Build(manager);
        go.AddComponent<AdsManagerJoin>();
        manager.LoadCrossPromotionDataFromServer();
        return manager;
    }

    /// <summary>Adds the provider to the ads manager's list after the network's own (once).</summary>
    internal static bool TryJoin(Engine engine)
    {
        if (AdsManager.Instance is not { IsAlive: true } ads)
        {
            // Under account None there is no manager, and nothing to join.
            return true;
        }

        if (ads.Providers.Count == 0)
        {
            return false;
        }

        if (!ads.Providers.OfType<CrossPromotionAdsProvider>().Any())
        {
            ads.AddProvider(new CrossPromotionAdsProvider(engine.Log));
        }

        return true;
    }
}
