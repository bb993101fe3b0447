namespace PuzzleCottage.Game.CrossPromo;

/// <summary>One catalogue entry as the picture chains see it, whichever list it came from.</summary>
internal readonly record struct PromotionEntry(string StoreId, string PortraitImagePath, string LandscapeImagePath);
