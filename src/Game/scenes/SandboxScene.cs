/*
 * Builds a demonstration scene in one call to Build; the movement afterwards comes from the tweens
 * that Spin starts. Two cameras share the window, one for the six sprites and one for the box, and
 * layer masks decide which of them draws what. Game assets are optional: without the picture the
 * sprites use swatches painted in code. BuildScreen adds the text and the toggle button on a
 * canvas.
 */
using System.Numerics;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.House;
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
/// A developer scene showing what the window can do: turning sprites, a textured box under a perspective camera,
/// a button that toggles a label and clicks, and text in the regular and bold faces.
/// </summary>
public static class SandboxScene
{
    public const string Name = GameNames.SandboxScene;
    /// <summary>
    /// A layer index, not a mask: both cameras shift 1 by it, so the box's layer and the two
    /// culling masks must keep using the same value.
    /// </summary>
    private const int BoxLayer = 1;

    public static void Build(Engine engine)
    {
        var assets = engine.Services.Find<GameAssets>();

        var cameraObject = new GameObject(engine, "Main Camera") { Tag = GameNames.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.98f, 0.93f, 0.84f, 1f);
        // Every layer but the box's, so the perspective camera alone draws the box.
        camera.CullingMask = ~(1 << BoxLayer);
        cameraObject.AddComponent<AudioListener>();

        var picture = assets?.Texture("puzzles/puzzle00.png");
        for (var i = 0; i < 6; i++)
        {
            var texture = picture ?? Swatch(i);
            var sprite = new GameObject(engine, $"Spinner {i}");
            sprite.Transform.Position = new Vector3(-6.5f + (i % 3) * 2.6f, 1.2f - (i / 3) * 2.8f, 0);
            var renderer = sprite.AddComponent<SpriteRenderer>();
            // Half the texture's width as pixels per unit makes every sprite two units wide at any
            // resolution, which fits the column step of 2.6 units.
            renderer.Sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f), texture.Width / 2f);
            renderer.Color = Color.Lerp(Color.White, new Color(1f, 0.7f, 0.5f, 1f), i / 6f);
            renderer.SortingOrder = i;
            Spin.Start(sprite.Transform, new Vector3(0, 0, 30 + 25 * i));
        }

        var boxCameraObject = new GameObject(engine, "Box Camera");
        boxCameraObject.Transform.Position = new Vector3(0, 0, -6);
        var boxCamera = boxCameraObject.AddComponent<Camera>();
        boxCamera.Orthographic = false;
        boxCamera.FieldOfView = 50;
        boxCamera.Depth = 1;
        // Clearing only depth keeps the colours the main camera has drawn, so the box appears in
        // front of the sprites; a colour clear would wipe them.
        boxCamera.ClearFlags = CameraClearFlags.DepthOnly;
        boxCamera.CullingMask = 1 << BoxLayer;

        var box = new GameObject(engine, "Textured Box") { Layer = BoxLayer };
        box.Transform.Position = new Vector3(2.4f, 0, 0);
        box.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1.6f);
        var mesh = box.AddComponent<MeshRenderer>();
        mesh.Mesh = PrimitiveMesh.Box;
        mesh.Material = new Material("Box") { MainTexture = Checker(), Color = Color.White };
        // The three rates combine into one turn of about 41.5 degrees per second, so a lap takes
        // about 8.7 seconds.
        Spin.Start(box.Transform, new Vector3(20, 35, 10));

        BuildScreen(engine, assets);
    }

    private static void BuildScreen(Engine engine, GameAssets? assets)
    {
        var canvas = Widgets.Canvas(engine, "Canvas");
        Widgets.Label(canvas.Transform, "Title", "Puzzle Cottage — sandbox", 72, new Vector2(0.5f, 1f), new Vector2(1400, 110), new Vector2(0, -80),
            bold: true);
        Widgets.Label(canvas.Transform, "Regular", "Regular face: the quick brown fox jumps over the lazy dog. 0123456789", 40,
            new Vector2(0.5f, 1f), new Vector2(1600, 60), new Vector2(0, -170));

        var panel = Widgets.Panel(canvas.Transform, "Panel", new Vector2(0.5f, 0f), new Vector2(1100, 220), new Vector2(0, 150));
        var status = Widgets.Label(panel.Transform, "Status", "Press the button", 44, new Vector2(0.5f, 0.5f), new Vector2(600, 80),
            new Vector2(200, 0));
        var click = assets?.Clip(GameNames.ClickSound);
        var player = canvas.AddComponent<AudioSource>();
        // Captured by the click handler, so the state lasts between presses and starts as off with
        // each build.
        var on = false;
        Widgets.Button(panel.Transform, "Toggle Button", "Toggle", new Vector2(0.5f, 0.5f), new Vector2(320, 110), new Vector2(-300, 0), () =>
        {
            on = !on;
            status.Text = on ? "Hello from the button!" : "Press the button";
            status.Bold = on;
            player.PlayOneShot(click);
        });
    }

    private static Texture2D Swatch(int index)
    {
        var t = new Texture2D(64, 64, $"swatch{index}");
        var hue = index / 6f;
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                // Strictly within 30 pixels of (32, 32): on the middle row x runs from 3 to 61,
                // and pixels outside the disc are transparent.
                var inside = (x - 32) * (x - 32) + (y - 32) * (y - 32) < 30 * 30;
                // Index 3 gives a hue of 0.5, hence red 127 and green 150.
                t.SetPixel(x, y, inside ? new Color32((byte)(255 * hue), (byte)(200 - 100 * hue), 180, 255) : default);
            }
        }

        t.Apply();
        return t;
    }

    private static Texture2D Checker()
    {
        var t = new Texture2D(128, 128, "checker");
        for (var y = 0; y < 128; y++)
        {
            for (var x = 0; x < 128; x++)
            {
                // Integer division groups pixels into squares of 16: (0, 0) sums to 0 and is dark,
                // (16, 0) to 1 and is light, (16, 16) to 2 and is dark.
                var dark = ((x / 16) + (y / 16)) % 2 == 0;
                t.SetPixel(x, y, dark ? new Color32(60, 110, 190, 255) : new Color32(250, 210, 90, 255));
            }
        }

        t.Apply();
        return t;
    }
}
