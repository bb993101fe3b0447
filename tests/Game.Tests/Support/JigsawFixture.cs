/*
 * Runs a small jigsaw scene without a window and lets a test play it frame by frame. The
 * constructor resets the game's statics, sets up host, clock, audio and scene list, then loads the
 * puzzle scene unless told not to. Each load of that scene calls Build, which makes the objects
 * afresh from the same setup and replaces the current JigsawScene. Board, Game and Camera read
 * through that scene, so they follow a restart, while references a test has stored do not. Mouse
 * helpers go through scripted input; board helpers move pieces directly.
 */
using System.Numerics;
using PuzzleCottage.Game.Ads;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Input;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Effects;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Storage;
using PuzzleCottage.Platform.Time;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Tests.Support;

/// <summary>
/// A headless puzzle scene: a board of columns × rows square pieces (one world unit each, pivot at the centre, piece
/// (c, r) at (c + 0.5, −r − 0.5) under the board's origin), a game camera carrying the camera controller and the game
/// controller, the jigsaw screen with its panels, counters and toggles, audio routed through a settings component's
/// mixer, and optionally a level manager. The scene is registered as the puzzle scene next to an empty house view (registered as
/// the game registers it, under both its spellings), so scene
/// changes and restarts happen as in the game; <see cref="Scene"/> is always the latest build.
/// </summary>
public sealed class JigsawFixture : IDisposable
{
    public const float FrameTime = 1f / 60f;
    public const string PuzzleScene = GameNames.PuzzleScene;
    public const string HouseScene = GameNames.HouseScene;

    /// <summary>
    /// The music clips last 600 s, or 36,000 frames at FrameTime, so a test of ordinary length does
    /// not reach their end; the sounds last 0.2 s, or 12 frames. Their names are what Played
    /// reports.
    /// </summary>
    public static readonly AudioClip MusicMain = AudioClip.Silence("music-main", 600f);
    public static readonly AudioClip MusicWin = AudioClip.Silence("music-win", 600f);
    public static readonly AudioClip MusicLose = AudioClip.Silence("music-lose", 600f);
    public static readonly AudioClip SoundGrab = AudioClip.Silence("grab", 0.2f);
    public static readonly AudioClip SoundDrop = AudioClip.Silence("drop", 0.2f);
    public static readonly AudioClip SoundAssemble = AudioClip.Silence("assemble", 0.2f);

    /// <summary>
    /// Static and shared by every piece of every build; its 100 × 100 pixels make the one-unit
    /// square the board layout counts on.
    /// </summary>
    private static readonly Texture2D PieceTexture = new(100, 100, "piece");

    private readonly JigsawSetup _setup;
    private JigsawScene? _scene;

