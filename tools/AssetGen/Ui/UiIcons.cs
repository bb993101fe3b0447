using PuzzleCottage.Tools.AssetGen.Imaging;
using PuzzleCottage.Tools.AssetGen.Shapes;

namespace PuzzleCottage.Tools.AssetGen.Ui;

/// <summary>
/// The icon set, by file name. Glyphs are white on transparent (the game tints them); the gem, lock and star
/// are full-colour illustrations.
/// </summary>
public static class UiIcons
{
    public const int Size = 128;

    public static readonly IReadOnlyList<UiIcon> All =
    [
        Glyph("pause", ControlGlyphs.Pause),
        Glyph("play", ControlGlyphs.Play),
        Glyph("restart", ControlGlyphs.Restart),
        Glyph("settings", ControlGlyphs.Settings),
        Glyph("home", ControlGlyphs.Home),
        Glyph("close", ControlGlyphs.Close),
        Glyph("quit", ControlGlyphs.Quit),
        Glyph("back", ControlGlyphs.Back),
        Glyph("check", ControlGlyphs.Check),
        Glyph("hint", FeatureGlyphs.Hint),
        Glyph("sound", FeatureGlyphs.Sound),
        Glyph("music", FeatureGlyphs.Music),
        Glyph("vibration", FeatureGlyphs.Vibration),
        Glyph("create", FeatureGlyphs.Create),
        Glyph("edges", FeatureGlyphs.Edges),
        Glyph("spread", FeatureGlyphs.Spread),
        new("gem", false, GemIcon.Paint),
        new("lock", false, LockIcon.Paint),
        new("star", false, StarIcon.Paint),
    ];

    /// <summary>The icon's pixels: 8-bit RGBA rows, <see cref="Size"/> square.</summary>
    public static byte[] Render(UiIcon icon)
    {
        var canvas = new IconCanvas(Size, Size);
        icon.Paint(canvas);

        // A glyph is white all over and only its alpha varies, which keeps tinting exact and the file tiny.
        return canvas.ToRgba8(icon.IsGlyph ? ColorF.White : ColorF.Black, icon.IsGlyph ? 0 : 3);
    }

    private static UiIcon Glyph(string name, Func<IShape> shape) => new(name, true, c => c.Fill(shape(), ColorF.White));
}
