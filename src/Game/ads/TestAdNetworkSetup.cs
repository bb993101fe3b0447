/*
 * Translates test-ad settings into the platform network's own settings and installs the network on
 * an engine. Both entry points end in the same conversion: For looks among the engine's services
 * first and calls Install with default settings only when it finds nothing. Code that has loaded
 * settings must therefore call Install before anything calls For.
 */
using PuzzleCottage.Game.Content;
using PuzzleCottage.Platform.Ads;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Hosting;

namespace PuzzleCottage.Game.Ads;

/// <summary>Sets up the desktop's test-ad network from the settings file's test-ads section.</summary>
public static class TestAdNetworkSetup
{
    /// <summary>Creates the network, registers it with the engine and steps it each frame.</summary>
    public static TestAdNetwork Install(Engine engine, TestAdSettings settings) =>
        TestAdNetwork.Install(engine, ToNetworkSettings(settings, engine.Log));

    /// <summary>The engine's network, or one with the built-in test-ads settings when none was set up.</summary>
    public static TestAdNetwork For(Engine engine) =>
        engine.Services.Find<TestAdNetwork>() ?? Install(engine, new TestAdSettings());

    /// <summary>
    /// Numbers are copied unchecked and Sanitised runs last, over the finished object, so a new
    /// setting belongs inside the initializer to pass through it too.
    /// </summary>
    public static AdNetworkSettings ToNetworkSettings(TestAdSettings settings, Log log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new AdNetworkSettings
        {
            BannerFillRate = settings.BannerFillRate,
            InterstitialFillRate = settings.InterstitialFillRate,
            RewardedFillRate = settings.RewardedFillRate,
            AppOpenFillRate = settings.AppOpenFillRate,
            LoadDelaySeconds = settings.LoadDelaySeconds,
            FailureMode = ReadFailureMode(settings.FailureMode, log),
            RewardedVideoSeconds = settings.RewardedVideoSeconds,
            Seed = settings.Seed,
            Delivery = AdDelivery.Worker,
        }.Sanitised();
    }

    /// <summary>
    /// Trimming and lower-casing come before the match, so " No-Fill " reads as no-fill. Null skips
    /// both calls and reaches the default case, which warns and still returns a usable mode instead
    /// of throwing.
    /// </summary>
    internal static AdFailureMode ReadFailureMode(string? text, Log log)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "none":
                return AdFailureMode.None;
            case "no-fill":
                return AdFailureMode.NoFill;
            case "network-error":
                return AdFailureMode.NetworkError;
            case "internal-error":
                return AdFailureMode.InternalError;
            default:
                log.Warning($"Test-ads failure mode '{text}' is not one of none, no-fill, network-error, internal-error: using no-fill.");
                return AdFailureMode.NoFill;
        }
    }
}
