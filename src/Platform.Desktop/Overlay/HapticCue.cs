using System.Numerics;
using PuzzleCottage.Platform.Desktop.Drawing;
using PuzzleCottage.Platform.Backend;
using PuzzleCottage.Platform.Math;
using Raylib_cs;
using Color = PuzzleCottage.Platform.Math.Color;

namespace PuzzleCottage.Platform.Desktop.Overlay;

/// <summary>
/// What a haptic pulse looks like on a machine that cannot vibrate: a soft white glow round the edge of the
/// window that fades out over 150 ms (real time, so it also shows while the game is paused).
/// </summary>
internal sealed class HapticCue
{
    private const double Duration = 0.15;
    private const float PeakAlpha = 0.6f;

    private readonly IBackendEngine _engine;
    private double? _pulsedAt;

    public HapticCue(IBackendEngine engine)
    {
        _engine = engine;
        engine.Haptics.Pulsed += () => _pulsedAt = engine.RealTime;
    }

    public void Draw(QuadBatch batch, int width, int height)
    {
        if (_pulsedAt is not { } at)
        {
            return;
        }

        var t = (_engine.RealTime - at) / Duration;
        if (t >= 1.0 || t < 0.0)
        {
            _pulsedAt = null;
            return;
        }

        var fade = 1f - (float)t;
        var edge = new Color(1f, 1f, 1f, PeakAlpha * fade * fade).ToColor32();
        var clear = new Color32(255, 255, 255, 0);
        var band = MathF.Max(12f, 0.04f * System.Math.Min(width, height));
        var texture = Rlgl.GetTextureIdDefault();

        // Four bands, bright at the window's edge and clear towards the middle (rlgl's 2D space: y down).
        var o0 = new Vector3(0f, 0f, 0f);
        var o1 = new Vector3(width, 0f, 0f);
        var o2 = new Vector3(width, height, 0f);
        var o3 = new Vector3(0f, height, 0f);
        var i0 = new Vector3(band, band, 0f);
        var i1 = new Vector3(width - band, band, 0f);
        var i2 = new Vector3(width - band, height - band, 0f);
        var i3 = new Vector3(band, height - band, 0f);
        var uv = Vector2.Zero;
        batch.Add(texture, o0, o1, i1, i0, uv, uv, uv, uv, edge, edge, clear, clear);
        batch.Add(texture, o1, o2, i2, i1, uv, uv, uv, uv, edge, edge, clear, clear);
        batch.Add(texture, o2, o3, i3, i2, uv, uv, uv, uv, edge, edge, clear, clear);
        batch.Add(texture, o3, o0, i0, i3, uv, uv, uv, uv, edge, edge, clear, clear);
    }
}
