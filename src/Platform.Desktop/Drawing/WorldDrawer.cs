using PuzzleCottage.Platform.Desktop.Textures;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Rendering;
using Raylib_cs;

namespace PuzzleCottage.Platform.Desktop.Drawing;

/// <summary>
/// Draw phase, first part: every camera in depth order, each drawing its renderers in the draw list's order.
/// Sprites and particles are drawn without depth testing (their order is the draw list's, so a lifted piece is on
/// top); meshes are depth tested against each other.
/// </summary>
internal sealed class WorldDrawer
{
    private readonly DrawList _drawList = new();
    private readonly ParticleDrawing _particles = new();
    private readonly TextureCache _textures;
    private bool _depthTest;

    public WorldDrawer(TextureCache textures) => _textures = textures;

    public void Draw(Engine engine)
    {
        foreach (var camera in _drawList.Cameras(engine))
        {
            CameraPass.Clear(camera);
            CameraPass.Begin(camera);
            // Raylib's 3D mode starts with depth testing on.
            _depthTest = true;
            foreach (var item in _drawList.For(engine, camera))
            {
                switch (item.Renderer)
                {
                    case SpriteRenderer sprite:
                        SetDepthTest(false);
                        SpriteDrawing.Draw(sprite, _textures);
                        break;
                    case MeshRenderer mesh:
                        SetDepthTest(true);
                        MeshDrawing.Draw(mesh, _textures);
                        break;
                    case ParticleBurst burst:
                        SetDepthTest(false);
                        _particles.Draw(burst, camera, _textures);
                        break;
                }
            }

            CameraPass.End();
        }
    }

    private void SetDepthTest(bool on)
    {
        if (on == _depthTest)
        {
            return;
        }

        // rlgl state changes act on the GL at once, so what is already batched must go out first.
        Rlgl.DrawRenderBatchActive();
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
