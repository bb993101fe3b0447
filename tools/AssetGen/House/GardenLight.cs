using PuzzleCottage.Tools.AssetGen.Imaging;

namespace PuzzleCottage.Tools.AssetGen.House;

/// <summary>
/// The colours of the garden at one time of day: the sky ramp (top to horizon), where the sun stands, the
/// clouds' lit and shaded sides, hills, lawn and the haze that softens the distance. Shadows fall away from
/// the sun along <see cref="ShadowDx"/> (picture pixels per pixel of height, on the lawn).
/// </summary>
public sealed record GardenLight(
    Gradient Sky,
    float SunX,
    float SunY,
    ColorF Sun,
    ColorF CloudLight,
    ColorF CloudShadow,
    ColorF FarHill,
    ColorF NearHill,
    ColorF LawnTop,
    ColorF LawnBottom,
    ColorF Haze,
    float ShadowDx)
{
    /// <summary>A clear summer morning, the sun high on the left.</summary>
    public static GardenLight Day => new(
        Gradient.Of("#4f98e2", "#8cc4f0", "#d9eefa"),
        300f, 120f, ColorF.Hex("#fff4d0"),
        ColorF.White, ColorF.Hex("#c3cde3"),
        ColorF.Hex("#a9c98a"), ColorF.Hex("#84b75a"),
        ColorF.Hex("#86bd52"), ColorF.Hex("#4f8f32"),
        ColorF.Hex("#dbe9f2"),
        0.35f);

    /// <summary>Late afternoon: a low sun on the right, a golden sky and long warm shadows to the left.</summary>
    public static GardenLight GoldenHour => new(
        new Gradient((0f, ColorF.Hex("#5f7fbf")), (0.45f, ColorF.Hex("#c9a3b8")), (0.75f, ColorF.Hex("#f7c48a")), (1f, ColorF.Hex("#ffe2a8"))),
        1390f, 612f, ColorF.Hex("#fff0c0"),
        ColorF.Hex("#ffe4bf"), ColorF.Hex("#c98f9a"),
        ColorF.Hex("#b9b07a"), ColorF.Hex("#93a84e"),
        ColorF.Hex("#9fb84c"), ColorF.Hex("#5e8a2c"),
        ColorF.Hex("#f4d3a6"),
        -1.6f);
}
