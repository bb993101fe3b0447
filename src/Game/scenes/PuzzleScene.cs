/*
 * Assembles the jigsaw scene around one LoadPuzzle component, the level manager. Build creates the
 * settings panel and the manager first, then an inactive slot per level, and the private helpers
 * add the curtains and the tip cards and store them in the manager's fields. A level's board is
 * not cut here: its LevelSetup does that when its slot is switched on. Preload and Build both take
 * their picture list from Pictures, so they ask for the same files as long as the stored level
 * stays the same.
 */
using PuzzleCottage.Game.Ads;
using System.Numerics;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Generation;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Game.Shell.Style;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Effects;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Tweening;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// The jigsaw scene: the level manager with one set-up per level (built when shown), the curtains that open on the
/// level, the victory particles, the two-step hint about where pieces wait, and the shared settings panel.
/// </summary>
public static class PuzzleScene
{
    public const string Name = GameNames.PuzzleScene;
    /// <summary>
    /// Canvas units each half slides when open. A half is off the screen once it has moved half the
    /// canvas width, so 2000 is enough for a canvas up to 4000 wide, less the soft shadow at the
    /// hem.
    /// </summary>
    private const float CurtainTravel = 2000f;

    /// <summary>The pictures the level about to open needs (none named when the level is picked at random).</summary>
    public static IEnumerable<string> Pictures(Engine engine)
    {
        // The method returns a ready array and is no iterator, so the null check and the read of
        // the stored level happen at the call. A stored 3 gives puzzle03.png and the tab shape; -1
        // or 12 lies outside the list and gives the tab shape alone.
        ArgumentNullException.ThrowIfNull(engine);
        var level = engine.Store.GetInt(ProgressKeys.Level);
        return level >= 0 && level < PuzzleLevels.All.Count
            ? new[] { PuzzleLevels.All[level].Picture, LevelSetup.TabShape }
            : new[] { LevelSetup.TabShape };
    }

    /// <summary>The scene's preload declaration: the opening level's picture and the tab shape.</summary>
    public static IEnumerable<PreloadJob> Preload(Engine engine) => GameAssets.ForScene(Pictures(engine))(engine);

    public static void Build(Engine engine)
    {
        // The level is built behind the opening curtains; its picture decodes meanwhile instead of stalling that frame.
        engine.Services.Find<GameAssets>()?.Prefetch(Pictures(engine));
        SceneFoundation.Ensure(engine);
        new GameObject(engine, "Banner").AddComponent<BannerShow>();
        var settings = engine.Services.Find<GameSettings>();

        var topCanvas = Widgets.Canvas(engine, "SettingsCanvas", 5);
        var settingsPanel = SettingsPanel.Build(engine, topCanvas.Transform, settings);

        var managerObject = new GameObject(engine, "LevelManager");
        var manager = managerObject.AddComponent<LoadPuzzle>();
        manager.room = Rooms.From(HouseRooms.Of(engine));
        // The slots keep the order of PuzzleLevels.All. Select is lazy and its body creates
        // objects, so ToArray is what makes the slots exist now, and once each.
        manager.Puzzle_NO = PuzzleLevels.All.Select(level =>
        {
            var slot = new GameObject(engine, $"Puzzle_{level.Index}", managerObject.Transform);
            LevelSlot.Add(slot, level, settingsPanel);
            // LevelSetup builds in OnEnabled, so a slot that is switched off holds only its
            // settings until the manager activates it.
            slot.SetActive(false);
            return slot;
        }).ToArray();

        var particles = new GameObject(engine, "Victory_particles", managerObject.Transform);
        particles.Transform.Position = new Vector3(0, -1, -3);
        var burst = particles.AddComponent<ParticleBurst>();
        // Without this the burst would go off as the scene starts; it waits for the manager, which
        // gets it below.
        burst.PlayOnEnable = false;
        burst.Count = 160;
        burst.SpeedMin = 3f;
        burst.SpeedMax = 8f;
        burst.SpreadAngle = 140f;
        burst.Gravity = -6f;
        burst.LifetimeMin = 1.2f;
        burst.LifetimeMax = 2.4f;
        burst.StartSize = 0.28f;
        burst.EndSize = 0.08f;
        burst.StartColor = new Color(1f, 0.85f, 0.35f, 1f);
        // Alpha 0 at the end lets each particle fade out over its life instead of vanishing.
        burst.EndColor = new Color(1f, 0.45f, 0.6f, 0f);
        burst.RotationSpeed = 180f;
        burst.SortingOrder = 50;
        manager.Victory_particles = burst;

        BuildCurtains(engine, manager);
        BuildIndication(engine, manager);
    }

