namespace PuzzleCottage.Platform.Android;

/// <summary>
/// The engine's way into the Android platform, reduced to the calls the game makes: the current activity, its
/// package manager and a package's launch intent. Each step may fail on its own, so callers see which one did.
/// </summary>
public interface IAndroidBridge
{
    IAndroidActivity GetCurrentActivity();
}
