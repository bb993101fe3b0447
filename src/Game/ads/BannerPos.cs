namespace PuzzleCottage.Game.Ads;

/// <summary>The banner edge a scene asks for, or no banner at all.</summary>
public enum BannerPos
{
    BannerTop = 0,
    BannerBottom = 1,
    NoBanner = 2,
}
