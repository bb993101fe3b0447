using PuzzleCottage.Platform.Desktop.Ads;
using PuzzleCottage.Platform.Desktop.Drawing;
using PuzzleCottage.Platform.Desktop.Text;
using PuzzleCottage.Platform.Desktop.Textures;
using PuzzleCottage.Platform.Backend;
using Raylib_cs;

namespace PuzzleCottage.Platform.Desktop.Overlay;

/// <summary>Draw phase, second part: the screen overlays over the cameras' picture — the UI, then test ads, then the haptic cue.</summary>
internal sealed class OverlayDrawer
{
    private readonly QuadBatch _batch;
    private readonly UiDrawer _ui;
    private readonly TestAdOverlay _ads;
    private readonly HapticCue _cue;

    public OverlayDrawer(IBackendEngine engine, TextureCache textures, DesktopFonts fonts, QuadBatch batch)
    {
        _batch = batch;
        var text = new TextDrawing(fonts);
        _ui = new UiDrawer(textures, text);
        _ads = new TestAdOverlay(fonts);
        _cue = new HapticCue(engine);
    }

    /// <summary>In rlgl's 2D screen space (y down), which is where the cameras leave it.</summary>
    public void Draw(IBackendEngine engine, int width, int height)
    {
        // Mirrored UI scales turn quads over; nothing on a screen overlay has a back to hide.
        Rlgl.DisableBackfaceCulling();
        _ui.Draw(engine, _batch, height);
        // The ads draw through rlgl's own shapes, so the UI batched so far goes out first.
        _batch.Flush();
        _ads.Draw(engine);
        _cue.Draw(_batch, width, height);
        _batch.Flush();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}
