using System.Numerics;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Game.Shell.Style;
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
    /// <summary>Height of the HUD's top bar, the same as the jigsaw screen's.</summary>
    public const float BarHeight = 120f;

    public enum Place
    {
        House,
        Room,
    }

    public static HouseHudParts Build(Engine engine, Place place)
    {
        var settings = engine.Services.Find<GameSettings>();
        var assets = engine.Services.Find<GameAssets>();
        var canvas = Widgets.Canvas(engine, "HudCanvas", 2);
        var hud = canvas.AddComponent<CanvasManager>();
        var t = canvas.Transform;

        Widgets.Panel(t, "TopBar", new Vector2(0.5f, 1f), new Vector2(1920f, BarHeight), Vector2.Zero, Theme.Bar, shadow: true, radius: 0f)
            .RaycastTarget = false;
        var gems = Widgets.Panel(t, "GemsPill", new Vector2(0f, 1f), new Vector2(230f, 84f), new Vector2(160f, -BarHeight / 2f), Theme.Cream, radius: 42f);
        gems.RaycastTarget = false;
        Widgets.Icon(gems.Transform, "GemIcon", "gem", new Vector2(0f, 0.5f), new Vector2(72f, 72f), new Vector2(18f, 0f));
        hud.gemsText = Widgets.Label(gems.Transform, "Gems", "0", Theme.HeadingSize, new Vector2(0f, 0.5f), new Vector2(110f, 70f), new Vector2(104f, 0f),
            TextAnchor.MiddleLeft, bold: true);

        Button? home = null;
        Button? create = null;
        var square = new Vector2(Theme.IconButtonSize, Theme.IconButtonSize);
        var barY = -BarHeight / 2f;
        if (place == Place.Room)
        {
            home = Widgets.IconButton(t, "HomeButton", "home", new Vector2(1f, 1f), square, new Vector2(-200f, barY), hud.HomeButton, fallback: "Home");
        }
        else
        {
            create = Widgets.Button(t, "CreateButton", "Your picture", new Vector2(1f, 1f), new Vector2(340f, Theme.IconButtonSize),
                new Vector2(-340f, barY), () => engine.Scenes.Load(CreateScene.Name), ButtonVariant.Secondary, icon: "create", fontSize: Theme.SmallSize);
        }

        var settingsButton = Widgets.IconButton(t, "SettingsButton", "settings", new Vector2(1f, 1f), square, new Vector2(-80f, barY), fallback: "Settings");
        // Bottom right, clear of the house in the middle and of the banner at the bottom centre.
        var play = Widgets.Button(t, "PlayButton", "Play", new Vector2(1f, 0f), new Vector2(300f, 120f), new Vector2(-200f, 110f), hud.PlayButton,
            ButtonVariant.Primary, icon: "play", fontSize: Theme.HeadingSize);
        play.GameObject.SetActive(false);
        hud.puzzleSceneButton = play.GameObject;

        var click = assets?.Clip(GameNames.ClickSound);
        hud.clickSound = GameAudioMixer.EffectSource(canvas, click);
        hud.noGemsSound = GameAudioMixer.EffectSource(canvas, assets?.Clip(GameNames.LoseSound));

        var noGems = Notice(t, "InsufficientGemsPanel", "Out of gems", "Win a puzzle to earn another gem.");
        hud.insufficientGemsPanel = noGems;
        var complete = Notice(t, "HouseCompletePanel", "The house is complete", "Every room is open. Keep playing puzzles for gems!");

        var topCanvas = Widgets.Canvas(engine, "SettingsCanvas", 5);
        var panel = SettingsPanel.Build(engine, topCanvas.Transform, settings);
        panel.Panel.AddComponent<DialogueManager>();
        panel.OpenFrom(settingsButton);
        return new HouseHudParts(hud, panel, play, settingsButton, home, create, noGems, complete);
    }

    /// <summary>A small pop-up with a title, a line and an OK button that closes it; it blocks room taps while open.</summary>
    public static GameObject Notice(Transform parent, string name, string title, string text, Action? onOk = null)
    {
        var holder = Widgets.Stretch(parent, name);
        Widgets.Backdrop(holder.Transform, "Backdrop");
        var dialog = Widgets.Dialog(holder.Transform, "Dialog", title, text, new DialogButton("OkButton", "OK", onOk ?? (() => holder.SetActive(false))));
        dialog.Root.SetActive(true);
        holder.AddComponent<DialogueManager>();
        holder.SetActive(false);
        return holder;
    }
}
