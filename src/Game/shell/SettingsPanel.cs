using System.Numerics;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Shell;

/// <summary>
/// Builds the settings panel a scene shows: switches for sound, music and vibration, the three links and a close
/// button, wired to a new <see cref="SettingController"/> on its own root object (it survives scene changes). Each
/// switch is two buttons in one place, the "on" one shown while the setting is on; clicking it turns the setting off.
/// The panel starts hidden; the scene's settings button calls <see cref="SettingsPanelParts.Open"/>.
/// </summary>
public static class SettingsPanel
{
    private static readonly Color PanelColour = new(0.16f, 0.12f, 0.10f, 0.94f);
    private static readonly Color OnColour = new(0.30f, 0.66f, 0.36f, 1f);
    private static readonly Color OffColour = new(0.45f, 0.42f, 0.40f, 1f);
    private static readonly Color LinkColour = new(0.86f, 0.58f, 0.30f, 1f);
    private static readonly Vector2 PanelSize = new(900f, 820f);

    /// <summary>In a scene set-up: the panel under <paramref name="canvas"/>; links from <paramref name="settings"/>, else the registered ones.</summary>
    public static SettingsPanelParts Build(Engine engine, Transform canvas, GameSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(canvas);
        var mixer = GameAudioMixer.For(engine);
        // The controller outlives its scene, but its panel does not: the one of an earlier scene is retired here,
        // or every visit to a scene with a settings panel would leave one more behind.
        if (SettingController.Instance is { IsAlive: true } earlier && earlier.setting is not { IsAlive: true })
        {
            engine.Destroy(earlier.GameObject);
        }

        var controller = new GameObject(engine, "SettingController").AddComponent<SettingController>();
        controller.audioMixer = mixer.Mixer;
        controller.SFX = mixer.SFX;
        controller.BG = mixer.BG;
        controller.Links = settings?.Links;

        var panel = Box(engine, "Settings", canvas, PanelColour);
        panel.GetComponent<RectTransform>()!.SetCentered(PanelSize);
        controller.setting = panel;
        Text(engine, "Title", panel.Transform, "Settings", 56f, new Vector2(0f, 330f), new Vector2(600f, 80f));

        var soundOn = SwitchRow(engine, panel.Transform, "Sound", 200f, controller.soundof, controller.soundonn, out var soundOff);
        var musicOn = SwitchRow(engine, panel.Transform, "Music", 90f, controller.Musicof, controller.Musiconn, out var musicOff);
        var vibrationOn = SwitchRow(engine, panel.Transform, "Vibration", -20f, controller.vibrationonn, controller.vibratrationof, out var vibrationOff);
        controller.soundon = soundOn.GameObject;
        controller.soundoff = soundOff.GameObject;
        controller.musicon = musicOn.GameObject;
        controller.musicoff = musicOff.GameObject;
        controller.vibrationon = vibrationOn.GameObject;
        controller.vibrationoff = vibrationOff.GameObject;

        var privacy = LinkButton(engine, panel.Transform, "Privacy policy", -150f, controller.privacyPolicy);
        var rate = LinkButton(engine, panel.Transform, "Rate the game", -240f, controller.Rate);
        var moreGames = LinkButton(engine, panel.Transform, "More games", -330f, controller.MoreGames);

        var close = ButtonAt(engine, panel.Transform, "Close", "X", new Color(0.75f, 0.25f, 0.22f, 1f),
            new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(88f, 88f), new Vector2(-20f, -20f));
        var parts = new SettingsPanelParts(controller, panel, soundOn, soundOff, musicOn, musicOff, vibrationOn, vibrationOff, privacy, rate, moreGames, close);
        close.OnClick.AddListener(parts.Hide);
        panel.SetActive(false);
        return parts;
    }

    /// <summary>A label on the left and the on/off pair on the right; returns the "on" button.</summary>
    private static Button SwitchRow(Engine engine, Transform panel, string name, float y, Action whenOnClicked, Action whenOffClicked, out Button off)
    {
        var label = Text(engine, name + "Label", panel, name, 44f, new Vector2(-160f, y), new Vector2(420f, 80f));
        label.Alignment = TextAnchor.MiddleLeft;
        var size = new Vector2(220f, 80f);
        var centre = new Vector2(0.5f, 0.5f);
        var on = ButtonAt(engine, panel, name.ToLowerInvariant() + "on", "On", OnColour, centre, centre, size, new Vector2(220f, y));
        off = ButtonAt(engine, panel, name.ToLowerInvariant() + "off", "Off", OffColour, centre, centre, size, new Vector2(220f, y));
        on.OnClick.AddListener(whenOnClicked);
        off.OnClick.AddListener(whenOffClicked);
        return on;
    }

    private static Button LinkButton(Engine engine, Transform panel, string caption, float y, Action onClick)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var button = ButtonAt(engine, panel, caption, caption, LinkColour, centre, centre, new Vector2(560f, 72f), new Vector2(0f, y));
        button.OnClick.AddListener(onClick);
        return button;
    }

    private static Button ButtonAt(Engine engine, Transform parent, string name, string caption, Color colour, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 position)
    {
        var go = Box(engine, name, parent, colour);
        go.GetComponent<RectTransform>()!.SetAnchored(anchor, pivot, size, position);
        var button = go.AddComponent<Button>();
        var label = Text(engine, "Caption", go.Transform, caption, 36f, Vector2.Zero, size);
        label.GetComponent<RectTransform>()!.SetStretch();
        return button;
    }

    private static GameObject Box(Engine engine, string name, Transform parent, Color colour)
    {
        var go = new GameObject(engine, name, parent);
        go.AddComponent<RectTransform>();
        go.AddComponent<Image>().Color = colour;
        return go;
    }

    private static Label Text(Engine engine, string name, Transform parent, string text, float size, Vector2 position, Vector2 box)
    {
        var go = new GameObject(engine, name, parent);
        go.AddComponent<RectTransform>().SetCentered(box, position);
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = true;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }
}
