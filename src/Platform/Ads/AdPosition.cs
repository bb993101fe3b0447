namespace PuzzleCottage.Platform.Ads;

/// <summary>Preset screen positions of a banner view (the values the rectangle banner's positions map onto, in order).</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
