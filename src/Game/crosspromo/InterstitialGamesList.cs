namespace PuzzleCottage.Game.CrossPromo;

/// <summary>The games promoted by interstitials, in catalogue order.</summary>
public sealed class InterstitialGamesList
{
    public List<InterstitialData> interstitialDataList { get; set; } = new();
}
