using System.Numerics;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Bench.Desktop;

/// <summary>
/// A board of pieces as the drawing sees it: sprites of distinct 100 × 100 textures on a square grid, each turning
/// every frame. By default the camera frames the whole board, so boards of every size cover the same part of the
/// screen, as one picture cut into few or many pieces does; with <paramref name="framedSide"/> larger than the
/// board, pieces keep the size they have on that larger board and only their number changes.
/// </summary>
public static class SpinningBoard
{
    public const int PieceSize = 100;

    private const float Spacing = 1.25f;

    public static Action<Engine> Build(int side, int? framedSide = null) => engine =>
    {
        var cameraObject = new GameObject(engine, "Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = ((framedSide ?? side) * Spacing * 0.5f) + 0.5f;
        camera.BackgroundColor = new Color(0.16f, 0.2f, 0.25f);
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);

        var origin = -(side - 1) * Spacing * 0.5f;
        for (var row = 0; row < side; row++)
        {
            for (var column = 0; column < side; column++)
            {
                var index = (row * side) + column;
                var piece = new GameObject(engine, $"Piece {index}");
                var renderer = piece.AddComponent<SpriteRenderer>();
                renderer.Sprite = Sprite.Create(PieceTexture(index), new Vector2(0.5f, 0.5f));
                piece.Transform.Position = new Vector3(origin + (column * Spacing), origin + (row * Spacing), 0f);
                piece.AddComponent<Spinner>().Speed = 30f + (index % 7 * 20f);
            }
        }
    };

    /// <summary>A picture of its own for each piece: a colour from its index with a lighter diagonal band.</summary>
    private static Texture2D PieceTexture(int index)
    {
        var texture = new Texture2D(PieceSize, PieceSize, $"piece {index}");
        var hue = index * 0.618034f % 1f;
        var basis = FromHue(hue);
        var band = Color32.Lerp(basis, new Color32(255, 255, 255, 255), 0.5f);
        var pixels = texture.Pixels;
        for (var y = 0; y < PieceSize; y++)
        {
            for (var x = 0; x < PieceSize; x++)
            {
                pixels[(y * PieceSize) + x] = System.Math.Abs(x - y) < 12 ? band : basis;
            }
        }

        texture.Apply();
        return texture;
    }

    private static Color32 FromHue(float hue)
    {
        var h = hue * 6f;
        var x = 1f - System.Math.Abs((h % 2f) - 1f);
        var (r, g, b) = (int)h switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        return new Color(0.25f + (0.7f * r), 0.25f + (0.7f * g), 0.25f + (0.7f * b)).ToColor32();
    }
}
