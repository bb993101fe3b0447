using System.Numerics;
using System.Reflection;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Shell.Style;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Shell;

/// <summary>
/// Builds the settings panel a scene shows: switches for sound, music and vibration, the three links, a quit button,
/// the game's version and a close button, wired to a new <see cref="SettingController"/> on its own root object (it
/// survives scene changes). Each switch is two switch-looking buttons in one place, the "on" one shown while the
/// setting is on; clicking it turns the setting off. The panel starts hidden; the scene's settings button calls
/// <see cref="SettingsPanelParts.Open"/>.
/// </summary>
public static class SettingsPanel
{
    private const float Width = 900f;
    private const float RowHeight = 104f;
    private const float LinkHeight = 84f;
    private static readonly Vector2 SwitchSize = new(150f, 72f);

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

        var inner = Width - (2f * Theme.Padding);
        var top = new Vector2(0.5f, 1f);
        var y = Theme.Padding;
        var panelImage = Widgets.Panel(canvas, "Settings", new Vector2(0.5f, 0.5f), new Vector2(Width, 100f), Vector2.Zero);
        var panel = panelImage.GameObject;
        var p = panel.Transform;
        controller.setting = panel;
        var titleHeight = Theme.TitleSize * 1.35f;
        Widgets.Label(p, "Title", "Settings", Theme.TitleSize, top, new Vector2(inner - 200f, titleHeight), new Vector2(0f, -y), bold: true);
        y += titleHeight + Theme.Gap;

        var soundOn = SwitchRow(p, "Sound", "sound", inner, ref y, controller.soundof, controller.soundonn, out var soundOff);
        var musicOn = SwitchRow(p, "Music", "music", inner, ref y, controller.Musicof, controller.Musiconn, out var musicOff);
        var vibrationOn = SwitchRow(p, "Vibration", "vibration", inner, ref y, controller.vibrationonn, controller.vibratrationof, out var vibrationOff);
        controller.soundon = soundOn.GameObject;
        controller.soundoff = soundOff.GameObject;
        controller.musicon = musicOn.GameObject;
        controller.musicoff = musicOff.GameObject;
        controller.vibrationon = vibrationOn.GameObject;
        controller.vibrationoff = vibrationOff.GameObject;

        y += Theme.SmallGap;
        var linkWidth = (inner - (2f * Theme.SmallGap)) / 3f;
        var links = Widgets.Rect(p, "Links", top, new Vector2(inner, LinkHeight), new Vector2(0f, -y));
        var privacy = Link(links.Transform, "Privacy policy", "Privacy", 0, linkWidth, controller.privacyPolicy);
        var rate = Link(links.Transform, "Rate the game", "Rate us", 1, linkWidth, controller.Rate);
        var moreGames = Link(links.Transform, "More games", "More games", 2, linkWidth, controller.MoreGames);
        y += LinkHeight + Theme.Gap;

        var quit = Widgets.Button(p, "Quit", "Quit the game", top, new Vector2(420f, 96f), new Vector2(0f, -y),
            () => engine.Application.Quit(), ButtonVariant.Danger, "quit");
        y += 96f + Theme.SmallGap;
        var versionHeight = Theme.TinySize * 1.4f;
        Widgets.Label(p, "Version", VersionText(), Theme.TinySize, top, new Vector2(inner, versionHeight), new Vector2(0f, -y), color: Theme.InkSoft);
        y += versionHeight + (Theme.Padding * 0.5f);
        panel.GetComponent<RectTransform>()!.SizeDelta = new Vector2(Width, y);

        var close = Widgets.IconButton(p, "Close", "close", new Vector2(1f, 1f), new Vector2(84f, 84f), new Vector2(-28f, -28f),
            variant: ButtonVariant.Danger, fallback: "X");
        var parts = new SettingsPanelParts(controller, panel, soundOn, soundOff, musicOn, musicOff, vibrationOn, vibrationOff, privacy, rate, moreGames, close, quit);
        close.OnClick.AddListener(parts.Hide);
        Widgets.PopIn(panel);
        panel.SetActive(false);
        return parts;
    }

    /// <summary>"Version 1.2.3 (abc1234)": the build's informational version, its source revision shortened.</summary>
    public static string VersionText()
    {
        var version = typeof(SettingsPanel).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? typeof(SettingsPanel).Assembly.GetName().Version?.ToString() ?? "?";
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0)
        {
            return "Version " + version;
        }

        var revision = version[(plus + 1)..];
        return $"Version {version[..plus]} ({revision[..Math.Min(7, revision.Length)]})";
    }

    /// <summary>A well with the setting's icon and name on the left and its on/off pair on the right; returns the "on" switch.</summary>
    private static Button SwitchRow(Transform panel, string name, string icon, float width, ref float y, Action whenOnClicked, Action whenOffClicked, out Button off)
    {
        var row = Widgets.Panel(panel, name + "Row", new Vector2(0.5f, 1f), new Vector2(width, RowHeight), new Vector2(0f, -y),
            Theme.CreamDeep, shadow: false, radius: 26f);
        row.RaycastTarget = false;
        var r = row.Transform;
        var left = new Vector2(0f, 0.5f);
        var image = Widgets.Icon(r, name + "Icon", icon, left, new Vector2(60f, 60f), new Vector2(28f, 0f));
        image.GetComponent<RectTransform>()!.Pivot = left;
        var textLeft = image.Enabled ? 28f + 60f + 20f : 32f;
        var label = Widgets.Label(r, name + "Label", name, Theme.HeadingSize * 0.9f, left, new Vector2(width - textLeft - SwitchSize.X - 60f, RowHeight - 16f),
            new Vector2(textLeft, 0f), TextAnchor.MiddleLeft, bold: true);
        label.GetComponent<RectTransform>()!.Pivot = left;

        var right = new Vector2(1f, 0.5f);
        var key = name.ToLowerInvariant();
        var on = Widgets.Switch(r, key + "on", true, right, SwitchSize, new Vector2(-24f, 0f), whenOnClicked);
        off = Widgets.Switch(r, key + "off", false, right, SwitchSize, new Vector2(-24f, 0f), whenOffClicked);
        y += RowHeight + Theme.SmallGap;
        return on;
    }

    private static Button Link(Transform row, string name, string caption, int index, float width, Action onClick)
    {
        var link = Widgets.Button(row, name, caption, new Vector2(0f, 0.5f), new Vector2(width, LinkHeight),
            new Vector2(index * (width + Theme.SmallGap), 0f), onClick, ButtonVariant.Secondary, fontSize: Theme.SmallSize);
        link.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        return link;
    }
}
