using PuzzleCottage.Game.Ads;
using System.Numerics;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Game.Shell.Style;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// The screen over a puzzle: along the top, pause, restart and settings on the left, the countdown in the middle,
/// the gems and the hint bulb (with the hints left on a badge) on the right; and the pause, win and lose dialogs
/// behind a dimming backdrop.
/// </summary>
/// <remarks>
/// The top bar is <see cref="TopBarHeight"/> reference units tall, which the board's framing leaves free. The hint
/// counter's parent (the bulb's body) holds the bulb, the counter and, third, the marker shown once the hints are
/// used up (a small video sign: another hint costs a rewarded video).
/// </remarks>
public static class JigsawScreen
{
    public const float TopBarHeight = 120f;
    private const float Margin = 28f;
    private const float Button = Theme.IconButtonSize;

    public static JigsawScreenParts Build(Engine engine, Transform parent)
    {
        var root = new GameObject(engine, "JigsawCanvas", parent);
        root.AddComponent<Canvas>().SortingOrder = 1;
        var controller = root.AddComponent<JigsawCanvasController>();
        var t = root.Transform;

        var bar = new GameObject(engine, "TopBar", t);
        var barRect = bar.AddComponent<RectTransform>();
        barRect.AnchorMin = new Vector2(0f, 1f);
        barRect.AnchorMax = Vector2.One;
        barRect.Pivot = new Vector2(0.5f, 1f);
        barRect.SizeDelta = new Vector2(0f, TopBarHeight);
        barRect.AnchoredPosition = Vector2.Zero;
        var b = bar.Transform;

        var left = new Vector2(0f, 0.5f);
        Widgets.IconButton(b, "PauseButton", "pause", left, new Vector2(Button, Button), new Vector2(Margin, 0f), controller.PauseButtonClicked, fallback: "II");
        Widgets.IconButton(b, "RestartButton", "restart", left, new Vector2(Button, Button), new Vector2(Margin + Button + Theme.Gap, 0f),
            controller.RestartButtonClicked, fallback: "Restart");
        var settingsButton = Widgets.IconButton(b, "SettingsButton", "settings", left, new Vector2(Button, Button),
            new Vector2(Margin + (2f * (Button + Theme.Gap)), 0f), fallback: "Settings");

        BuildExtras(root, b, left, Margin + (3f * (Button + Theme.Gap)));

        // Levels without a time limit hide the timer, and its pill with it.
        var timer = Widgets.Pill(b, "Timer", "0:00", 56f, new Vector2(0.5f, 0.5f), new Vector2(230f, 88f), Vector2.Zero);

        var right = new Vector2(1f, 0.5f);
        var hint = Widgets.IconButton(b, "HintButton", "hint", right, new Vector2(Button, Button), new Vector2(-Margin - 10f, 0f),
            controller.ShowHintButtonClicked, ButtonVariant.Primary, fallback: "Hint");
        var gemsPill = Widgets.Panel(b, "GemsPill", right, new Vector2(210f, 88f), new Vector2(-Margin - 10f - Button - (2f * Theme.Gap), 0f), radius: 44f);
        gemsPill.RaycastTarget = false;
        gemsPill.Shadow = Theme.ButtonShadow;
        var gemIcon = Widgets.Icon(gemsPill.Transform, "GemIcon", "gem", new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(18f, 0f));
        gemIcon.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        controller.gemText = Widgets.Label(gemsPill.Transform, "Gems", "0", 48f, new Vector2(1f, 0.5f), new Vector2(gemIcon.Enabled ? 104f : 180f, 76f),
            new Vector2(-18f, 0f), gemIcon.Enabled ? TextAnchor.MiddleCenter : TextAnchor.MiddleRight, bold: true);
        if (!gemIcon.Enabled)
        {
            Widgets.Label(gemsPill.Transform, "GemsCaption", "Gems", Theme.SmallSize, new Vector2(0f, 0.5f), new Vector2(90f, 76f), new Vector2(18f, 0f),
                TextAnchor.MiddleLeft, color: Theme.InkSoft);
        }

        // Counter second, marker third in the bulb's body: the game controller finds the marker by that place.
        var bulb = Widgets.ContentOf(hint);
        var corner = new Vector2(1f, 1f);
        var counter = Widgets.Badge(bulb, "Counter", "3", corner, new Vector2(-8f, -13f));
        VideoMarker(bulb, corner).SetActive(false);

        var black = Widgets.Backdrop(t, "BlackScreen");
        black.GameObject.SetActive(false);
        controller.blackScreen = black.GameObject;

        var pause = Widgets.Dialog(t, "PausePanel", "Paused", "The puzzle waits for you. Take your time.",
            new DialogButton("ResumeButton", "Resume", controller.ResumeButtonClicked, Icon: "play"),
            new DialogButton("HouseButton", "To the house", controller.HouseButtonClicked, ButtonVariant.Secondary, "home"));
        // While paused, a rectangle banner beside the dialog (never over it or the top bar).
        pause.Root.AddComponent<RectBannerBesideDialog>();
        pause.Root.AddComponent<AdmobRectBanner>().customBannerSize = new Vector2(AdmobRectBanner.PresetSize.Width, AdmobRectBanner.PresetSize.Height);
        var win = Widgets.Dialog(t, "WinPanel", "Well done!", "The picture is complete: a gem and something new for the house.",
            new DialogButton("WinExitButton", "Continue", controller.WinExitButtonClicked, Icon: "check"));
        var crown = win.Root.Transform;
        Widgets.Ornament(crown, "StarLeft", "star", new Vector2(0.5f, 1f), new Vector2(92f, 92f), new Vector2(-118f, 18f));
        Widgets.Ornament(crown, "StarRight", "star", new Vector2(0.5f, 1f), new Vector2(92f, 92f), new Vector2(118f, 18f));
        Widgets.Ornament(crown, "StarMiddle", "star", new Vector2(0.5f, 1f), new Vector2(124f, 124f), new Vector2(0f, 34f));
        var lose = Widgets.Dialog(t, "LosePanel", "Time is up", "Try this picture again another time.",
            new DialogButton("LoseExitButton", "Back to the house", controller.LoseExitButtonClicked, ButtonVariant.Secondary, "home"));

        return new JigsawScreenParts(controller, pause.Root, win.Root, lose.Root, counter, timer, settingsButton);
    }

