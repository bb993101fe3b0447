using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.House;

/// <summary>
/// Carried by every pop-up that must keep the house's rooms from being tapped: while one is enabled, taps on rooms
/// are ignored. The flag follows the last one enabled or disabled.
/// </summary>
public sealed class DialogueManager : Component
{
    /// <summary>Process-wide: a pop-up that blocks room taps is open.</summary>
    public static bool IsDialogueActive;

    protected override void OnEnabled() => IsDialogueActive = true;

    protected override void OnDisabled() => IsDialogueActive = false;
}
