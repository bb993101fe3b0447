using PuzzleCottage.Game.Ads;
using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Generation;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Game.Shell.Style;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Scenes;

/// <summary>Make a puzzle from any picture: a control panel on the left, the game controller playing the result.</summary>
public static class CreateScene
{
    public const string Name = GameNames.CreateScene;
    private const string DefaultPicture = "puzzles/puzzle07.png";

    /// <summary>Main-thread time a frame spends making a new board's objects; their first drawing comes on top.</summary>
    public const float BuildBudgetMilliseconds = 12f;

    /// <summary>
    /// New piece pictures a frame may show while a board is made. The GPU room for a typed picture's pieces is made
    /// while it decodes, so their uploads are copies: a 6 × 4 board of a 4096² picture (some 28 M pixels of pieces)
    /// comes in one frame of 20–30 ms on a software renderer instead of two of 45–50. Should its room not be there, the
    /// frame takes 45–60 ms (measured), still well within what a frame may take while a board is made.
    /// </summary>
    public const long BuildPixelBudget = 30_000_000;

    /// <summary>
    /// What the scene lays its table with and cuts when it opens: worth decoding ahead when the game starts on it. The
    /// table comes first, as it is asked for first; decoded on the main thread it would hold the build up by some 25 ms.
    /// </summary>
    public static readonly IReadOnlyList<string> Pictures = new[]
    {
        TableBackdrop.ClothPicture, TableBackdrop.VignettePicture, DefaultPicture, LevelSetup.TabShape,
    };

    public static void Build(Engine engine)
    {
        SceneFoundation.Ensure(engine);
        new GameObject(engine, "Banner").AddComponent<BannerShow>();
        var assets = engine.Services.Find<GameAssets>();

        var game = GameCameraRig.Create(engine, null, new Color(0.27f, 0.33f, 0.38f, 1f));
        game.hintLimit = -1;
        var cameraController = game.GetComponent<CameraController>()!;

        var generatorObject = new GameObject(engine, "Generator");
        var generator = generatorObject.AddComponent<PuzzleGenerator_Runtime>();
        generator.subElement = assets?.Texture(LevelSetup.TabShape);
        generator.anchoring = PuzzleAnchor.Center;
        PieceDressing.Apply(generator);
        generator.cols = 6;
        generator.rows = 4;
        // Any grid up to 35 × 35 can be chosen here: a big board is made over a few frames instead of in one long one.
        generator.buildBudgetMilliseconds = BuildBudgetMilliseconds;
        generator.buildPixelBudget = BuildPixelBudget;

        var generation = generatorObject.AddComponent<RuntimeGeneration>();
        generation.puzzleGenerator = generator;
        generation.gameController = game;
        // A room made into a puzzle arrives here to be cut with the player's grid; otherwise the bundled picture.
        generation.image = engine.Services.Find<PendingPuzzlePicture>()?.Take() ?? assets?.Texture(DefaultPicture);

        var screen = generatorObject.AddComponent<CreateScreen>();
        screen.generation = generation;
        screen.cameraController = cameraController;
        BuildPanel(engine, generation, screen, game);
    }

