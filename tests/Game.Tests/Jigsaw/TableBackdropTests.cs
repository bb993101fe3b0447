/*
 * Runs the puzzle scene's camera rig in a headless 1280 by 720 host and checks what lies behind
 * the board. Rig resets the game statics, installs the services and builds the scene; the tests
 * then step frames and compare the backdrop's sprites with the rectangle View works out from the
 * camera. One test moves and zooms the camera over the bundled pictures, the other gives a folder
 * without assets and expects the bare background colour. Each step must run before the bounds are
 * read, since the backdrop follows the camera during the frame.
 */
using System.Numerics;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Game.Tests.Jigsaw;

/// <summary>The table under the board: a cloth that keeps covering the view and holds still on it, and a vignette fitted to the screen.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TableBackdropTests
{
    [Fact]
    public void TheClothCoversEveryViewWithoutMovingItsWeaveAndTheVignetteFitsTheZoomedView()
    {
        using var host = new HeadlessHost(1280, 720, persistentStore: false);
        var game = Rig(host, PuzzleSceneFixture.FindAssets());
        var camera = game.gameCamera!;
        // A known starting zoom, so that the check after the wheel notch can tell that the size
        // grew past 5.
        camera.OrthographicSize = 5f;
        var backdrop = camera.GetComponent<TableBackdrop>()!;
        var cloth = backdrop.Cloth!.GetComponent<SpriteRenderer>()!;
        var vignette = backdrop.Vignette!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(TextureWrapMode.Repeat, cloth.Sprite!.Texture.WrapMode);
        host.Step();

        // The origin, a short move that is no round number, and a far one with mixed signs. The
        // remainder takes the sign of the position, so whole tiles give zero on either side of the
        // origin.
        foreach (var at in new[] { new Vector2(0f, 0f), new Vector2(7.3f, -4.1f), new Vector2(-63f, 48f) })
        {
            camera.Transform.Position = new Vector3(at, camera.Transform.Position.Z);
            host.Step();
            var position = cloth.Transform.Position;
            // Moved by whole tiles only, so the weave stays where it lies in the world.
            Assert.Equal(0f, position.X % TableBackdrop.TileSize, 3);
            Assert.Equal(0f, position.Y % TableBackdrop.TileSize, 3);
            var view = View(camera);
            Assert.True(Contains(cloth.Bounds, view), $"the cloth {cloth.Bounds.Min}..{cloth.Bounds.Max} leaves the view {view.Min}..{view.Max} uncovered");
        }

        // A wheel notch zooms out in the camera controller's late step; the vignette is fitted after it, in the same frame.
        host.Script.MoveMouse(640, 360);
        host.Script.Scroll(-1f);
        host.Step();
        Assert.True(camera.OrthographicSize > 5f);
        var fitted = View(camera);
        Assert.Equal(fitted.Size.X, vignette.Bounds.Size.X, 3);
        Assert.Equal(fitted.Size.Y, vignette.Bounds.Size.Y, 3);
        Assert.Equal(fitted.Center.X, vignette.Bounds.Center.X, 3);
        Assert.Equal(fitted.Center.Y, vignette.Bounds.Center.Y, 3);
    }

    [Fact]
    public void WithoutItsPicturesTheTableIsThePlainColourOfTheCamera()
    {
        using var host = new HeadlessHost(1280, 720, persistentStore: false);
        // A folder name under the temp path that stands for missing pictures; the rig is still
        // built, only without cloth and vignette.
        var game = Rig(host, Path.Combine(Path.GetTempPath(), "no-assets-here"));
        var backdrop = game.gameCamera!.GetComponent<TableBackdrop>()!;

        host.Step();

        Assert.Null(backdrop.Cloth);
        Assert.Null(backdrop.Vignette);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 1f), game.gameCamera.BackgroundColor);
    }

    private static GameController Rig(HeadlessHost host, string assets)
    {
        // Statics outlive a test, so they are cleared before the new services go in, and both come
        // before the scene, whose parts are built on them.
        GameStatics.Reset();
        GameServices.Install(host.Engine, new GameSettings(), new GameAssets(assets, host.Engine.Log));
        GameController? game = null;
        host.BuildScene(e =>
        {
            SceneFoundation.Ensure(e);
            game = GameCameraRig.Create(e, null, new Color(0.2f, 0.3f, 0.4f, 1f));
        });
        return game!;
    }

    private static Bounds View(Camera camera)
    {
        // The orthographic size is half the view's height. At size 5 and 1280 by 720 the half
        // width is 5 × 16/9, about 8.89, so the view is about 17.78 by 10.
        var half = new Vector3(camera.OrthographicSize * camera.Aspect, camera.OrthographicSize, 0f);
        var centre = camera.Transform.Position with { Z = 0f };
        return Bounds.FromMinMax(centre - half, centre + half);
    }

    /// <summary>
    /// Depth is left out, and edges that just touch still count as covered.
    /// </summary>
    private static bool Contains(Bounds outer, Bounds inner) =>
        outer.Min.X <= inner.Min.X && outer.Min.Y <= inner.Min.Y && outer.Max.X >= inner.Max.X && outer.Max.Y >= inner.Max.Y;
}
