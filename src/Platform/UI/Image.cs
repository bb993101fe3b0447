using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;

namespace PuzzleCottage.Platform.UI;

/// <summary>A sprite (or, without one, a plain colour rectangle) drawn in the object's rectangle, optionally partly filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private float _cornerRadius;

    public Sprite? Sprite { get; set; }

    public ImageType ImageType { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Which edge or angle the fill starts from; its meaning depends on <see cref="FillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise unless this is off.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Shown part of a filled image, clamped to 0…1 (not-a-number counts as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    /// <summary>Fits the sprite inside the rectangle with its own proportions instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Rounds the corners by this many reference units (0: square); the backend clips it to half the shorter side.
    /// Radial and linear fills are drawn square.
    /// </summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>A soft shadow drawn just before the image, in the same shape; null draws none.</summary>
    public UiShadow? Shadow { get; set; }

    public override UiDrawKind Kind => UiDrawKind.Image;

    /// <summary>Where the picture goes inside <paramref name="rect"/>: the rectangle itself, or with preserve aspect the centred fit.</summary>
    public Rect DrawnRect(Rect rect)
    {
        if (!PreserveAspect || Sprite is null || Sprite.Rect.Width <= 0 || Sprite.Rect.Height <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return rect;
        }

        var aspect = Sprite.Rect.Width / Sprite.Rect.Height;
        if (rect.Width / rect.Height > aspect)
        {
            var width = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - width) * 0.5f, rect.Y, width, rect.Height);
        }

        var height = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - height) * 0.5f, rect.Width, height);
    }

    /// <summary>
    /// For a horizontal or vertical fill: the shown part of <paramref name="drawn"/> and the matching part of the
    /// picture as fractions of the sprite rectangle. Other images come back whole; the backend sweeps radial fills itself.
    /// </summary>
    public (Rect Screen, Rect Uv) LinearFill(Rect drawn)
    {
        var whole = new Rect(0, 0, 1, 1);
        if (ImageType != ImageType.Filled || FillMethod == FillMethod.Radial360)
        {
            return (drawn, whole);
        }

        var f = _fillAmount;
        var fromFar = FillOrigin == 1;
        if (FillMethod == FillMethod.Horizontal)
        {
            var width = drawn.Width * f;
            return fromFar
                ? (new Rect(drawn.XMax - width, drawn.Y, width, drawn.Height), new Rect(1 - f, 0, f, 1))
                : (new Rect(drawn.X, drawn.Y, width, drawn.Height), new Rect(0, 0, f, 1));
        }

        var height = drawn.Height * f;
        return fromFar
            ? (new Rect(drawn.X, drawn.YMax - height, drawn.Width, height), new Rect(0, 1 - f, 1, f))
            : (new Rect(drawn.X, drawn.Y, drawn.Width, height), new Rect(0, 0, 1, f));
    }
}
