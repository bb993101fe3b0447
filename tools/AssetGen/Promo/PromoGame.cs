using PuzzleCottage.Tools.AssetGen.Imaging;

namespace PuzzleCottage.Tools.AssetGen.Promo;

/// <summary>
/// One of our publisher's other (made-up) games: its pictures' base name, two background colours and its emblem,
/// painted into a square of side <c>s</c> whose top-left corner is at (<c>x</c>, <c>y</c>).
/// </summary>
public sealed record PromoGame(string Name, ColorF Top, ColorF Bottom, Action<Canvas, float, float, float> Emblem);