    /// <summary>
    /// Makes the curtain canvas and the two clips that move it, and hands camera, canvas and
    /// animator to the manager.
    /// </summary>
    private static void BuildCurtains(Engine engine, LoadPuzzle manager)
    {
        var cameraObject = new GameObject(engine, "CurtainCamera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Depth = -1;
        // An empty mask draws no scene objects, so this camera only clears the screen to the dark
        // red.
        camera.CullingMask = 0;
        camera.BackgroundColor = new Color(0.2f, 0.08f, 0.1f, 1f);
        manager.Camera = cameraObject;

        // Order 10 puts the curtains above the settings canvas at 5 and the tips at 0.
        var canvas = Widgets.Canvas(engine, "CurtainCanvas", 10);
        var left = Curtain(canvas.Transform, "LeftCurtain", 0f);
        var right = Curtain(canvas.Transform, "RightCurtain", 0.5f);
        // The two words are aligned towards the seam, each 56 units from it, so they read as one
        // title while closed. As children of the halves they slide away with them.
        Widgets.Label(left.Transform, "Title", "Puzzle", 120, new Vector2(1f, 0.5f), new Vector2(640, 170), new Vector2(-56, 0),
            TextAnchor.MiddleRight, true, CurtainText);
        Widgets.Label(right.Transform, "Title", "Cottage", 120, new Vector2(0f, 0.5f), new Vector2(640, 170), new Vector2(56, 0),
            TextAnchor.MiddleLeft, true, CurtainText);

        var animator = canvas.AddComponent<Animator>();
        // The clip time t runs from 0 to 1, and OutQuad starts fast and slows down: halfway
        // through opening it gives 0.75, so each half has moved 1500 units. The closing clip takes
        // one minus that, so halfway through 500 units remain. The state names come from GameNames
        // and must match what is played on the animator.
        animator.AddClip(new AnimationClip(GameNames.CurtainsOpenState, 0.8f, false, (_, t) => Place(left, right, Easing.Evaluate(Ease.OutQuad, t))));
        animator.AddClip(new AnimationClip(GameNames.CurtainCloseState, 0.6f, false, (_, t) => Place(left, right, 1f - Easing.Evaluate(Ease.OutQuad, t))));
        manager.curtains = animator;
        manager.Canvas = canvas;
    }

    private static readonly Color Velvet = new(0.58f, 0.13f, 0.17f, 1f);
    private static readonly Color Fold = new(0.22f, 0.02f, 0.05f, 0.6f);
    private static readonly Color Sheen = new(1f, 0.55f, 0.55f, 0.14f);
    private static readonly Color Gold = new(0.93f, 0.73f, 0.36f, 1f);
    private static readonly Color CurtainText = new(1f, 0.92f, 0.74f, 1f);
    private const int Folds = 5;

    /// <summary>Half of the stage curtain: velvet with soft folds and a gold hem where the halves meet.</summary>
    private static RectTransform Curtain(Transform parent, string name, float anchorX)
    {
        var go = new GameObject(parent.Engine, name, parent);
        var rect = go.AddComponent<RectTransform>();
        // Anchors span half the canvas with no extra size, so each half fits any window shape.
        // Position zero is the closed state, which holds until a clip moves the halves.
        rect.AnchorMin = new Vector2(anchorX, 0f);
        rect.AnchorMax = new Vector2(anchorX + 0.5f, 1f);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        go.AddComponent<Image>().Color = Velvet;
        // Each fold is a narrow, all but invisible strip whose wide soft shadow does the shading: dark in the
        // hollows, a faint sheen on the ridges between them.
        for (var i = 0; i < 2 * Folds; i++)
        {
            var hollow = i % 2 == 1;
            var fold = new GameObject(parent.Engine, hollow ? "Fold" : "Sheen", go.Transform);
            var foldRect = fold.AddComponent<RectTransform>();
            // Centres ten strips evenly: x runs 0.05, 0.15 up to 0.95, with odd strips as dark
            // hollows and even ones as sheen.
            var x = (i + 0.5f) / (2 * Folds);
            foldRect.AnchorMin = new Vector2(x, 0f);
            foldRect.AnchorMax = new Vector2(x, 1f);
            // The height is added to the curtain's own, so a strip is 200 units taller than the
            // velvet and the fading ends of its shadow stay away from the visible part.
            foldRect.SizeDelta = new Vector2(hollow ? 36f : 24f, 200f);
            var line = fold.AddComponent<Image>();
            line.Color = (hollow ? Fold : Sheen) with { A = 0.01f };
            line.Shadow = new UiShadow(hollow ? Fold : Sheen, Vector2.Zero, hollow ? 120f : 90f);
            line.RaycastTarget = false;
        }

        var hem = new GameObject(parent.Engine, "Hem", go.Transform);
        var hemRect = hem.AddComponent<RectTransform>();
        // The edge at the seam: the right side of the left half, the left side of the other. Using
        // it as pivot too keeps the 18-unit hem inside its half, so the closed curtains show a
        // 36-unit gold band.
        var inner = anchorX == 0f ? 1f : 0f;
        hemRect.AnchorMin = new Vector2(inner, 0f);
        hemRect.AnchorMax = new Vector2(inner, 1f);
        hemRect.Pivot = new Vector2(inner, 0.5f);
        hemRect.SizeDelta = new Vector2(18f, 0f);
        var gold = hem.AddComponent<Image>();
        gold.Color = Gold;
        gold.Shadow = new UiShadow(new Color(0.2f, 0.05f, 0.05f, 0.6f), Vector2.Zero, 24f);
        gold.RaycastTarget = false;
        return rect;
    }

    /// <summary>0 = closed (meeting in the middle), 1 = open (off the screen).</summary>
    private static void Place(RectTransform left, RectTransform right, float open)
    {
        left.AnchoredPosition = new Vector2(-CurtainTravel * open, 0);
        right.AnchoredPosition = new Vector2(CurtainTravel * open, 0);
    }

    /// <summary>
    /// Builds both tips but leaves only the right one showing, as the first step of the hint.
    /// </summary>
    private static void BuildIndication(Engine engine, LoadPuzzle manager)
    {
        var canvas = Widgets.Canvas(engine, "Indication_Canvas", 0);
        manager.Indication_Canvas = canvas;
        var (rightImage, rightButton) = Indication(canvas.Transform, "Right_Indication", "spread", new Vector2(1f, 0f),
            "Pieces wait on both sides: drag them onto the picture.", manager.Right_Indication_button);
        var (leftImage, leftButton) = Indication(canvas.Transform, "Left_Indication", "edges", new Vector2(0f, 0f),
            "Scroll to zoom, and drag the table to look around.", manager.Left_Indication_button);
        // Card and button are switched off separately, although the button is a child of the card.
        // Showing the left tip therefore takes activating both; the card alone would appear
        // without its button.
        leftImage.SetActive(false);
        leftButton.SetActive(false);
        manager.Right_Indication_Image = rightImage;
        manager.Right_Indication_Button = rightButton;
        manager.LEft_Indication_Image = leftImage;
        manager.Left_Indication_Button = leftButton;
    }

    /// <summary>A tip card in a bottom corner: icon, text, and below the text its "Got it" button (which the level manager shows and hides with it).</summary>
    private static (GameObject Card, GameObject Button) Indication(Transform canvas, string name, string icon, Vector2 corner, string text, Action onClick)
    {
        // The level manager's names for the two halves ("LEft_Indication_Image" is how it spells the left card).
        var cardName = corner.X == 0f ? "LEft_Indication_Image" : name + "_Image";
        // Turns the 36-unit margin inwards: to the right from the left corner, to the left from
        // the right one.
        var side = corner.X == 0f ? 1f : -1f;
        var card = Widgets.Panel(canvas, cardName, corner, new Vector2(640, 236), new Vector2(36 * side, 36));
        var c = card.Transform;
        var picture = Widgets.Icon(c, "Icon", icon, new Vector2(0f, 1f), new Vector2(84, 84), new Vector2(30, -30), Theme.Accent);
        // With an icon the text starts at 30 + 84 + 22 = 136 and is 474 wide; with the icon
        // disabled it moves to 36 and widens to 574, so no gap is left.
        var textLeft = picture.Enabled ? 30f + 84f + 22f : 36f;
        Widgets.Label(c, "Text", text, Theme.SmallSize, new Vector2(0f, 1f), new Vector2(640 - textLeft - 30f, 112), new Vector2(textLeft, -24),
            TextAnchor.MiddleLeft);
        var button = Widgets.Button(c, name + "_Button", "Got it", new Vector2(1f, 0f), new Vector2(200, 72), new Vector2(-28, 24), onClick,
            fontSize: Theme.SmallSize);
        Widgets.PopIn(card.GameObject);
        return (card.GameObject, button.GameObject);
    }
}
