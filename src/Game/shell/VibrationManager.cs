using PuzzleCottage.Platform.Haptics;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Shell;

/// <summary>The one haptic switch of the run: every pulse of the game goes through <see cref="Vibrate"/>.</summary>
public sealed class VibrationManager : Component
{
    /// <summary>The first vibration component of the run; later ones remove themselves.</summary>
    public static VibrationManager? instance;

    /// <summary>Haptic feedback is allowed; true in every run until a settings start applies the stored switch.</summary>
    public bool isVibrate = true;

    /// <summary>One pulse of the success pattern, if allowed.</summary>
    public void Vibrate()
    {
        if (isVibrate)
        {
            HapticFeedback.For(Engine).PlaySuccessPulse();
        }
    }

    public void OnOffVibration(bool value) => isVibrate = value;

    protected override void SetUp()
    {
        if (instance is null)
        {
            instance = this;
        }
        else
        {
            Engine.Destroy(GameObject);
        }

        Engine.KeepAcrossScenes(GameObject);
    }
}
