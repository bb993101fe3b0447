namespace PuzzleCottage.Platform.Android;

/// <summary>The application's current activity, as far as the game asks it anything.</summary>
public interface IAndroidActivity
{
    IAndroidPackageManager GetPackageManager();
}
