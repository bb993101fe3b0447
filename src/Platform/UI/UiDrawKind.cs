namespace PuzzleCottage.Platform.UI;

/// <summary>What the backend draws for a UI item.</summary>
public enum UiDrawKind
{
    Image,
    Label,
}
