namespace PuzzleCottage.Platform.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole picture, stretched (or fitted, with preserve aspect) to the rectangle.</summary>
    Simple,

    /// <summary>Only a part given by the fill amount, revealed along the fill method.</summary>
    Filled,
}
