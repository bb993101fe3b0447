using PuzzleCottage.Platform.Hosting;

namespace PuzzleCottage.Platform.Android;

/// <summary>
/// The desktop's stand-in for the Android platform: one object plays the activity and its package manager, and a
/// package counts as installed when it is on the list it was given (from the settings; empty by default).
/// </summary>
public sealed class DesktopAndroidBridge : IAndroidBridge, IAndroidActivity, IAndroidPackageManager
{
    private readonly HashSet<string> _installed;

    public DesktopAndroidBridge(IEnumerable<string>? installedPackages = null) =>
        _installed = new HashSet<string>((installedPackages ?? Array.Empty<string>()).Where(p => !string.IsNullOrWhiteSpace(p)), StringComparer.Ordinal);

    public IReadOnlyCollection<string> InstalledPackages => _installed;

    /// <summary>The engine's bridge, or a desktop one with nothing installed when none was set up.</summary>
    public static IAndroidBridge For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var bridge = engine.Services.Find<IAndroidBridge>();
        if (bridge is null)
        {
            bridge = new DesktopAndroidBridge();
            engine.Services.Set(bridge);
        }

        return bridge;
    }

    public IAndroidActivity GetCurrentActivity() => this;

    public IAndroidPackageManager GetPackageManager() => this;

    public AndroidIntent? GetLaunchIntentForPackage(string packageName) =>
        packageName is not null && _installed.Contains(packageName) ? new AndroidIntent(packageName) : null;
}