    /// <summary>
    /// With load false nothing is built yet, so a test can fill the store or install ads first;
    /// Scene and what reads through it throw until the puzzle scene is loaded.
    /// </summary>
    public JigsawFixture(JigsawSetup? setup = null, bool load = true)
    {
        GameStatics.Reset();
        _setup = setup ?? new JigsawSetup();
        Host = new HeadlessHost(persistentStore: false);
        // Engine reads through Host, so this can only follow the host's creation; Clock and Ui
        // come from initializers and already exist here.
        Engine.WallClock = Clock;
        Backend = (HeadlessAudioBackend)AudioSystem.Install(Engine).Backend;
        Engine.Services.Set<IPointerOverUi>(Ui);

        Mixer = new AudioMixer("Game");
        // Made once per fixture and attached to no game object, so the mixer and its two groups
        // outlast scene changes and restarts.
        Settings = new SettingController { audioMixer = Mixer, SFX = Mixer.AddGroup("SFX", "SFX"), BG = Mixer.AddGroup("BG", "BG") };

        // Build is registered, not called: it runs when the puzzle scene is loaded. The house and
        // both rooms are empty, so a test can check where the game went without building them.
        var scenes = new SceneList()
            .Add(PuzzleScene, Build)
            .AddHouseScene(_ => { })
            .Add("RoomA", _ => { })
            .Add("RoomB", _ => { });
        Engine.Scenes.List = scenes;
        if (load)
        {
            Engine.Scenes.LoadNow(PuzzleScene);
        }
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public PrefStore Store => Engine.Store;

    public ScriptedInput Script => Host.Script;

    public FakePointerOverUi Ui { get; } = new();

    public FixedWallClock Clock { get; } = new(new DateTime(2024, 5, 1, 12, 0, 0, 123));

    public HeadlessAudioBackend Backend { get; }

    public AudioMixer Mixer { get; }

    public SettingController Settings { get; }

    public JigsawScene Scene => _scene ?? throw new InvalidOperationException("The puzzle scene has not been built.");

    public GameController Game => Scene.Game;

    public PuzzleController Board => Scene.Board;

    public Camera Camera => Scene.Camera;

    public FakeAdsProvider? Ads { get; private set; }

    /// <summary>Names of every clip started so far, in order.</summary>
    public IReadOnlyList<string> Played => Backend.Played.Select(v => v.ClipName).ToList();


    public void Step(int frames = 1) => Host.Step(frames, FrameTime);

    /// <summary>Registers an ads manager (kept across scenes, never started) whose only provider is a stub.</summary>
    public FakeAdsProvider InstallAds(bool interstitial = false, bool rewarded = false)
    {
        var go = new GameObject(Engine, "Ads");
        // Switched off before the manager is added, which is what keeps it from starting; Instance
        // is therefore set by hand below. A second call puts a new manager and stub in place of
        // the first in Instance and Ads.
        go.SetActive(false);
        var manager = (AdsManager)go.AddComponent(new AdsManager { accountName = Account.GooglePlay });
        Engine.KeepAcrossScenes(go);
        AdsManager.Instance = manager;
        Ads = new FakeAdsProvider { InterstitialReady = interstitial, RewardReady = rewarded };
        manager.AddProvider(Ads);
        return Ads;
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Only scripts the move and runs no frame; the caller has to step for the game to see it.
    /// </summary>
    public void PointAt(Vector3 world) => Script.MoveMouse(ScreenOf(world));

    /// <summary>Presses on <paramref name="from"/>, moves to <paramref name="to"/> and releases there: three frames.</summary>
    public void Drag(Vector3 from, Vector3 to)
    {
        // Each point is projected just before its own frame, so if the press moves the camera, the
        // target is still worked out from where the camera is then.
        PointAt(from);
        Script.PressMouse();
        Step();
        PointAt(to);
        Step();
        Script.ReleaseMouse();
        Step();
    }

    /// <summary>The centre of a piece's picture where it lies now.</summary>
    public Vector3 CentreOf(int id) => Board.pieces[id].renderer.Bounds.Center;

    /// <summary>
    /// Takes startPosition as a point in the board's space and turns it into a world point, so the
    /// result stays right if the board is moved or scaled.
    /// </summary>
    public Vector3 HomeOf(int id) => Board.Transform.TransformPoint(Board.pieces[id].startPosition);

    /// <summary>
    /// Puts every loose piece in a column left of the picture, piece i at (−5, 3 − 1.5 i), unturned, so a test knows
    /// what lies under the pointer.
    /// </summary>
    public void LayOutLoose()
    {
        // The scatter glides the pieces out; placing them before the glides end would be undone.
        Step(15);
        foreach (var id in Board.MovedPieces)
        {
            var t = Board.pieces[id].transform;
            // The position is set in world space but the rotation relative to the board.
            t.Position = LoosePosition(id);
            t.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>
    /// Piece 0 lies at y = 3, piece 2 at 0 and piece 4 at −3: the 1.5 step leaves half a unit
    /// between one-unit pieces.
    /// </summary>
    public static Vector3 LoosePosition(int id) => new(-5f, 3f - (1.5f * id), 0f);

    /// <summary>Every piece but <paramref name="looseId"/> home at once.</summary>
    public void LeaveOneLoose(int looseId)
    {
        for (var id = 0; id < Board.pieces.Length; id++)
        {
            // An id outside the array matches no piece, so the whole board would go home.
            if (id != looseId)
            {
                Board.ReturnPiece(id, 0f);
            }
        }
    }

    /// <summary>Every piece home at once: the next frame's board step reports the win.</summary>
    public void CompleteBoard()
    {
        // Goes over all pieces, including those already home, and runs no frame itself; the win
        // shows only once the caller steps.
        for (var id = 0; id < Board.pieces.Length; id++)
        {
            Board.ReturnPiece(id, 0f);
        }
    }

    /// <summary>Wins the game now and lets the win panel's three real seconds pass.</summary>
    public void WinAndWaitForPanel()
    {
        CompleteBoard();
        Step();
        // Three seconds are 180 frames; the extra 0.05 s adds about three more, so rounding in the
        // frame times cannot end the wait just short of the panel.
        Host.StepSeconds(3.05f, FrameTime);
    }

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }


    private void Build(Engine engine)
    {
        var columns = _setup.Columns;
        var rows = _setup.Rows;

        var boardObject = new GameObject(engine, _setup.BoardName);
        SpriteRenderer? background = null;
        if (_setup.Background)
        {
            var bg = new GameObject(engine, "Background", boardObject.Transform) { Tag = GameNames.BackgroundTag };
            bg.Transform.LocalPosition = new Vector3(0f, 0f, 0.2f);
            background = bg.AddComponent<SpriteRenderer>();
            // The pivot (0, 1) is the top left corner, so the picture spreads right and down from
            // the board's origin, just as the pieces do: 3 × 2 pieces give 300 × 200 pixels over x
            // 0 to 3 and y 0 to −2. The z of 0.2 keeps it behind the pieces, seen from the camera
            // at −10.
            background.Sprite = Sprite.Create(new Texture2D(100 * columns, 100 * rows, "picture"), new Vector2(0f, 1f));
            background.SharedMaterial = new Material("Background");
        }

        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var piece = new GameObject(engine, $"piece_{c}x{r}", boardObject.Transform);
                // Rows run downwards, hence the minus: piece_2x1 has its centre at (2.5, −1.5).
                piece.Transform.LocalPosition = new Vector3(c + 0.5f, -r - 0.5f, 0f);
                var renderer = piece.AddComponent<SpriteRenderer>();
                renderer.Sprite = Sprite.Create(PieceTexture, new Vector2(0.5f, 0.5f));
            }
        }

        var board = boardObject.AddComponent<PuzzleController>();
        board.enablePiecesGroups = false;
        // Comes after the groups are switched off, so a setup can switch them on again.
        _setup.ConfigureBoard?.Invoke(board);

        var cameraObject = new GameObject(engine, "GameCamera") { Tag = Camera.MainCameraTag };
        // Centred on the picture: (1.5, −1) for 3 × 2 pieces.
        cameraObject.Transform.Position = new Vector3(columns / 2f, -rows / 2f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        var cameraController = cameraObject.AddComponent<CameraController>();

        var screen = new GameObject(engine, "JigsawScreen");
        var canvas = screen.AddComponent<JigsawCanvasController>();
        var blackScreen = Child(screen, "BlackScreen");
        blackScreen.SetActive(false);
        var winPanel = Child(screen, "WinPanel");
        var losePanel = Child(screen, "LosePanel");
        var pausePanel = Child(screen, "PausePanel");
        var gemText = Child(screen, "Gems").AddComponent<Label>();
        canvas.blackScreen = blackScreen;
        canvas.gemText = gemText;

        var hintGroup = Child(screen, "Hints");
        Child(hintGroup, "HintIcon");
        var hintCounter = Child(hintGroup, "HintCounter").AddComponent<Label>();
        var hintMarker = Child(hintGroup, "HintsUsedUp");
        var timerLabel = Child(screen, "Timer").AddComponent<Label>();
        var musicToggle = Child(screen, "MusicToggle").AddComponent<Toggle>();
        var soundToggle = Child(screen, "SoundToggle").AddComponent<Toggle>();

        LoadPuzzle? levels = null;
        GameObject? curtainCanvas = null;
        GameObject? curtainCamera = null;
        ParticleBurst? particles = null;
        // Null leaves the level manager out; an empty list still creates one, with curtains and
        // particles but no rooms.
        if (_setup.Rooms is { } roomList)
        {
            var levelObject = new GameObject(engine, "Levels");
            levels = levelObject.AddComponent<LoadPuzzle>();
            curtainCanvas = Child(levelObject, "CurtainCanvas");
            curtainCamera = Child(levelObject, "CurtainCamera");
            particles = Child(levelObject, "Particles").AddComponent<ParticleBurst>();
            var curtains = curtainCanvas.AddComponent<Animator>();
            curtains.AddClip(new AnimationClip(GameNames.CurtainsOpenState, 0.5f));
            curtains.AddClip(new AnimationClip(GameNames.CurtainCloseState, 0.5f));
            levels.curtains = curtains;
            levels.Canvas = curtainCanvas;
            levels.Camera = curtainCamera;
            levels.Victory_particles = particles;
            foreach (var (sceneName, items) in roomList)
            {
                // New room objects at each build, so changes the game makes to them do not carry
                // over into a restart.
                var room = new Rooms { name = sceneName };
                room.roomItems.AddRange(items.Select(i => new RoomItems { itemName = i }));
                levels.room.Add(room);
            }
        }

        var game = new GameController
        {
            gameCamera = camera,
            puzzle = board,
            background = background,
            pauseUI = pausePanel,
            winUI = winPanel,
            loseUI = losePanel,
            hintCounterUI = hintCounter,
            timerCounterUI = timerLabel,
            musicToggleUI = musicToggle,
            soundToggleUI = soundToggle,
            musicMain = MusicMain,
            musicWin = MusicWin,
            musicLose = MusicLose,
            soundGrab = SoundGrab,
            soundDrop = SoundDrop,
            soundAssemble = SoundAssemble,
        };
        // The controller is still a loose object here; it joins the camera only on the next line,
        // so it cannot start before the setup's changes are in.
        _setup.ConfigureGame?.Invoke(game);
        cameraObject.AddComponent(game);
        canvas.gameController = game;

        // Published last: while the setup's callbacks run, Scene still gives the previous build,
        // or throws during the first.
        _scene = new JigsawScene
        {
            BoardObject = boardObject,
            Board = board,
            CameraObject = cameraObject,
            Camera = camera,
            CameraController = cameraController,
            Game = game,
            Screen = screen,
            Canvas = canvas,
            BlackScreen = blackScreen,
            WinPanel = winPanel,
            LosePanel = losePanel,
            PausePanel = pausePanel,
            GemText = gemText,
            HintGroup = hintGroup,
            HintCounter = hintCounter,
            HintMarker = hintMarker,
            TimerLabel = timerLabel,
            MusicToggle = musicToggle,
            SoundToggle = soundToggle,
            Background = background,
            Levels = levels,
            CurtainCanvas = curtainCanvas,
            CurtainCamera = curtainCamera,
            Particles = particles,
        };
    }

    private static GameObject Child(GameObject parent, string name) => new(parent.Engine, name, parent.Transform);
}
