using System.Numerics;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.UI;

/// <summary>
/// A soft shadow under an image: the image's shape moved by <see cref="Offset"/> (reference units, y up, so a
/// negative y drops it below) and blurred over <see cref="Softness"/> reference units, half inside its edge and half outside.
/// </summary>
public readonly record struct UiShadow(Color Color, Vector2 Offset, float Softness);
