using System.Numerics;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// The jigsaw scene: the level manager with one set-up per level (built when shown), the curtains that open on the
/// level, the victory particles, the two-step hint about where pieces wait, and the shared settings panel.
/// </summary>
public static class PuzzleScene
{
    public const string Name = "Puzzle";
    private const float CurtainTravel = 2000f;

    public static void Build(Engine engine)
    {
        SceneFoundation.Ensure(engine);
        var settings = engine.Services.Find<GameSettings>();

        var topCanvas = Ui.Canvas(engine, "SettingsCanvas", 5);
        var settingsPanel = SettingsPanel.Build(engine, topCanvas.Transform, settings);

        var managerObject = new GameObject(engine, "LevelManager");
        var manager = managerObject.AddComponent<LoadPuzzle>();
        manager.room = HouseRooms.CreateRoomList();
        manager.Puzzle_NO = PuzzleLevels.All.Select(level =>
        {
            var slot = new GameObject(engine, $"Puzzle_{level.Index}", managerObject.Transform);
            var setup = slot.AddComponent<LevelSetup>();
            setup.Level = level;
            setup.Settings = settingsPanel;
            slot.SetActive(false);
            return slot;
        }).ToArray();

        var particles = new GameObject(engine, "Victory_particles", managerObject.Transform);
        particles.Transform.Position = new Vector3(0, -1, -3);
        var burst = particles.AddComponent<ParticleBurst>();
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
        burst.EndColor = new Color(1f, 0.45f, 0.6f, 0f);
        burst.RotationSpeed = 180f;
        burst.SortingOrder = 50;
        manager.Victory_particles = burst;

        BuildCurtains(engine, manager);
        BuildIndication(engine, manager);
    }

    private static void BuildCurtains(Engine engine, LoadPuzzle manager)
    {
        var cameraObject = new GameObject(engine, "CurtainCamera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Depth = -1;
        camera.CullingMask = 0;
        camera.BackgroundColor = new Color(0.2f, 0.08f, 0.1f, 1f);
        manager.Camera = cameraObject;

        var canvas = Ui.Canvas(engine, "CurtainCanvas", 10);
        var left = Curtain(canvas.Transform, "LeftCurtain", 0f);
        var right = Curtain(canvas.Transform, "RightCurtain", 0.5f);
        Ui.Label(left.Transform, "Title", "Puzzle", 110, new Vector2(1f, 0.5f), new Vector2(600, 160), new Vector2(-40, 0),
            TextAnchor.MiddleRight, true, new Color(1f, 0.9f, 0.7f, 1f));
        Ui.Label(right.Transform, "Title", "Cottage", 110, new Vector2(0f, 0.5f), new Vector2(600, 160), new Vector2(40, 0),
            TextAnchor.MiddleLeft, true, new Color(1f, 0.9f, 0.7f, 1f));

        var animator = canvas.AddComponent<Animator>();
        animator.AddClip(new AnimationClip("CurtainsOpen", 0.8f, false, (_, t) => Place(left, right, Ease(t))));
        animator.AddClip(new AnimationClip("CurtainClose", 0.6f, false, (_, t) => Place(left, right, 1f - Ease(t))));
        manager.curtains = animator;
        manager.Canvas = canvas;
    }

    private static RectTransform Curtain(Transform parent, string name, float anchorX)
    {
        var go = new GameObject(parent.Engine, name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(anchorX, 0f);
        rect.AnchorMax = new Vector2(anchorX + 0.5f, 1f);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        go.AddComponent<Image>().Color = new Color(0.62f, 0.12f, 0.18f, 1f);
        return rect;
    }

    /// <summary>0 = closed (meeting in the middle), 1 = open (off the screen).</summary>
    private static void Place(RectTransform left, RectTransform right, float open)
    {
        left.AnchoredPosition = new Vector2(-CurtainTravel * open, 0);
        right.AnchoredPosition = new Vector2(CurtainTravel * open, 0);
    }

    private static float Ease(float t) => 1f - (1f - t) * (1f - t);

    private static void BuildIndication(Engine engine, LoadPuzzle manager)
    {
        var canvas = Ui.Canvas(engine, "Indication_Canvas", 0);
        manager.Indication_Canvas = canvas;
        var rightImage = Ui.Panel(canvas.Transform, "Right_Indication_Image", new Vector2(1f, 0f), new Vector2(560, 170), new Vector2(-40, 40), Ui.PanelColor);
        Ui.Label(rightImage.Transform, "Text", "Pieces wait on both sides: drag them onto the picture.", 34,
            new Vector2(0.5f, 0.5f), new Vector2(520, 150), new Vector2(0, 10));
        var rightButton = Ui.Button(canvas.Transform, "Right_Indication_Button", "Got it", new Vector2(1f, 0f), new Vector2(180, 64), new Vector2(-60, 30),
            manager.Right_Indication_button, fontSize: 32);
        var leftImage = Ui.Panel(canvas.Transform, "LEft_Indication_Image", new Vector2(0f, 0f), new Vector2(560, 170), new Vector2(40, 40), Ui.PanelColor);
        Ui.Label(leftImage.Transform, "Text", "Scroll to zoom, drag the table to look around.", 34,
            new Vector2(0.5f, 0.5f), new Vector2(520, 150), new Vector2(0, 10));
        var leftButton = Ui.Button(canvas.Transform, "Left_Indication_Button", "Got it", new Vector2(0f, 0f), new Vector2(180, 64), new Vector2(60, 30),
            manager.Left_Indication_button, fontSize: 32);
        leftImage.GameObject.SetActive(false);
        leftButton.GameObject.SetActive(false);
        manager.Right_Indication_Image = rightImage.GameObject;
        manager.Right_Indication_Button = rightButton.GameObject;
        manager.LEft_Indication_Image = leftImage.GameObject;
        manager.Left_Indication_Button = leftButton.GameObject;
    }
}
