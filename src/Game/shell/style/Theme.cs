using System.Numerics;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Shell.Style;

/// <summary>
/// The one look of every screen: a warm cottage palette (cream cards, dark-brown ink, a honey-orange accent), the
/// type sizes, spacing, corner radii, shadows and the timings of the widgets' small animations. Sizes are reference
/// units of a 1920 × 1080 canvas.
/// </summary>
public static class Theme
{
    // Palette.
    /// <summary>Body of cards and dialogs: opaque, so nothing behind a panel shows through.</summary>
    public static readonly Color Cream = new(1.00f, 0.965f, 0.905f, 1f);

    /// <summary>Wells inside a card: rows, text fields, slider tracks.</summary>
    public static readonly Color CreamDeep = new(0.955f, 0.885f, 0.780f, 1f);

    /// <summary>Text on cream; also the tint of glyphs on light buttons.</summary>
    public static readonly Color Ink = new(0.290f, 0.180f, 0.120f, 1f);

    /// <summary>Quieter text: help lines, captions, the version.</summary>
    public static readonly Color InkSoft = new(0.500f, 0.370f, 0.290f, 1f);

    /// <summary>Primary buttons and "on" switches.</summary>
    public static readonly Color Accent = new(0.945f, 0.530f, 0.235f, 1f);

    /// <summary>Text and glyphs on the accent and on danger.</summary>
    public static readonly Color OnAccent = new(1f, 0.985f, 0.955f, 1f);

    /// <summary>Secondary buttons: a light wheat that reads as a button on cream and on the dark table.</summary>
    public static readonly Color Secondary = new(0.985f, 0.875f, 0.690f, 1f);

    /// <summary>Buttons that leave or cannot be undone.</summary>
    public static readonly Color Danger = new(0.820f, 0.310f, 0.250f, 1f);

    /// <summary>A friendly green for the hint bulb's button and good news.</summary>
    public static readonly Color Positive = new(0.420f, 0.690f, 0.430f, 1f);

    /// <summary>Count badges.</summary>
    public static readonly Color BadgeColor = new(0.870f, 0.265f, 0.235f, 1f);

    /// <summary>"Off" switch tracks and inactive things.</summary>
    public static readonly Color Muted = new(0.760f, 0.690f, 0.610f, 1f);

    /// <summary>Dims the game behind a dialog (and takes the presses meant for it).</summary>
    public static readonly Color Backdrop = new(0.150f, 0.085f, 0.050f, 0.62f);

    /// <summary>The strip behind the top bar's buttons: the table's brown, darker, so white numbers read on it.</summary>
    public static readonly Color Bar = new(0.200f, 0.125f, 0.085f, 0.90f);

    /// <summary>Numbers and titles on the dark bar.</summary>
    public static readonly Color OnBar = new(1f, 0.955f, 0.880f, 1f);

    /// <summary>Error lines.</summary>
    public static readonly Color ErrorText = new(0.700f, 0.200f, 0.150f, 1f);

    // Type, in reference units of letter height.
    public const float TitleSize = 68f;
    public const float HeadingSize = 50f;
    public const float BodySize = 38f;
    public const float ButtonTextSize = 40f;
    public const float SmallSize = 30f;
    public const float TinySize = 24f;

    /// <summary>Best fit never goes below this share of a label's own size.</summary>
    public const float MinTextScale = 0.55f;

    // Spacing.
    public const float Padding = 48f;
    public const float Gap = 24f;
    public const float SmallGap = 12f;

    // Shapes.
    public const float PanelRadius = 36f;
    public const float ButtonRadius = 30f;
    public const float FieldRadius = 18f;

    public static readonly Vector2 ButtonSize = new(340f, 104f);
    public static readonly Vector2 SmallButtonSize = new(240f, 80f);
    public const float IconButtonSize = 96f;

    /// <summary>The largest icon beside a button's caption (it is smaller on a low button).</summary>
    public const float ButtonIconMax = 64f;
    public const float BadgeSize = 46f;
    public const float DialogWidth = 920f;

    /// <summary>Under cards and dialogs: wide and soft, a little below.</summary>
    public static readonly UiShadow PanelShadow = new(new Color(0.16f, 0.08f, 0.03f, 0.42f), new Vector2(0f, -10f), 44f);

    /// <summary>Under buttons: short and close.</summary>
    public static readonly UiShadow ButtonShadow = new(new Color(0.16f, 0.08f, 0.03f, 0.35f), new Vector2(0f, -5f), 12f);

    // Motion, in real seconds so it runs while the game is paused.
    public const float PressSeconds = 0.10f;
    public const float AppearSeconds = 0.16f;
    public const float HoverScale = 1.04f;
    public const float PressedScale = 0.94f;
    public const float AppearFromScale = 0.92f;

    /// <summary>How far a button's body goes towards white under the pointer.</summary>
    public const float HoverLight = 0.14f;

    /// <summary>How far a button's body goes towards black while pressed.</summary>
    public const float PressedShade = 0.12f;

    /// <summary>A button that cannot be used shows its body, icon and caption at this opacity.</summary>
    public const float DisabledAlpha = 0.5f;

    // A picture that is itself a button (a promoted game's banner) keeps its colours at rest and is tinted by state.
    public static readonly Color PictureHoverTint = new(0.96f, 0.96f, 0.96f, 1f);
    public static readonly Color PicturePressedTint = new(0.78f, 0.78f, 0.78f, 1f);
    public static readonly Color PictureDisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Where the icons are, under the assets folder: "ui/icons/NAME.png".</summary>
    public static string IconPath(string icon) => $"ui/icons/{icon}.png";

    /// <summary>Fill colour of a button of <paramref name="variant"/>.</summary>
    public static Color Fill(ButtonVariant variant) => variant switch
    {
        ButtonVariant.Secondary => Secondary,
        ButtonVariant.Danger => Danger,
        ButtonVariant.Positive => Positive,
        _ => Accent,
    };

    /// <summary>Text and glyph colour on a button of <paramref name="variant"/>.</summary>
    public static Color TextOn(ButtonVariant variant) => variant == ButtonVariant.Secondary ? Ink : OnAccent;
}
