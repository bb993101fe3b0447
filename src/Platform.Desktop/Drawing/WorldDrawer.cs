using PuzzleCottage.Platform.Desktop.Textures;
using PuzzleCottage.Platform.Backend;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Effects;
using Raylib_cs;

namespace PuzzleCottage.Platform.Desktop.Drawing;

/// <summary>
/// Draw phase, first part: every camera in depth order, each drawing its renderers in the draw list's order.
/// Sprites and particles are drawn without depth testing (their order is the draw list's, so a lifted piece is on
/// top); meshes are depth tested against each other.
/// </summary>
internal sealed class WorldDrawer
{
    private readonly ParticleDrawing _particles = new();
    private readonly TextureCache _textures;
    private readonly QuadBatch _batch;
    private bool _depthTest;

    public WorldDrawer(TextureCache textures, QuadBatch batch)
    {
        _textures = textures;
        _batch = batch;
    }

    public void Draw(IBackendEngine engine)
    {
        foreach (var camera in engine.Cameras())
        {
            CameraPass.Clear(camera);
            CameraPass.Begin(camera);
            // Raylib's 3D mode starts with depth testing on.
            _depthTest = true;
            foreach (var item in engine.Renderers(camera))
            {
                switch (item.Renderer)
                {
                    case SpriteRenderer sprite:
                        SetDepthTest(false);
                        SpriteDrawing.Draw(sprite, _textures, _batch);
                        break;
                    case MeshRenderer mesh:
                        SetDepthTest(true);
                        MeshDrawing.Draw(mesh, _textures, _batch);
                        break;
                    case ParticleBurst burst:
                        SetDepthTest(false);
                        _particles.Draw(burst, camera, _textures, _batch);
                        break;
                }
            }

            CameraPass.End(_batch);
        }
    }

    private void SetDepthTest(bool on)
    {
        if (on == _depthTest)
        {
            return;
        }

        // GL state changes act at once, so what is already batched must go out first.
        _batch.Flush();
        if (on)
        {
            Rlgl.EnableDepthTest();
        }
        else
        {
            Rlgl.DisableDepthTest();
        }

        _depthTest = on;
    }
}
