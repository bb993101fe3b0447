/*
 * Copies one settings section onto a manager, with two different rules for bad input. Enumeration
 * settings go through Read, which keeps the manager's current value and logs a warning when the
 * text matches no name. Ad unit IDs are overwritten regardless, so a missing one clears whatever
 * the manager held.
 */
using PuzzleCottage.Game.Content;
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Game.Ads;

/// <summary>Turns the settings file's ads section into the ads manager's fields; an unknown name keeps the field as it is.</summary>
internal static class AdsSettingsReader
{
    public static void Apply(AdsManager manager, AdsSettings settings, Log log)
    {
        // All three checks come before the first assignment, so a null argument leaves the manager
        // unchanged.
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        manager.accountName = Read(settings.AccountName, manager.accountName, nameof(settings.AccountName), log);
        manager.gameBanner = Read(settings.GameBanner, manager.gameBanner, nameof(settings.GameBanner), log);
        manager.bannerPlacement = Read(settings.BannerPlacement, manager.bannerPlacement, nameof(settings.BannerPlacement), log);
        manager.splashSceneSwitch = Read(settings.SplashSceneSwitch, manager.splashSceneSwitch, nameof(settings.SplashSceneSwitch), log);
        manager.admobAdPlacement = Read(settings.AdmobAdPlacement, manager.admobAdPlacement, nameof(settings.AdmobAdPlacement), log);
        manager.admobBannerID = settings.AdmobBannerId ?? string.Empty;
        manager.admobRectBannerID = settings.AdmobRectBannerId ?? string.Empty;
        manager.admobInterstitialID = settings.AdmobInterstitialId ?? string.Empty;
        manager.admobRewardedID = settings.AdmobRewardedId ?? string.Empty;
        manager.admobAppOpenID = settings.AdmobAppOpenId ?? string.Empty;
        manager.checkAdBannerLoaded = settings.CheckAdBannerLoaded;
    }

    /// <summary>By name only (any case): numbers would let undefined values such as a GameBanner of 0 through.</summary>
    internal static T Read<T>(string? text, T current, string setting, Log log) where T : struct, Enum
    {
        // Null becomes an empty name, which matches no member and so ends in the warning.
        var name = text?.Trim() ?? string.Empty;
        foreach (var value in Enum.GetValues<T>())
        {
            // For Account, " appstore " is trimmed and gives AppStore, while "1" equals no
            // member's name and keeps the current value, although AppStore is 1.
            if (string.Equals(value.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                return value;
            }
        }

        log.Warning($"Ads setting {setting} '{text}' is not one of {string.Join(", ", Enum.GetNames<T>())}: keeping {current}.");
        return current;
    }
}
