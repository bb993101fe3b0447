/*
 * Runs the shared widgets and the jigsaw screen's top bar on a headless host and checks what a
 * player would meet: scales, alpha, screen rectangles, child order and log records. Each test
 * creates its widgets inside the fixture's Build callback, drives them with scripted mouse input
 * and stepped frames, then reads the components back. An animated value has to be stepped to
 * before it is asserted, so the order of Step, input and assertion matters. The animation tests
 * set TimeScale to 0 after building, which leaves real time as the only thing that can move the
 * widgets.
 */
using System.Numerics;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Game.Shell.Style;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Tests.Shell.Style;

public sealed class WidgetTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    [Fact]
    public void AButtonGrowsUnderThePointerAndSinksWhilePressedOnRealTimeWhileTheGameIsPaused()
    {
        using var f = new WidgetFixture();
        var clicks = 0;
        Button button = null!;
        f.Build(c => button = Widgets.Button(c, "Resume", "Resume", Centre, new Vector2(400, 100), Vector2.Zero, () => clicks++));
        f.Engine.Time.TimeScale = 0f;
        var gameTime = f.Engine.Time.Time;
        // The scale is read from the content inside the button, while the hit area belongs to the
        // button's own rectangle; the test relies on these being two separate transforms.
        var body = Widgets.ContentOf(button);
        var hitArea = button.GetComponent<RectTransform>()!.ScreenRect;
        float Scale() => body.LocalScale.X;

        f.Host.Script.MoveMouse(hitArea.Center);
        f.Host.StepSeconds(Theme.PressSeconds);
        // The scale may still be up to 0.005 short of its target after PressSeconds, but it must
        // not overshoot.
        Assert.InRange(Scale(), Theme.HoverScale - 0.005f, Theme.HoverScale);

        f.Host.Script.PressMouse();
        // The way from the hover scale down to the pressed scale gets half as much time again as
        // the first one, and may end up to 0.01 above its target.
        f.Host.StepSeconds(Theme.PressSeconds * 1.5f);
        Assert.InRange(Scale(), Theme.PressedScale, Theme.PressedScale + 0.01f);
        // Only the body moves: a press near the edge still ends over the button.
        Assert.Equal(hitArea, button.GetComponent<RectTransform>()!.ScreenRect);
        // One unit inside the far corner of the unscaled rectangle: a hit area that shrank with
        // the body would miss this release and the click would not be counted.
        f.Host.Script.MoveMouse(hitArea.XMax - 1f, hitArea.YMax - 1f);
        f.Host.Script.ReleaseMouse();
        f.Host.Step();

        Assert.Equal(1, clicks);
        // Exact equality proves that game time stood still, so the scale changes above ran on real
        // time.
        Assert.Equal(gameTime, f.Engine.Time.Time);
    }

    [Fact]
    public void ADialogFadesAndGrowsInEachTimeItIsShownEvenWhileTheGameIsPaused()
    {
        using var f = new WidgetFixture();
        DialogParts dialog = null!;
        f.Build(c => dialog = Widgets.Dialog(c, "PausePanel", "Paused", "Back soon.", new DialogButton("ResumeButton", "Resume")));
        f.Engine.Time.TimeScale = 0f;
        var group = dialog.Root.GetComponent<CanvasGroup>()!;

        // The second round shows that the appearance starts over after a hide, instead of staying
        // at the end values of the first.
        for (var time = 0; time < 2; time++)
        {
            dialog.Root.SetActive(true);
            f.Host.Step();
            // One frame in, the fade must have left 0 without being nearly done; a dialog that
            // popped up at once would fail here.
            Assert.InRange(group.Alpha, 0.01f, 0.9f);
            Assert.InRange(dialog.Root.Transform.LocalScale.X, Theme.AppearFromScale, 0.999f);

            f.Host.StepSeconds(Theme.AppearSeconds);
            // Exact values: the animation has to land on its end, not merely come close to it.
            Assert.Equal(1f, group.Alpha);
            Assert.Equal(Vector3.One, dialog.Root.Transform.LocalScale);
            dialog.Root.SetActive(false);
        }
    }

    [Fact]
    public void AHiddenDialogFadesOutAsALookAlikeThatTakesNoPressesAndThenRemovesItself()
    {
        using var f = new WidgetFixture();
        DialogParts dialog = null!;
        var resumed = 0;
        f.Build(c => dialog = Widgets.Dialog(c, "PausePanel", "Paused", "Back soon.", new DialogButton("ResumeButton", "Resume", () => resumed++)));
        dialog.Root.SetActive(true);
        f.Host.StepSeconds(0.5f);
        // Read while the dialog is still showing, because the later press must land where the
        // player last saw the button.
        var button = dialog.Buttons[0].GetComponent<RectTransform>()!.ScreenRect.Center;

        dialog.Root.SetActive(false);
        // Looked up without a step in between, so the look-alike has to be made during the
        // SetActive call itself.
        var copy = f.Canvas.Find("PausePanel" + Appear.LeavingSuffix)!;
        Assert.Equal(dialog.Root.Transform.GetSiblingIndex() + 1, copy.GetSiblingIndex());
        // Paused only now, with the look-alike already there, so its fade has to continue on real
        // time.
        f.Engine.Time.TimeScale = 0f;
        f.Host.Step(3);
        var group = copy.GetComponent<CanvasGroup>()!;
        Assert.InRange(group.Alpha, 0.05f, 0.95f);
        Assert.True(copy.LocalScale.X < 1f);
        f.Host.Script.MoveMouse(button);
        f.Host.Script.PressMouse();
        f.Host.Step();
        f.Host.Script.ReleaseMouse();
        f.Host.Step();
        Assert.Equal(0, resumed);
        // Nothing at all may answer at this point, neither the look-alike nor the hidden dialog
        // beneath it.
        Assert.Null(UiSystem.Find(f.Engine)!.Raycast(button));
        // Goes through the whole copied tree, inactive objects included: a component must be one
        // of the four listed kinds or be disabled, so a copied Button that is still enabled fails.
        Assert.All(copy.GameObject.GetComponentsInChildren<Component>(includeInactive: true),
            c => Assert.True(c is Graphic or RectTransform or CanvasGroup or Appear || !c.Enabled, $"{c.GetType().Name} on the look-alike still runs."));

        f.Host.StepSeconds(Theme.AppearSeconds);
        Assert.False(copy.GameObject.IsAlive);
        Assert.Null(f.Canvas.Find("PausePanel" + Appear.LeavingSuffix));
    }

    [Fact]
    public void APanelThatGoesWithItsParentLeavesNoLookAlike()
    {
        using var f = new WidgetFixture();
        DialogParts dialog = null!;
        f.Build(c => dialog = Widgets.Dialog(c, "WinPanel", "Well done!", "A gem.", new DialogButton("WinExitButton", "Continue")));
        dialog.Root.SetActive(true);
        f.Host.Step();

        // The panel's own active flag stays true here; it disappears only because its parent does.
        // A look-alike would be a second child of the canvas and make the count 2.
        f.Canvas.GameObject.SetActive(false);
        f.Canvas.GameObject.SetActive(true);

        Assert.Equal(1, f.Canvas.ChildCount);
    }

    [Fact]
    public void AnIconButtonWithoutItsPictureShowsItsWordsInsteadAndSaysWhichPictureIsMissing()
    {
        using var f = new WidgetFixture();
        Button present = null!;
        Button missing = null!;
        f.Build(c =>
        {
            present = Widgets.IconButton(c, "Pause", "pause", Centre, new Vector2(96, 96), new Vector2(-200, 0), fallback: "II");
            missing = Widgets.IconButton(c, "Mystery", "no-such-icon", Centre, new Vector2(96, 96), new Vector2(200, 0), fallback: "Go");
        });

        var icon = Widgets.ContentOf(present).Find("Icon")!;
        Assert.True(icon.GetComponent<Image>() is { Enabled: true, Sprite: not null });
        Assert.Null(icon.GetComponent<Label>());
        // The child is called Icon in both cases: without a picture its Image stays but is
        // disabled, and a Label on the same object carries the fallback words.
        var words = Widgets.ContentOf(missing).Find("Icon")!;
        Assert.False(words.GetComponent<Image>()!.Enabled);
        Assert.Equal("Go", words.GetComponent<Label>()!.Text);
        // The warning has to name the path made from the icon's name, so "no-such-icon" must
        // appear as ui/icons/no-such-icon.png.
        Assert.Contains(f.Host.LogRecords.Records, r => r.Level == LogLevel.Warning && r.Message.Contains("ui/icons/no-such-icon.png"));
        Assert.DoesNotContain(f.Host.LogRecords.Records, r => r.Message.Contains("ui/icons/pause.png"));
    }

    [Fact]
    public void ADialogStacksItsButtonsWhenTheyDoNotFitSideBySideAndAlwaysBelowItsText()
    {
        using var f = new WidgetFixture();
        DialogParts two = null!;
        DialogParts three = null!;
        f.Build(c =>
        {
            two = Widgets.Dialog(c, "Two", "Two", "Side by side.", new DialogButton("A", "Yes"), new DialogButton("B", "No"));
            // Twelve sentences of 24 characters and 11 spaces give a body of 299 characters, so
            // the buttons must make way for a long text as well as for their own long captions.
            three = Widgets.Dialog(c, "Three", "Three", string.Join(" ", Enumerable.Repeat("A rather long body text.", 12)),
                new DialogButton("A", "The first way out"), new DialogButton("B", "The second way out"), new DialogButton("C", "Stay"));
        });
        two.Root.SetActive(true);
        three.Root.SetActive(true);
        f.Host.StepSeconds(0.5f);

        Rect RectOf(Button b) => b.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(RectOf(two.Buttons[0]).Y, RectOf(two.Buttons[1]).Y, 0.01f);
        // Y grows upwards, so a larger Y is higher on the screen and the first button stands on
        // top.
        Assert.True(RectOf(three.Buttons[0]).Y > RectOf(three.Buttons[1]).Y && RectOf(three.Buttons[1]).Y > RectOf(three.Buttons[2]).Y);
        foreach (var dialog in new[] { two, three })
        {
            var text = dialog.Body.ScreenRect;
            var panel = dialog.Panel.ScreenRect;
            // A button's top edge may touch the text's lower edge but not pass it, and its bottom
            // edge must stay inside the panel.
            Assert.All(dialog.Buttons, b => Assert.True(RectOf(b).YMax <= text.Y && RectOf(b).Y >= panel.Y, $"{b.Name} is not between the text and the bottom."));
            Assert.True(dialog.Title.ScreenRect.Y >= text.YMax);
        }
    }

    [Fact]
    public void TheHintCountersParentHoldsTheUsedUpMarkerThirdAndTheTopBarKeepsToItsHeight()
    {
        using var f = new WidgetFixture();
        JigsawScreenParts parts = null!;
        f.Build(c => parts = JigsawScreen.Build(f.Engine, c));

        var bulb = parts.HintCounter.Transform.Parent!;
        // Compares names, order and count together, so an extra child fails too; the next check
        // relies on the marker being at index 2.
        Assert.Equal(new[] { "Icon", "Counter", "VideoMarker" }, Enumerable.Range(0, bulb.ChildCount).Select(i => bulb.GetChild(i).Name));
        Assert.False(bulb.GetChild(2).GameObject.ActiveSelf);
        var bar = f.Engine.Objects.Find("TopBar")!.GetComponent<RectTransform>()!.ScreenRect;
        // The bar must end exactly at 1080, the top edge of the screen, and may be lower than
        // TopBarHeight but not higher.
        Assert.True(bar.Height <= JigsawScreen.TopBarHeight && bar.YMax == 1080f, $"{bar}");
        foreach (var name in new[] { "PauseButton", "RestartButton", "SettingsButton", "Timer", "GemsPill", "HintButton" })
        {
            var rect = f.Engine.Objects.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(rect.Y >= bar.Y && rect.YMax <= bar.YMax, $"{name} at {rect} leaves the top bar {bar}.");
        }
    }
}
