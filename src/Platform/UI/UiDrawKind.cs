namespace PuzzleCottage.Platform.UI;

/// <summary>What the backend draws for a UI item.</summary>
public enum UiDrawKind
{
    Image,
    Label,

    /// <summary>The soft shadow of an image, drawn just before it (the item's graphic is that image).</summary>
    Shadow,
}