    /// <summary>Sorting buttons after the settings button and the pieces-in-place counter right of the timer, as the settings allow.</summary>
    private static void BuildExtras(GameObject root, Transform bar, Vector2 left, float x)
    {
        var extras = root.Engine.Services.Find<GameSettings>()?.Extras ?? new ExtrasSettings();
        if (!extras.Sorting && !extras.ProgressCounter)
        {
            return;
        }

        var sorting = root.AddComponent<PieceSorting>();
        sorting.keysEnabled = extras.Sorting;
        sorting.topBarFraction = TopBarHeight / Canvas.DefaultReferenceResolution.Y;
        if (extras.Sorting)
        {
            Widgets.IconButton(bar, "SpreadButton", "spread", left, new Vector2(Button, Button), new Vector2(x, 0f), sorting.SpreadClicked, fallback: "Spread");
            Widgets.IconButton(bar, "EdgesButton", "edges", left, new Vector2(Button, Button), new Vector2(x + Button + Theme.Gap, 0f),
                sorting.EdgesClicked, fallback: "Edges");
        }

        if (extras.ProgressCounter)
        {
            sorting.progressLabel = Widgets.Pill(bar, "Progress", "0 / 0", 44f, new Vector2(0.5f, 0.5f), new Vector2(230f, 88f), new Vector2(250f, 0f));
        }
    }

    /// <summary>A small red tag with a play sign where the badge was: the next hint comes with a video.</summary>
    private static GameObject VideoMarker(Transform bulb, Vector2 corner)
    {
        var marker = new GameObject(bulb.Engine, "VideoMarker", bulb);
        marker.AddComponent<RectTransform>().SetAnchored(corner, new Vector2(0.5f, 0.5f), new Vector2(54f, 40f), new Vector2(-10f, -12f));
        marker.AddComponent<Decoration>();
        var tag = marker.AddComponent<Image>();
        tag.Color = Theme.BadgeColor;
        tag.CornerRadius = 12f;
        tag.Shadow = new UiShadow(Theme.Cream, Vector2.Zero, 7f);
        tag.RaycastTarget = false;
        var play = Widgets.Icon(marker.Transform, "Play", "play", new Vector2(0.5f, 0.5f), new Vector2(26f, 26f), Vector2.Zero, Theme.OnAccent);
        if (!play.Enabled)
        {
            Widgets.Label(marker.Transform, "Text", "AD", 22f, new Vector2(0.5f, 0.5f), new Vector2(48f, 34f), Vector2.Zero, bold: true, color: Theme.OnAccent);
        }

        return marker;
    }
}
