using PuzzleCottage.Platform.Rendering;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// The resting and lifted shadow of every kind of piece of one cut, made with the cut on its threads for pictures of
/// <see cref="PixelsPerUnit"/> pixels per unit and cells whose shorter side is <see cref="CellPixels"/> pixels.
/// </summary>
internal sealed record ShadowSprites(int PixelsPerUnit, float CellPixels, IReadOnlyDictionary<int, (Sprite Resting, Sprite Lifted)> Kinds);
