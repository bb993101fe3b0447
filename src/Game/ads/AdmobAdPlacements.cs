namespace PuzzleCottage.Game.Ads;

/// <summary>Which formats the AdMob provider loads after start-up.</summary>
public enum AdmobAdPlacements
{
    AppOpenPlacement = 0,
    NativePlacement = 1,
    AppOpenAndNativePlacement = 2,
    AllPlacements = 3,
    None = 4,
}
