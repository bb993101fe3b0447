using System.Numerics;
using PuzzleCottage.Platform.Backend;
using PuzzleCottage.Platform.Desktop.Drawing;
using PuzzleCottage.Platform.Desktop.Text;
using PuzzleCottage.Platform.Desktop.Textures;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.UI;
using Raylib_cs;
using Color = PuzzleCottage.Platform.Math.Color;
using Image = PuzzleCottage.Platform.UI.Image;

namespace PuzzleCottage.Platform.Desktop.Overlay;

/// <summary>
/// The UI over the cameras' picture, item by item in the UI's drawing order: soft shadows, images (sprite parts,
/// plain colour rectangles, rounded or square, horizontal, vertical and radial fills) and labels, with the selection
/// and caret of a focused text box.
/// </summary>
/// <remarks>
/// Rounded images get a 1-pixel fading rim so their curves stay smooth without multisampling. A shadow is its
/// shape shrunk by half its softness, filled, then four rings out to half its softness beyond the edge, fading
/// along a smooth curve; a few hundred quads, nothing next to a board's pieces.
/// </remarks>
internal sealed class UiDrawer
{
    /// <summary>Where a shadow's rings run (share of its softness, from the edge) and how much of its alpha each keeps.</summary>
    private static readonly (float Grow, float Alpha)[] ShadowStops =
    {
        (-0.5f, 1f), (-0.25f, 0.82f), (0f, 0.5f), (0.25f, 0.18f), (0.5f, 0f),
    };

    private readonly Vector2[] _inner = new Vector2[RoundedShapes.PointCount(RoundedShapes.MaxSteps)];
    private readonly Vector2[] _outer = new Vector2[RoundedShapes.PointCount(RoundedShapes.MaxSteps)];

    private readonly TextureCache _textures;
    private readonly TextDrawing _text;
    private readonly FieldDrawing _field;

    public UiDrawer(TextureCache textures, TextDrawing text)
    {
        _textures = textures;
        _text = text;
        _field = new FieldDrawing(text);
    }

    public void Draw(IBackendEngine engine, QuadBatch batch, int screenHeight)
    {
        var field = engine.FocusedInputField;
        var focused = field?.TextComponent;
        var focusedDrawn = false;
        foreach (var item in engine.UiItems())
        {
            switch (item.Graphic)
            {
                case Image when item.Kind == UiDrawKind.Shadow:
                    DrawShadow(batch, item, screenHeight);
                    break;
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
        if (item.CornerRadius > 0f)
        {
            DrawRounded(batch, texture, item.ScreenRect, item.CornerRadius, uvMin, uvMax, color, screenHeight);
            return;
        }

        if (image.ImageType == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            RadialFill.Draw(batch, texture, item.ScreenRect, uvMin, uvMax, image, color, screenHeight);
            return;
        }

        var (screen, part) = image.LinearFill(item.ScreenRect);
        var span = uvMax - uvMin;
        Quads.Screen(batch, texture, screen, screenHeight, uvMin + (span * part.Position), uvMin + (span * (part.Position + part.Size)), color);
    }

    private void DrawRounded(QuadBatch batch, uint texture, Rect rect, float radius, Vector2 uvMin, Vector2 uvMax, Color32 color, int screenHeight)
    {
        var steps = RoundedShapes.StepsFor(radius);
        var count = RoundedShapes.PointCount(steps);
        var inner = _inner.AsSpan(0, count);
        var outer = _outer.AsSpan(0, count);
        RoundedShapes.Outline(rect, radius, -0.5f, steps, inner);
        RoundedShapes.Outline(rect, radius, 0.5f, steps, outer);
        var centre = rect.Position + (rect.Size * 0.5f);
        RoundedShapes.Fill(batch, texture, inner, centre, rect, uvMin, uvMax, color, screenHeight);
        RoundedShapes.Ring(batch, texture, inner, outer, rect, uvMin, uvMax, color, color with { A = 0 }, screenHeight);
    }

    private void DrawShadow(QuadBatch batch, UiDrawItem item, int screenHeight)
    {
        var rect = item.ScreenRect;
        var soft = MathF.Max(1f, item.Softness);
        // The shadow's corners are as round as the shape's plus its blur, so the curve steps follow the larger of the two.
        var steps = RoundedShapes.StepsFor(item.CornerRadius + (soft * 0.5f));
        var count = RoundedShapes.PointCount(steps);
        var inner = _inner.AsSpan(0, count);
        var outer = _outer.AsSpan(0, count);
        var texture = Rlgl.GetTextureIdDefault();
        var color = item.Color.ToColor32();
        var uv = Vector2.Zero;
        RoundedShapes.Outline(rect, item.CornerRadius, ShadowStops[0].Grow * soft, steps, inner);
        RoundedShapes.Fill(batch, texture, inner, rect.Position + (rect.Size * 0.5f), rect, uv, uv, Scaled(color, ShadowStops[0].Alpha), screenHeight);
        for (var i = 1; i < ShadowStops.Length; i++)
        {
            RoundedShapes.Outline(rect, item.CornerRadius, ShadowStops[i].Grow * soft, steps, outer);
            RoundedShapes.Ring(batch, texture, inner, outer, rect, uv, uv, Scaled(color, ShadowStops[i - 1].Alpha), Scaled(color, ShadowStops[i].Alpha), screenHeight);
            outer.CopyTo(inner);
        }
    }

    private static Color32 Scaled(Color32 color, float alpha) => color with { A = (byte)MathF.Round(color.A * alpha) };
}
