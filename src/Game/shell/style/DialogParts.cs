using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Shell.Style;

/// <summary>What <see cref="Widgets.Dialog"/> made: the panel (show and hide this object), its title, body text and buttons in row order.</summary>
public sealed record DialogParts(GameObject Root, Image Panel, Label Title, Label Body, IReadOnlyList<Button> Buttons);
