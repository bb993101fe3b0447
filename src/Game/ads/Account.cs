namespace PuzzleCottage.Game.Ads;

/// <summary>The store account the ads run under; <see cref="None"/> switches the ads manager off.</summary>
public enum Account
{
    GooglePlay = 0,
    AppStore = 1,
    Amazon = 2,
    None = 3,
}
