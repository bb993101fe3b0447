using System.Numerics;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.UI;

/// <summary>
/// A screen overlay: its object covers the whole screen and everything under it is laid out in reference-resolution
/// units scaled by <see cref="ScaleFactor"/>. Canvases with a higher <see cref="SortingOrder"/> draw on top and are hit first.
/// </summary>
/// <remarks>
/// The scale blends the width ratio and the height ratio in log space: factor = 2^lerp(log2(w / refW), log2(h / refH), match).
/// With the default match of 0.5 that is the geometric mean of the two ratios, so a widescreen window neither crops nor
/// shrinks the layout much in either direction. A canvas inside another canvas draws with its outer canvas (its own
/// sorting order is not used) but still covers the whole screen with its own scale factor.
/// </remarks>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private float _matchWidthOrHeight = 0.5f;

    /// <summary>The screen size the layout is authored for; a non-positive or non-finite size falls back to 1920 × 1080.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = value.X > 0 && value.Y > 0 && float.IsFinite(value.X) && float.IsFinite(value.Y)
            ? value
            : DefaultReferenceResolution;
    }

    /// <summary>0 follows the width ratio only, 1 the height ratio only; clamped to 0…1.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => _matchWidthOrHeight = float.IsNaN(value) ? 0.5f : System.Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Higher canvases draw over lower ones and take the pointer first; equal orders stack in enabling order.</summary>
    public int SortingOrder { get; set; }

    /// <summary>When off the canvas still draws but its graphics are never hit, so the pointer passes through it.</summary>
    public bool GraphicRaycasterEnabled { get; set; } = true;

    /// <summary>Pixels per reference unit on the current screen.</summary>
    public float ScaleFactor => ScaleFactorFor(Engine.ScreenWidth, Engine.ScreenHeight);

    /// <summary>Stacking order among canvases with equal sorting orders (set when the canvas is enabled).</summary>
    internal long Sequence { get; set; }

    /// <summary>Pixels per reference unit on a screen of the given size.</summary>
    public float ScaleFactorFor(int screenWidth, int screenHeight)
    {
        var w = MathF.Log2(System.Math.Max(1, screenWidth) / _referenceResolution.X);
        var h = MathF.Log2(System.Math.Max(1, screenHeight) / _referenceResolution.Y);
        return MathF.Pow(2f, w + (h - w) * _matchWidthOrHeight);
    }

    protected override void OnEnabled() => CanvasRegistry.For(Engine).Add(this);

    protected override void OnDisabled() => CanvasRegistry.For(Engine).Remove(this);
}
