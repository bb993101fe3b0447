using System.Numerics;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Shell;

/// <summary>
/// Keeps a full-screen picture covering its canvas at any window shape: the picture keeps its proportions and is
/// cropped at the sides or top and bottom, never squashed or letterboxed.
/// </summary>
public sealed class CoverImage : Component
{
    private RectTransform? _rect;
    private Image? _image;
    private Canvas? _canvas;

    protected override void SetUp()
    {
        _rect = GetComponent<RectTransform>();
        _image = GetComponent<Image>();
        _canvas = GameObject.GetComponentInParent<Canvas>();
        Fit();
    }

    protected override void LateStep() => Fit();

    private void Fit()
    {
        if (_rect is null || _canvas is null || _image?.Sprite is not { } sprite || sprite.Rect.Height <= 0f)
        {
            return;
        }

        var scale = _canvas.ScaleFactor;
        if (scale <= 0f)
        {
            return;
        }

        var width = Engine.ScreenWidth / scale;
        var height = Engine.ScreenHeight / scale;
        var aspect = sprite.Rect.Width / sprite.Rect.Height;
        var size = new Vector2(MathF.Max(width, height * aspect), MathF.Max(height, width / aspect));
        _rect.SetCentered(size);
    }
}
