namespace PuzzleCottage.Platform.Android;

/// <summary>The system's package manager: a launch intent comes back only for a package that is installed and can be started.</summary>
public interface IAndroidPackageManager
{
    AndroidIntent? GetLaunchIntentForPackage(string packageName);
}
