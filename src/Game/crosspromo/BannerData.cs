namespace PuzzleCottage.Game.CrossPromo;

/// <summary>One game promoted by banners: its store identifier and a picture for each way of holding the screen.</summary>
public sealed class BannerData
{
    public string storeID { get; set; } = string.Empty;

    public string portraitImagePath { get; set; } = string.Empty;

    public string landscapeImagePath { get; set; } = string.Empty;
}
