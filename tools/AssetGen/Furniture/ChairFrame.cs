using PuzzleCottage.Tools.AssetGen.Imaging;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// Where a chair stands (floor x0..x1, depth z0..z1), how high its seat and back posts are, and what its frame
/// is made of: <paramref name="Tone"/> is the frame's colour for round parts (turned legs, finials).
/// </summary>
public sealed record ChairFrame(float X0, float X1, float Z0, float Z1, float SeatUp, float BackUp, Surface Wood, ColorF Tone, bool Turned, bool Finials);
