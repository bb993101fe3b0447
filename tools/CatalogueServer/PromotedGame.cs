namespace PuzzleCottage.Tools.CatalogueServer;

/// <summary>A game in the served catalogue: its store identifier and the base name of its pictures ("NAME_portrait.png" …).</summary>
public sealed record PromotedGame(string StoreId, string PictureName);
