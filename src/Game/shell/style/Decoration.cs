using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Shell.Style;

/// <summary>
/// Marks an ornament that is meant to overlap its neighbours (stars over a dialog's edge): layout checks that keep
/// widgets apart leave it out. It does nothing else.
/// </summary>
public sealed class Decoration : Component
{
}
