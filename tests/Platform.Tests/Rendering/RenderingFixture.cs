/*
 * Builds ready-made objects for rendering tests in the engine the caller passes: a main camera,
 * and a sprite on a texture whose pixels are left unset, each on a new GameObject of its own.
 */
using System.Numerics;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.Tests.Rendering;

/// <summary>Small builders for camera and sprite tests.</summary>
internal static class RenderingFixture
{
    public static Camera OrthoCamera(Engine engine, float size = 5f, Vector3? position = null)
    {
        var go = new GameObject(engine, "Main Camera") { Tag = Camera.MainCameraTag };
        // A non-zero Vector3 cannot be a default argument, so null stands for ten units back along
        // z.
        go.Transform.Position = position ?? new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    public static SpriteRenderer SpriteObject(Engine engine, string name, int widthPx, int heightPx, Vector2 pivot, Vector3 position)
    {
        var go = new GameObject(engine, name);
        go.Transform.Position = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(new Texture2D(widthPx, heightPx, name), pivot);
        return renderer;
    }
}
