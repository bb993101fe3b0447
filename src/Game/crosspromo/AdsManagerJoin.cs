using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.CrossPromo;

/// <summary>
/// Puts the cross-promotion provider on the ads manager's list as soon as the manager has made its own providers,
/// and before the scene's banner components ask for a banner: the manager was made before this object, so its first
/// frame runs first, and the scene's objects come after both.
/// </summary>
public sealed class AdsManagerJoin : Component
{
    protected override void FirstFrame() => Join();

    /// <summary>Only when the ads manager was late (made after this object): the next frames try again.</summary>
    protected override void Step() => Join();

    private void Join()
    {
        if (CrossPromotionSetup.TryJoin(Engine))
        {
            Enabled = false;
        }
    }
}
