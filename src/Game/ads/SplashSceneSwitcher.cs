namespace PuzzleCottage.Game.Ads;

/// <summary>Whether the ads manager loads the scene at build index 1 two seconds after it is created (2, not 1).</summary>
public enum SplashSceneSwitcher
{
    Disable = 0,
    Enable = 2,
}
