using PuzzleCottage.Tools.AssetGen.Imaging;

namespace PuzzleCottage.Tools.AssetGen.Painting;

/// <summary>The colours of a cottage, and whether it is painted at night (lit windows) or under snow.</summary>
public sealed record HouseStyle(ColorF Wall, ColorF Roof, ColorF Trim, bool Night, bool Snow);
