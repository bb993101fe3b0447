using System.Numerics;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Jigsaw;

/// <summary>
/// The table a puzzle is played on: a cloth tiled over the world behind everything, and a vignette that darkens the
/// edges of the screen over the cloth (but under the board).
/// </summary>
/// <remarks>
/// The cloth lies in the world, so it pans and zooms with the pieces as a real table would. It is one large quad that
/// follows the camera by whole tiles, which leaves the weave exactly where it was: it never runs out, however far the
/// player pans, and never swims. The vignette is a lens effect, so it belongs to the screen: it hangs in front of the
/// camera and is sized to its view every frame, after the camera controller has zoomed. Either is left out (with the
/// camera's plain colour showing) when its picture is missing.
/// </remarks>
public sealed class TableBackdrop : Component
{
    public const string ClothPicture = "ui/table.png";
    public const string VignettePicture = "ui/vignette.png";

    /// <summary>World units one tile of the cloth covers: about one texel per screen pixel on a 1080-line screen.</summary>
    public const float TileSize = 10f;

    /// <summary>Tiles across the cloth quad: far more than any view of a board shows.</summary>
    public const int Tiles = 16;

    /// <summary>Where the cloth and the vignette lie, behind the board (its background picture lies at depth 0.2).</summary>
    public const float ClothDepth = 40f;
    public const float VignetteDepth = 30f;

    /// <summary>Drawn before anything of the board, whatever the depths.</summary>
    public const int ClothOrder = -100;
    public const int VignetteOrder = -99;

    public static readonly Color VignetteTint = new(0.09f, 0.04f, 0.07f, 0.55f);

    private Camera? _camera;

    public Transform? Cloth { get; private set; }

    public Transform? Vignette { get; private set; }

    /// <summary>Lays the table under <paramref name="camera"/>'s view, from the bundled <see cref="ClothPicture"/> and <see cref="VignettePicture"/>.</summary>
    public static TableBackdrop Add(Camera camera, Texture2D? cloth, Texture2D? vignette)
    {
        var backdrop = camera.GameObject.AddComponent<TableBackdrop>();
        backdrop._camera = camera;
        if (cloth is not null)
        {
            cloth.WrapMode = TextureWrapMode.Repeat;
            var tile = cloth.Width;
            var sprite = new Sprite(cloth, new Rect(0, 0, tile * Tiles, tile * Tiles), new Vector2(0.5f, 0.5f), tile / TileSize);
            backdrop.Cloth = Layer(camera, "Table cloth", null, sprite, ClothOrder, Color.White).Transform;
        }

        if (vignette is not null)
        {
            var sprite = Sprite.Create(vignette, new Vector2(0.5f, 0.5f), vignette.Height);
            var layer = Layer(camera, "Table vignette", camera.Transform, sprite, VignetteOrder, VignetteTint);
            layer.Transform.LocalPosition = new Vector3(0f, 0f, VignetteDepth - camera.Transform.Position.Z);
            backdrop.Vignette = layer.Transform;
        }

        backdrop.Follow();
        return backdrop;
    }

    protected override void LateStep() => Follow();

    /// <summary>Moves the cloth along with the camera by whole tiles and fits the vignette to the camera's view.</summary>
    internal void Follow()
    {
        if (_camera is null)
        {
            return;
        }

        var at = _camera.Transform.Position;
        if (Cloth is not null)
        {
            Cloth.Position = new Vector3(MathF.Round(at.X / TileSize) * TileSize, MathF.Round(at.Y / TileSize) * TileSize, ClothDepth);
        }

        if (Vignette is not null)
        {
            var height = 2f * _camera.OrthographicSize;
            Vignette.LocalScale = new Vector3(height * _camera.Aspect, height, 1f);
        }
    }

    private static GameObject Layer(Camera camera, string name, Transform? parent, Sprite sprite, int order, Color tint)
    {
        var go = new GameObject(camera.Engine, name, parent ?? camera.Transform.Parent);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        renderer.Color = tint;
        return go;
    }
}
