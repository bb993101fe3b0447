using System.Numerics;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Game.Shell.Style;
using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// A picture over a whole canvas, cropped to cover any window shape, with a camera that only clears the screen:
/// the title picture of the first scenes and the rooms' pictures.
/// </summary>
public static class PictureScreen
{
    public const string Title = "title/title.png";
    public const string TitleWithoutText = "title/title_notext.png";

    /// <summary>What shows while the picture is missing or faded out: the title picture's own evening sky.</summary>
    public static readonly Color Backing = new(0.18f, 0.16f, 0.24f, 1f);

    /// <summary>The title picture, with or without its lettering; null (with a warning from the assets) when it is missing.</summary>
    public static Image? BuildTitle(Engine engine, string canvasName, bool withText) =>
        Build(engine, canvasName, engine.Services.Find<GameAssets>()?.Texture(withText ? Title : TitleWithoutText));

    public static Image? Build(Engine engine, string canvasName, Texture2D? texture)
    {
        var camera = new GameObject(engine, canvasName + "Camera").AddComponent<Camera>();
        camera.BackgroundColor = Backing;
        camera.CullingMask = 0;
        // The scene's ears: menus and rooms play their sounds through it.
        camera.GameObject.AddComponent<AudioListener>();

        var canvas = Widgets.Canvas(engine, canvasName);
        if (texture is null)
        {
            return null;
        }

        var picture = Widgets.Rect(canvas.Transform, "Picture", new Vector2(0.5f, 0.5f), Vector2.One, Vector2.Zero);
        var image = picture.AddComponent<Image>();
        image.Sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f));
        image.RaycastTarget = false;
        picture.AddComponent<CoverImage>();
        return image;
    }
}
