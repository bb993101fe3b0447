namespace PuzzleCottage.Game.Ads;

/// <summary>Whether the network banner loads at start-up (there is no 0).</summary>
public enum GameBanner
{
    AutoInitialize = 1,
    ManualInitialize = 2,
    Disable = 3,
}
