namespace PuzzleCottage.Game.Ads;

/// <summary>Where the rectangle banner sits: the network's preset positions in their order, or a custom x/y.</summary>
public enum RectBannerPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
    Custom = 7,
}
