using System.Numerics;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// The screen over a puzzle: pause, restart, timer, gems, settings and the hint button with its counter along the top,
/// and the pause, win and lose panels behind a black backdrop.
/// </summary>
public static class JigsawScreen
{
    private static readonly Color BarColor = new(0.13f, 0.16f, 0.24f, 0.78f);
    private static readonly Color HintColor = new(0.42f, 0.74f, 0.45f, 1f);

    public static JigsawScreenParts Build(Engine engine, Transform parent)
    {
        var root = new GameObject(engine, "JigsawCanvas", parent);
        root.AddComponent<Canvas>().SortingOrder = 1;
        var controller = root.AddComponent<JigsawCanvasController>();
        var t = root.Transform;

        Ui.Panel(t, "TopBar", new Vector2(0.5f, 1f), new Vector2(1920, 120), Vector2.Zero, BarColor).RaycastTarget = false;
        Ui.Button(t, "PauseButton", "II", new Vector2(0f, 1f), new Vector2(100, 90), new Vector2(70, -60), controller.PauseButtonClicked, fontSize: 48);
        Ui.Button(t, "RestartButton", "Restart", new Vector2(0f, 1f), new Vector2(200, 90), new Vector2(250, -60), controller.RestartButtonClicked, fontSize: 40);
        var settingsButton = Ui.Button(t, "SettingsButton", "Settings", new Vector2(0f, 1f), new Vector2(220, 90), new Vector2(490, -60), fontSize: 40);
        var timer = Ui.Label(t, "Timer", "0:00", 64, new Vector2(0.5f, 1f), new Vector2(300, 100), new Vector2(0, -60), bold: true);
        controller.gemText = Ui.Label(t, "Gems", "0", 52, new Vector2(1f, 1f), new Vector2(260, 100), new Vector2(-460, -60),
            TextAnchor.MiddleRight, bold: true, color: new Color(0.55f, 0.86f, 1f, 1f));
        Ui.Label(t, "GemsCaption", "Gems", 36, new Vector2(1f, 1f), new Vector2(140, 100), new Vector2(-290, -60), TextAnchor.MiddleLeft);

        // The counter's parent holds the caption, the counter and (third) the marker shown once the hints are used up.
        var hint = Ui.Button(t, "HintButton", "Hint", new Vector2(1f, 1f), new Vector2(200, 90), new Vector2(-110, -60),
            controller.ShowHintButtonClicked, HintColor, 40);
        var counter = Ui.Label(hint.Transform, "Counter", "3", 34, new Vector2(1f, 0f), new Vector2(60, 50), new Vector2(-10, 10), bold: true);
        var marker = Ui.Label(hint.Transform, "VideoMarker", "AD", 30, new Vector2(1f, 0f), new Vector2(60, 50), new Vector2(-10, 10),
            bold: true, color: new Color(1f, 0.85f, 0.3f, 1f));
        marker.GameObject.SetActive(false);

        var black = Ui.Backdrop(t, "BlackScreen", new Color(0f, 0f, 0f, 0.6f));
        black.GameObject.SetActive(false);
        controller.blackScreen = black.GameObject;

        var pause = Dialog(t, "PausePanel", "Paused", "The puzzle waits for you.");
        Ui.Button(pause.Transform, "ResumeButton", "Resume", new Vector2(0.5f, 0f), new Vector2(360, 110), new Vector2(0, 110), controller.ResumeButtonClicked);
        var win = Dialog(t, "WinPanel", "Well done!", "The picture is complete: a gem and something new for the house.");
        Ui.Button(win.Transform, "WinExitButton", "Continue", new Vector2(0.5f, 0f), new Vector2(360, 110), new Vector2(0, 110), controller.WinExitButtonClicked);
        var lose = Dialog(t, "LosePanel", "Time is up", "Try this picture again another time.");
        Ui.Button(lose.Transform, "LoseExitButton", "Back to the house", new Vector2(0.5f, 0f), new Vector2(480, 110), new Vector2(0, 110), controller.LoseExitButtonClicked);

        return new JigsawScreenParts(controller, pause, win, lose, counter, timer, settingsButton);
    }

    private static GameObject Dialog(Transform parent, string name, string title, string text)
    {
        var panel = Ui.Panel(parent, name, new Vector2(0.5f, 0.5f), new Vector2(900, 520), Vector2.Zero, Ui.PanelColor);
        Ui.Label(panel.Transform, "Title", title, 80, new Vector2(0.5f, 1f), new Vector2(820, 120), new Vector2(0, -85), bold: true);
        Ui.Label(panel.Transform, "Text", text, 40, new Vector2(0.5f, 0.5f), new Vector2(780, 140), new Vector2(0, -15));
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
