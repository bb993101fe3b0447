using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Generation;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Scenes;

/// <summary>Make a puzzle from any picture: a control panel on the left, the game controller playing the result.</summary>
public static class CreateScene
{
    public const string Name = "Create";
    private const string DefaultPicture = "puzzles/puzzle07.png";

    public static void Build(Engine engine)
    {
        SceneFoundation.Ensure(engine);
        var assets = engine.Services.Find<GameAssets>();

        var game = GameCameraRig.Create(engine, null, new Color(0.27f, 0.33f, 0.38f, 1f));
        game.hintLimit = -1;
        var cameraController = game.GetComponent<CameraController>()!;

        var generatorObject = new GameObject(engine, "Generator");
        var generator = generatorObject.AddComponent<PuzzleGenerator_Runtime>();
        generator.subElement = assets?.Texture("shapes/tab.png");
        generator.anchoring = PuzzleAnchor.Center;
        PieceDressing.Apply(generator);
        generator.cols = 6;
        generator.rows = 4;

        var generation = generatorObject.AddComponent<RuntimeGeneration>();
        generation.puzzleGenerator = generator;
        generation.gameController = game;
        generation.image = assets?.Texture(DefaultPicture);

        var screen = generatorObject.AddComponent<CreateScreen>();
        screen.generation = generation;
        screen.cameraController = cameraController;
        BuildPanel(engine, generation, screen, game);
    }

    private static void BuildPanel(Engine engine, RuntimeGeneration generation, CreateScreen screen, GameController game)
    {
        var canvas = Ui.Canvas(engine, "CreateCanvas");
        var panel = new GameObject(engine, "Panel", canvas.Transform);
        var rect = panel.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(CreateScreen.PanelFraction, 1f);
        rect.SizeDelta = Vector2.Zero;
        panel.AddComponent<Image>().Color = Ui.PanelColor;
        var p = panel.Transform;
        var top = new Vector2(0.5f, 1f);

        Ui.Label(p, "Title", "Make a puzzle", 56, top, new Vector2(440, 80), new Vector2(0, -60), bold: true);
        Ui.Label(p, "Help", "Drop a picture on the window, or type a path or an http(s) address:", 28, top,
            new Vector2(420, 90), new Vector2(0, -150), TextAnchor.UpperLeft);
        screen.address = Field(p, new Vector2(0, -240));
        screen.address.OnSubmit.AddListener(_ => screen.Generate());
        Ui.Button(p, "UseButton", "Use this picture", top, new Vector2(420, 72), new Vector2(0, -330), screen.Generate, fontSize: 34);

        generation.cols = Ui.Label(p, "ColsLabel", "6", 40, top, new Vector2(80, 60), new Vector2(170, -430), bold: true);
        Ui.Label(p, "ColsCaption", "Columns", 32, top, new Vector2(200, 60), new Vector2(-110, -430), TextAnchor.MiddleLeft);
        SliderRow(p, "ColsSlider", new Vector2(0, -490), 6, generation.SetCols);
        generation.rows = Ui.Label(p, "RowsLabel", "4", 40, top, new Vector2(80, 60), new Vector2(170, -560), bold: true);
        Ui.Label(p, "RowsCaption", "Rows", 32, top, new Vector2(200, 60), new Vector2(-110, -560), TextAnchor.MiddleLeft);
        SliderRow(p, "RowsSlider", new Vector2(0, -620), 4, generation.SetRows);

        Ui.Button(p, "GenerateButton", "Cut the puzzle", top, new Vector2(420, 84), new Vector2(0, -720), screen.Generate, fontSize: 38);
        generation.shuffleButton = Ui.Button(p, "ShuffleButton", "Shuffle", top, new Vector2(200, 72), new Vector2(-110, -820), fontSize: 34,
            color: new Color(0.55f, 0.75f, 0.95f, 1f));
        Ui.Button(p, "HintButton", "Hint", top, new Vector2(200, 72), new Vector2(110, -820), game.ShowHint, new Color(0.42f, 0.74f, 0.45f, 1f), 34);
        screen.status = Ui.Label(p, "Status", "Pick a picture, choose the grid, then cut.", 28, top, new Vector2(420, 90),
            new Vector2(0, -895), TextAnchor.UpperLeft);
        Ui.Button(p, "BackButton", "Back to the puzzles", new Vector2(0.5f, 0f), new Vector2(420, 72), new Vector2(0, 30),
            () => engine.Scenes.Load(PuzzleScene.Name), new Color(0.85f, 0.8f, 0.7f, 1f), 32);
    }

    private static InputField Field(Transform parent, Vector2 position)
    {
        var go = Ui.Rect(parent, "Address", new Vector2(0.5f, 1f), new Vector2(420, 70), position);
        go.AddComponent<Image>().Color = new Color(0.97f, 0.95f, 0.9f, 1f);
        var field = go.AddComponent<InputField>();
        var text = Ui.Label(go.Transform, "Text", string.Empty, 28, new Vector2(0.5f, 0.5f), new Vector2(400, 60), Vector2.Zero,
            TextAnchor.MiddleLeft, color: Ui.DarkText);
        field.TextComponent = text;
        var placeholder = Ui.Label(go.Transform, "Placeholder", "/path/picture.png or https://…", 28, new Vector2(0.5f, 0.5f),
            new Vector2(400, 60), Vector2.Zero, TextAnchor.MiddleLeft, color: new Color(0.5f, 0.48f, 0.45f, 1f));
        field.Placeholder = placeholder;
        field.CharacterLimit = 2048;
        return field;
    }

    private static void SliderRow(Transform parent, string name, Vector2 position, float value, Action<float> onChanged)
    {
        var go = Ui.Rect(parent, name, new Vector2(0.5f, 1f), new Vector2(400, 40), position);
        go.AddComponent<Image>().Color = new Color(0.3f, 0.34f, 0.44f, 1f);
        var fill = new GameObject(go.Engine, "Fill", go.Transform);
        var fillRect = fill.AddComponent<RectTransform>();
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = new Vector2(0.5f, 1f);
        fillRect.SizeDelta = Vector2.Zero;
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Ui.ButtonColor;
        fillImage.RaycastTarget = false;
        var handle = new GameObject(go.Engine, "Handle", go.Transform);
        var handleRect = handle.AddComponent<RectTransform>();
        handleRect.AnchorMin = new Vector2(0.5f, 0f);
        handleRect.AnchorMax = new Vector2(0.5f, 1f);
        handleRect.SizeDelta = new Vector2(30, 20);
        var handleImage = handle.AddComponent<Image>();
        handleImage.Color = Color.White;
        handleImage.RaycastTarget = false;

        var slider = go.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.HandleRect = handleRect;
        slider.MinValue = 2;
        slider.MaxValue = 35;
        slider.WholeNumbers = true;
        slider.SetValueWithoutNotify(value);
        slider.OnValueChanged.AddListener(onChanged);
    }
}