    private static void BuildPanel(Engine engine, RuntimeGeneration generation, CreateScreen screen, GameController game)
    {
        var canvas = Widgets.Canvas(engine, "CreateCanvas");
        var card = new GameObject(engine, "Panel", canvas.Transform);
        var rect = card.AddComponent<RectTransform>();
        // A card over the left part of the screen, a little in from its edges; the board is framed beside it.
        rect.SetStretch(Margin, Margin, Margin * 0.5f, Margin);
        rect.AnchorMax = new Vector2(CreateScreen.PanelFraction, 1f);
        var panel = card.AddComponent<Image>();
        panel.Color = Theme.Cream;
        panel.CornerRadius = Theme.PanelRadius;
        panel.Shadow = Theme.PanelShadow;
        var p = card.Transform;
        var y = Theme.Padding * 0.75f;

        Stretched(Widgets.Label(Row(p, "Title", ref y, 70f), "Text", "Make a puzzle", Theme.HeadingSize, Centre, Vector2.One, Vector2.Zero, bold: true));
        Stretched(Widgets.Label(Row(p, "Help", ref y, 84f), "Text", "Drop a picture on the window, or type its path or a web address:",
            Theme.SmallSize * 0.9f, Centre, Vector2.One, Vector2.Zero, TextAnchor.MiddleLeft, color: Theme.InkSoft));
        screen.address = Stretched(Widgets.TextField(Row(p, "AddressRow", ref y, 76f), "Address", "/path/picture.png or https://…", Centre, Vector2.One, Vector2.Zero));
        screen.address.CharacterLimit = 2048;
        screen.address.OnSubmit.AddListener(_ => screen.Generate());
        var extras = engine.Services.Find<GameSettings>()?.Extras ?? new ExtrasSettings();
        if (extras.PictureBrowser)
        {
            // The browser's card (a grid of two dozen thumbnail buttons) is made on the first press, not with the scene:
            // it starts hidden, and making it held the scene's first frame up by a few milliseconds.
            PictureBrowser? browser = null;
            var limits = engine.Services.Find<GameSettings>() is { } settings
                ? new PictureLimits { MaxSide = settings.Limits.MaxPictureSide, MaxPixels = settings.Limits.MaxPicturePixels }
                : null;
            Stretched(Widgets.Button(Row(p, "BrowseRow", ref y, 76f), "BrowseButton", "Browse your pictures", Centre, new Vector2(400f, 76f), Vector2.Zero,
                () => (browser ??= PictureBrowser.Build(canvas.Transform, screen.UsePicture, limits, CreateScreen.PanelFraction)).Open(),
                ButtonVariant.Secondary, fontSize: Theme.SmallSize));
        }

        y += Theme.SmallGap;

        generation.cols = GridRow(p, "Cols", "Columns", 6, generation.SetCols, ref y);
        generation.rows = GridRow(p, "Rows", "Rows", 4, generation.SetRows, ref y);
        y += Theme.SmallGap;

        Stretched(Widgets.Button(Row(p, "GenerateRow", ref y, 92f), "GenerateButton", "Make the puzzle", Centre, new Vector2(400f, 92f), Vector2.Zero,
            screen.Generate, ButtonVariant.Primary, "create"));
        var pair = Row(p, "PlayRow", ref y, 78f);
        generation.shuffleButton = Half(Widgets.Button(pair, "ShuffleButton", "Shuffle", Centre, new Vector2(200f, 78f), Vector2.Zero,
            variant: ButtonVariant.Secondary, fontSize: Theme.SmallSize), left: true);
        Half(Widgets.Button(pair, "HintButton", "Hint", Centre, new Vector2(200f, 78f), Vector2.Zero, game.ShowHint, ButtonVariant.Positive,
            fontSize: Theme.SmallSize), left: false);

        // The status has a box of its own between the buttons above and the back button below: however long the
        // message, it wraps and shrinks inside it and never runs under a button.
        var statusTop = y + Theme.SmallGap;
        var status = Widgets.Label(p, "Status", "Pick a picture, choose the grid, then make the puzzle.", Theme.SmallSize, Vector2.Zero, Vector2.One, Vector2.Zero,
            TextAnchor.UpperLeft, color: Theme.InkSoft);
        status.GetComponent<RectTransform>()!.SetStretch(Theme.Gap, BackHeight + (2f * Theme.Gap), Theme.Gap, statusTop);
        screen.status = status;
        screen.statusColor = Theme.InkSoft;
        screen.problemColor = Theme.ErrorText;
        BuildProgress(p, screen);

        // Back where the player came from: the house or the puzzles (a run started here goes to the house).
        var cameFrom = engine.Scenes.Previous?.Name is { } previous && previous != Name ? previous : HouseScene.Name;
        var back = Widgets.Button(p, "BackButton", "Back", new Vector2(0.5f, 0f), new Vector2(400f, BackHeight), Vector2.Zero,
            () => engine.Scenes.Load(cameFrom), ButtonVariant.Secondary, "back", Theme.SmallSize);
        var backRect = back.GetComponent<RectTransform>()!;
        backRect.AnchorMin = Vector2.Zero;
        backRect.AnchorMax = new Vector2(1f, 0f);
        backRect.Pivot = new Vector2(0.5f, 0f);
        backRect.SizeDelta = new Vector2(-2f * Theme.Gap, BackHeight);
        backRect.AnchoredPosition = new Vector2(0f, Theme.Gap);
    }

