namespace PuzzleCottage.Game.Ads;

/// <summary>The screen edge of the network banner.</summary>
public enum BannerPlacement
{
    Top = 0,
    Bottom = 1,
}
