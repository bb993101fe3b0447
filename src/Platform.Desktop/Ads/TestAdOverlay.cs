/*
 * Paints the test ads straight onto the window with Raylib, keeping nothing between frames but the
 * fonts. The engine overload of Draw finds the network and the window size, then passes them to
 * the other, which reads the network's current state and draws the visible banners before any
 * full-screen ad. Both kinds of ad write their words through one centring helper. The code only
 * reads ad state, so closing an ad or granting a reward has to happen elsewhere. Raylib needs the
 * calls to fall inside an open drawing frame.
 */
using System.Numerics;
using PuzzleCottage.Platform.Ads;
using PuzzleCottage.Platform.Backend;
using PuzzleCottage.Platform.Desktop.Text;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace PuzzleCottage.Platform.Desktop.Ads;

/// <summary>
/// Draws the test-ad network's ads over the game: banner strips marked "Test ad", and full-screen ads (interstitial,
/// rewarded video with its countdown, app-open) with their close button. The input they take is handled by
/// <see cref="TestAdInputGate"/> with the same layout. Frame phase 7, after the UI, main thread.
/// </summary>
public sealed class TestAdOverlay
{
    private static readonly Color BannerFill = new(255, 244, 196, 255);
    private static readonly Color BannerEdge = new(196, 150, 40, 255);
    private static readonly Color Ink = new(40, 34, 28, 255);
    /// <summary>
    /// Alpha 235 of 255 is about 92% opaque, so the game stays faintly visible behind a full-screen
    /// ad.
    /// </summary>
    private static readonly Color Shade = new(10, 10, 14, 235);
    private static readonly Color Card = new(250, 246, 238, 255);
    private static readonly Color Accent = new(214, 120, 48, 255);
    private static readonly Color CloseFill = new(60, 60, 66, 255);
    private static readonly Color CloseHover = new(200, 70, 60, 255);
    private static readonly Color CloseDisabled = new(150, 150, 150, 160);

    private readonly DesktopFonts _fonts;

    public TestAdOverlay(DesktopFonts fonts) => _fonts = fonts ?? throw new ArgumentNullException(nameof(fonts));

    /// <summary>Draws what the engine's test-ad network has on screen; nothing when there is no network.</summary>
    public void Draw(IBackendEngine engine)
    {
        var network = engine.TestAds;
        if (network is not null)
        {
            Draw(network, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    /// <summary>
    /// Later Raylib calls paint over earlier ones, so the banners must come first for the
    /// full-screen shade to cover them.
    /// </summary>
    public void Draw(TestAdNetwork network, int screenWidth, int screenHeight)
    {
        foreach (var banner in network.VisibleBanners)
        {
            DrawBanner(banner.ScreenRect, banner.AdUnitId);
        }

        if (network.Showing is { } ad)
        {
            DrawFullScreen(ad, screenWidth, screenHeight);
        }
    }

    private void DrawBanner(AdScreenRect rect, string adUnit)
    {
        Raylib.DrawRectangle(rect.X, rect.Y, rect.Width, rect.Height, BannerFill);
        Raylib.DrawRectangleLinesEx(ToRectangle(rect), 2f, BannerEdge);
        // Text takes 45% of the strip's height, up to 22: a strip 40 high gets 18, one 50 high
        // would get 22.5 and is held at 22.
        var size = MathF.Min(22f, rect.Height * 0.45f);
        Text("Test ad", new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height * 0.36f), size, true, Ink);
        Text(adUnit, new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height * 0.74f), size * 0.7f, false, BannerEdge);
    }

    private void DrawFullScreen(FullScreenAd ad, int width, int height)
    {
        Raylib.DrawRectangle(0, 0, width, height, Shade);
        // Keeps at least 40 free at each side and 60 above and below: a window 640 wide gives a
        // card of 560, and from 800 up it stays 720. The text rows use fixed offsets from the
        // card's top and do not scale with it.
        var cardWidth = MathF.Min(720f, width - 80f);
        var cardHeight = MathF.Min(420f, height - 120f);
        var card = new Rectangle((width - cardWidth) / 2f, (height - cardHeight) / 2f, cardWidth, cardHeight);
        Raylib.DrawRectangleRounded(card, 0.06f, 8, Card);
        var centreX = width / 2f;
        var top = card.Y;
        Text("Test ad", new Vector2(centreX, top + 60f), 48f, true, Accent);
        Text(Title(ad.Format), new Vector2(centreX, top + 130f), 34f, true, Ink);
        Text(ad.AdUnitId, new Vector2(centreX, top + 180f), 22f, false, Ink);
        if (ad is RewardedAd rewarded)
        {
            // Rounding up shows 4.2 seconds as 5 and 0.3 as 1, so the countdown never reads 0
            // while time remains. The earned flag, not the seconds, switches the message.
            var line = rewarded.RewardEarned
                ? "Reward earned: close the video to collect it"
                : $"Reward in {MathF.Ceiling(rewarded.RewardSecondsRemaining):0} s";
            Text(line, new Vector2(centreX, top + 250f), 32f, true, Ink);
            if (!rewarded.RewardEarned)
            {
                Text("Esc leaves the video without the reward", new Vector2(centreX, top + 300f), 22f, false, Ink);
            }
        }
        else
        {
            Text("Close it with the button or Esc", new Vector2(centreX, top + 260f), 24f, false, Ink);
        }

        DrawCloseButton(TestAdLayout.CloseButton(width, height), ad.CloseEnabled);
    }

    private void DrawCloseButton(AdScreenRect rect, bool enabled)
    {
        var mouse = Raylib.GetMousePosition();
        // Disabled is tested first, so a button that cannot be used yet does not light up under
        // the pointer.
        var fill = !enabled ? CloseDisabled : rect.Contains(mouse.X, mouse.Y) ? CloseHover : CloseFill;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        Raylib.DrawCircleV(centre, rect.Width / 2f, fill);
        var arm = rect.Width * 0.22f;
        Raylib.DrawLineEx(centre - new Vector2(arm, arm), centre + new Vector2(arm, arm), 4f, Color.White);
        // Negating only the vertical part turns the second stroke the other way, which completes
        // the cross.
        Raylib.DrawLineEx(centre - new Vector2(arm, -arm), centre + new Vector2(arm, -arm), 4f, Color.White);
    }

    /// <summary>
    /// DrawTextEx places text by its top-left corner, so half the measured size is taken off the
    /// centre. Measuring and drawing must share font, size and spacing, or the text drifts off
    /// centre.
    /// </summary>
    private void Text(string text, Vector2 centre, float size, bool bold, Color colour)
    {
        var font = _fonts.For(bold);
        var measured = font.MeasureLine(text, size);
        Raylib.DrawTextEx(font.Font, text, centre - measured / 2f, size, font.SpacingAt(size), colour);
    }

    private static string Title(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "Interstitial",
        AdFormat.Rewarded => "Rewarded video",
        AdFormat.AppOpen => "App-open ad",
        _ => "Banner",
    };

    private static Rectangle ToRectangle(AdScreenRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}