    /// <summary>
    /// Along the foot of the status's box, over the back button: the bar that follows an outside picture on its way,
    /// hidden until then. The words it goes with are short enough to leave it room.
    /// </summary>
    private static void BuildProgress(Transform card, CreateScreen screen)
    {
        var track = Widgets.Panel(card, "Progress", new Vector2(0.5f, 0f), new Vector2(400f, ProgressHeight), Vector2.Zero, Theme.CreamDeep, shadow: false,
            radius: ProgressHeight / 2f);
        var rect = track.GetComponent<RectTransform>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(-2f * Theme.Gap, ProgressHeight);
        rect.AnchoredPosition = new Vector2(0f, BackHeight + (2f * Theme.Gap));
        track.RaycastTarget = false;
        var fill = Widgets.Stretch(track.Transform, "ProgressFill", ProgressHeight / 4f).AddComponent<Image>();
        fill.Color = Theme.Accent;
        fill.ImageType = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        track.GameObject.SetActive(false);
        screen.progressTrack = track.GameObject;
        screen.progressFill = fill;
    }

    private const float ProgressHeight = 30f;
    private const float Margin = 16f;
    private const float BackHeight = 76f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A strip across the card, <paramref name="height"/> tall, below the last one; <paramref name="y"/> moves past it.</summary>
    private static Transform Row(Transform card, string name, ref float y, float height)
    {
        var row = new GameObject(card.Engine, name, card);
        var rect = row.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(-2f * Theme.Gap, height);
        rect.AnchoredPosition = new Vector2(0f, -y);
        y += height + Theme.SmallGap;
        return row.Transform;
    }

    private static T Stretched<T>(T widget) where T : Component => Widgets.Fill(widget);

    /// <summary>The left or right half of its row, with a small gap between the two.</summary>
    private static Button Half(Button button, bool left)
    {
        var rect = button.GetComponent<RectTransform>()!;
        rect.AnchorMin = new Vector2(left ? 0f : 0.5f, 0f);
        rect.AnchorMax = new Vector2(left ? 0.5f : 1f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(-Theme.SmallGap * 0.5f, 0f);
        rect.AnchoredPosition = new Vector2((left ? -1f : 1f) * Theme.SmallGap * 0.25f, 0f);
        return button;
    }

    /// <summary>"Columns  6" over a slider across the grid limits; returns the label that shows the number.</summary>
    private static Label GridRow(Transform card, string name, string caption, float value, Action<float> onChanged, ref float y)
    {
        var head = Row(card, name + "Head", ref y, 46f);
        var text = Widgets.Label(head, name + "Caption", caption, Theme.SmallSize, new Vector2(0f, 0.5f), new Vector2(240f, 46f), Vector2.Zero,
            TextAnchor.MiddleLeft, bold: true);
        text.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        var number = Widgets.Pill(head, name + "Label", value.ToString(System.Globalization.CultureInfo.InvariantCulture), Theme.SmallSize,
            new Vector2(1f, 0.5f), new Vector2(84f, 46f), Vector2.Zero, Theme.CreamDeep);
        number.GetComponent<Image>()!.Shadow = null;
        var slider = Stretched(Widgets.Slider(Row(card, name + "Slider", ref y, 48f), name + "Slider", Centre, new Vector2(400f, 48f), Vector2.Zero, GameNames.MinGridSize, GameNames.MaxGridSize, value));
        slider.OnValueChanged.AddListener(onChanged);
        return number;
    }
}
