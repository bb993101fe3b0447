using System.Numerics;
using PuzzleCottage.Platform.Desktop.Drawing;
using PuzzleCottage.Platform.Desktop.Text;
using PuzzleCottage.Platform.Desktop.Textures;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.UI;
using Raylib_cs;
using Color = PuzzleCottage.Platform.Math.Color;
using Image = PuzzleCottage.Platform.UI.Image;

namespace PuzzleCottage.Platform.Desktop.Overlay;

/// <summary>
/// The UI over the cameras' picture, item by item in the UI's drawing order: images (sprite parts, plain colour
/// rectangles, horizontal, vertical and radial fills) and labels, with the selection and caret of a focused text box.
/// </summary>
internal sealed class UiDrawer
{
    private readonly UiDrawList _list = new();
    private readonly TextureCache _textures;
    private readonly TextDrawing _text;
    private readonly FieldDrawing _field;

    public UiDrawer(TextureCache textures, TextDrawing text)
    {
        _textures = textures;
        _text = text;
        _field = new FieldDrawing(text);
    }

    public void Draw(Engine engine, QuadBatch batch, int screenHeight)
    {
        var field = UiSystem.Find(engine)?.FocusedInputField;
        var focused = field?.TextComponent;
        var focusedDrawn = false;
        foreach (var item in _list.Collect(engine))
        {
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(batch, image, item, screenHeight);
                    break;
                case Label label:
                    var isFocused = ReferenceEquals(label, focused);
                    if (isFocused)
                    {
                        _field.DrawSelection(engine, batch, field!, label, item.ScreenRect, item.FontPixelSize, screenHeight);
                    }

                    _text.Draw(batch, label, item.ScreenRect, item.Color, item.FontPixelSize, screenHeight);
                    if (isFocused)
                    {
                        _field.DrawCaret(engine, batch, field!, label, item.ScreenRect, item.Color, item.FontPixelSize, screenHeight);
                        focusedDrawn = true;
                    }

                    break;
            }
        }

        // An empty text box has no label item to draw, but still shows where typing will go.
        if (focused is { IsActiveAndEnabled: true } && !focusedDrawn)
        {
            var scale = focused.GameObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
            _field.DrawCaret(engine, batch, field!, focused, focused.ScreenRect, focused.FinalColor, focused.FontSize * scale, screenHeight);
        }
    }

    private void DrawImage(QuadBatch batch, Image image, UiDrawItem item, int screenHeight)
    {
        uint texture;
        Vector2 uvMin;
        Vector2 uvMax;
        if (image.Sprite is { } sprite)
        {
            var region = _textures.Resolve(sprite.Texture);
            if (!region.IsValid)
            {
                return;
            }

            texture = region.TextureId;
            (uvMin, uvMax) = SpriteDrawing.RectUv(sprite, region);
        }
        else
        {
            texture = Rlgl.GetTextureIdDefault();
            uvMin = Vector2.Zero;
            uvMax = Vector2.One;
        }

        var color = item.Color.ToColor32();
        if (image.ImageType == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            RadialFill.Draw(batch, texture, item.ScreenRect, uvMin, uvMax, image, color, screenHeight);
            return;
        }

        var (screen, part) = image.LinearFill(item.ScreenRect);
        var span = uvMax - uvMin;
        Quads.Screen(batch, texture, screen, screenHeight, uvMin + (span * part.Position), uvMin + (span * (part.Position + part.Size)), color);
    }
}
