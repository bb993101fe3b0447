/*
 * Queues the quads and text of the test network's current ads into the caller's batch, reading the
 * network's state afresh on each Draw and keeping none of its own. Banners go first, then the
 * full-screen ad if one is showing, so later quads cover earlier ones. Shapes go through Box or
 * Quads.Screen in a y-up space, and ad rectangles are turned over by ToScreen before use. The
 * caller flushes the batch.
 */
using System.Globalization;
using System.Numerics;
using PuzzleCottage.Platform.Ads;
using PuzzleCottage.Platform.Desktop.Drawing;
using PuzzleCottage.Platform.Desktop.Text;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using Raylib_cs;

namespace PuzzleCottage.Platform.Desktop.Overlay;

/// <summary>
/// The test-ad network's ads over the game, clearly marked as test ads: banners where the layout puts them, and a
/// full-screen ad with its close button (greyed until a rewarded video has run out).
/// </summary>
internal sealed class TestAdDrawer
{
    private static readonly Color32 Panel = new(250, 246, 226, 255);
    private static readonly Color32 Frame = new(60, 60, 70, 255);
    private static readonly Color32 Ink = new(30, 30, 40, 255);
    private static readonly Color32 Dim = new(0, 0, 0, 224);

    private readonly TextDrawing _text;

    public TestAdDrawer(TextDrawing text) => _text = text;

    public void Draw(Engine engine, QuadBatch batch, int screenHeight)
    {
        if (engine.Services.Find<TestAdNetwork>() is not { } network)
        {
            return;
        }

        foreach (var banner in network.VisibleBanners)
        {
            var rect = ToScreen(banner.ScreenRect, screenHeight);
            Box(batch, rect, Panel, Frame, screenHeight);
            // Text height follows the banner but stops at 10 pixels: a banner 50 high gets 20, one
            // 20 high gets 10 rather than 8.
            _text.DrawCentered(batch, $"Test Ad {banner.Size.Width} × {banner.Size.Height}", rect, MathF.Max(10f, rect.Height * 0.4f), true, Ink, screenHeight);
        }

        if (network.Showing is not { } ad)
        {
            return;
        }

        // The default texture is plain white, so each quad shows just its tint.
        var white = Rlgl.GetTextureIdDefault();
        var screen = new Rect(0, 0, engine.ScreenWidth, screenHeight);
        Quads.Screen(batch, white, screen, screenHeight, Vector2.Zero, Vector2.One, Dim);
        // With y up, the title's band lies above the note's. On a 1280 × 720 screen the panel is
        // 768 × 360 at (256, 180), the title spans y 360 to 468 and the note 252 to 342.
        var panel = new Rect(screen.Width * 0.2f, screen.Height * 0.25f, screen.Width * 0.6f, screen.Height * 0.5f);
        Box(batch, panel, Panel, Frame, screenHeight);
        var size = MathF.Max(14f, panel.Height * 0.12f);
        var title = new Rect(panel.X, panel.Y + (panel.Height * 0.5f), panel.Width, panel.Height * 0.3f);
        _text.DrawCentered(batch, Title(ad.Format), title, size, true, Ink, screenHeight);
        var note = new Rect(panel.X, panel.Y + (panel.Height * 0.2f), panel.Width, panel.Height * 0.25f);
        _text.DrawCentered(batch, Note(ad), note, size * 0.6f, false, Ink, screenHeight);

        // The layout works from the network's screen size but the flip uses screenHeight, so the
        // two heights must agree for the button to appear where the layout puts it.
        var close = ToScreen(TestAdLayout.CloseButton(network.ScreenWidth, network.ScreenHeight), screenHeight);
        var enabled = ad.CloseEnabled;
        Box(batch, close, enabled ? new Color32(255, 255, 255, 255) : new Color32(150, 150, 150, 255), Frame, screenHeight);
        _text.DrawCentered(batch, "×", close, close.Height * 0.7f, true, enabled ? Ink : new Color32(90, 90, 90, 255), screenHeight);
    }

    private static string Title(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "Test interstitial ad",
        AdFormat.Rewarded => "Test rewarded ad",
        AdFormat.AppOpen => "Test app-open ad",
        _ => "Test ad",
    };

    /// <summary>
    /// The arms are tried in order, so the second is reached just by rewarded ads already earned.
    /// Seconds round up: 0.2 s left reads as 1, not 0.
    /// </summary>
    private static string Note(FullScreenAd ad) => ad switch
    {
        RewardedAd { RewardEarned: false } rewarded =>
            string.Create(CultureInfo.InvariantCulture, $"Reward in {MathF.Ceiling(rewarded.RewardSecondsRemaining):0} s (Esc leaves without it)"),
        RewardedAd => "Reward earned: close the ad",
        _ => "Close it with × or Esc",
    };

    /// <summary>The ads' rectangles count from the top-left corner, y down; the engine's screen space from the bottom-left.</summary>
    private static Rect ToScreen(AdScreenRect rect, int screenHeight) => new(rect.X, screenHeight - rect.Bottom, rect.Width, rect.Height);

    /// <summary>
    /// Draws the frame colour over the whole rectangle, then the fill inset by 2 pixels on each
    /// side, which leaves the border showing. The order matters: swapped, the frame would hide the
    /// fill.
    /// </summary>
    private static void Box(QuadBatch batch, Rect rect, Color32 fill, Color32 frame, int screenHeight)
    {
        var white = Rlgl.GetTextureIdDefault();
        Quads.Screen(batch, white, rect, screenHeight, Vector2.Zero, Vector2.One, frame);
        var inner = new Rect(rect.X + 2, rect.Y + 2, rect.Width - 4, rect.Height - 4);
        Quads.Screen(batch, white, inner, screenHeight, Vector2.Zero, Vector2.One, fill);
    }
}
