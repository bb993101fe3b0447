using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.UI;

/// <summary>
/// Fades everything on its object and under it as one (a panel appearing), and can let the pointer through it.
/// Groups inside groups multiply their alphas.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Multiplies the alpha of every graphic in the group, clamped to 0…1; at 0 nothing in it is drawn.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    /// <summary>Off, the pointer passes through every graphic in the group (a panel on its way out).</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
