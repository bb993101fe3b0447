using System.Numerics;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// The doll house's HUD, in the house view and in every room: the gem balance, the settings, the way to the puzzles
/// (once the tutorial is done) and the pop-ups. In the house it also leads to "Create"; in a room, home to the house.
/// Every pop-up carries a <see cref="DialogueManager"/>, so the rooms behind it cannot be tapped.
/// </summary>
public static class HouseHud
{
    public enum Place
    {
        House,
        Room,
    }

    public static HouseHudParts Build(Engine engine, Place place)
    {
        var settings = engine.Services.Find<GameSettings>();
        var assets = engine.Services.Find<GameAssets>();
        var canvas = Ui.Canvas(engine, "HudCanvas", 2);
        var hud = canvas.AddComponent<CanvasManager>();
        var t = canvas.Transform;

        Ui.Panel(t, "TopBar", new Vector2(0.5f, 1f), new Vector2(1920, 120), Vector2.Zero, new Color(0.13f, 0.16f, 0.24f, 0.78f)).RaycastTarget = false;
        Ui.Label(t, "GemsCaption", "Gems", 36, new Vector2(0f, 1f), new Vector2(140, 100), new Vector2(110, -60), TextAnchor.MiddleLeft);
        hud.gemsText = Ui.Label(t, "Gems", "0", 52, new Vector2(0f, 1f), new Vector2(160, 100), new Vector2(300, -60), TextAnchor.MiddleLeft,
            bold: true, color: new Color(0.55f, 0.86f, 1f, 1f));

        Button? home = null;
        Button? create = null;
        if (place == Place.Room)
        {
            home = Ui.Button(t, "HomeButton", "Home", new Vector2(1f, 1f), new Vector2(200, 90), new Vector2(-370, -60), hud.HomeButton, fontSize: 40);
        }
        else
        {
            create = Ui.Button(t, "CreateButton", "Your picture", new Vector2(1f, 1f), new Vector2(300, 90), new Vector2(-420, -60),
                () => engine.Scenes.Load(CreateScene.Name), fontSize: 36);
        }

        var settingsButton = Ui.Button(t, "SettingsButton", "Settings", new Vector2(1f, 1f), new Vector2(220, 90), new Vector2(-140, -60), fontSize: 40);
        // Bottom right, clear of the house in the middle and of the banner at the bottom centre.
        var play = Ui.Button(t, "PlayButton", "Play", new Vector2(1f, 0f), new Vector2(320, 120), new Vector2(-220, 110), hud.PlayButton,
            new Color(0.42f, 0.74f, 0.45f, 1f), 56);
        play.GameObject.SetActive(false);
        hud.puzzleSceneButton = play.GameObject;

        var click = assets?.Clip(HouseArt.Click);
        hud.clickSound = Source(canvas, click);
        hud.noGemsSound = Source(canvas, assets?.Clip(HouseArt.NoGems));

        var noGems = Notice(t, "InsufficientGemsPanel", "Out of gems", "Win a puzzle to earn another gem.");
        hud.insufficientGemsPanel = noGems;
        var complete = Notice(t, "HouseCompletePanel", "The house is complete", "Every room is open. Keep playing puzzles for gems!");

        var topCanvas = Ui.Canvas(engine, "SettingsCanvas", 5);
        var panel = SettingsPanel.Build(engine, topCanvas.Transform, settings);
        panel.Panel.AddComponent<DialogueManager>();
        settingsButton.OnClick.AddListener(panel.Open);
        return new HouseHudParts(hud, panel, play, settingsButton, home, create, noGems, complete);
    }

    /// <summary>A small pop-up with a title, a line and an OK button that closes it; it blocks room taps while open.</summary>
    public static GameObject Notice(Transform parent, string name, string title, string text, Action? onOk = null)
    {
        var panel = Ui.Panel(parent, name, new Vector2(0.5f, 0.5f), new Vector2(860, 420), Vector2.Zero, Ui.PanelColor);
        Ui.Label(panel.Transform, "Title", title, 64, new Vector2(0.5f, 1f), new Vector2(800, 100), new Vector2(0, -70), bold: true);
        Ui.Label(panel.Transform, "Text", text, 38, new Vector2(0.5f, 0.5f), new Vector2(760, 120), new Vector2(0, 10));
        var go = panel.GameObject;
        Ui.Button(panel.Transform, "OkButton", "OK", new Vector2(0.5f, 0f), new Vector2(260, 96), new Vector2(0, 80), onOk ?? (() => go.SetActive(false)));
        go.AddComponent<DialogueManager>();
        go.SetActive(false);
        return go;
    }

    private static AudioSource Source(GameObject owner, AudioClip? clip)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        source.OutputAudioMixerGroup = GameAudioMixer.For(owner.Engine).SFX;
        return source;
    }
}
