using System.Diagnostics;
using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Generation;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Input;
using PuzzleCottage.Platform.Net;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Time;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Tests.Support;

/// <summary>
/// The assembled game, headless at 1280 × 720 and 60 frames a second: the game's own services, assets and scene list,
/// started in "Puzzle" (or another scene) with the scatter's clock pinned. Everything a test does to the game goes through the scripted
/// mouse and keyboard; the board and the controller are only read.
/// </summary>
internal sealed class PuzzleSceneFixture : IDisposable
{
    public const string IndicationKey = "BackCOllider";

    // More than the camera's double-click window (0.3 s), so two releases in a row never zoom the camera.
    private const float ReleaseGap = 0.35f;

    private const int DragSteps = 8;
    private const int GlideFrames = 120;
    private const int LevelFrames = 600;
    private static readonly TimeSpan CutWait = TimeSpan.FromSeconds(20);

    private float _lastRelease = float.NegativeInfinity;

    /// <param name="indicationDone">True: the player has dismissed the two-step indication in an earlier session.</param>
    /// <param name="scene">Where the run starts: the puzzles, or "Start" for the whole road from launch.</param>
    /// <param name="prepare">Sets up the store before the first scene is built.</param>
    /// <param name="interstitials">False: no interstitial ever fills, so no exit waits for one to be closed.</param>
    /// <param name="settings">The game's settings as given, instead of the fixture's quiet ones (no app-open ad, short splash).</param>
    public PuzzleSceneFixture(
        bool indicationDone, int clockMillisecond = 7, string scene = PuzzleScene.Name, Action<Engine>? prepare = null, bool interstitials = true,
        GameSettings? settings = null)
    {
        GameStatics.Reset();
        Host = new HeadlessHost(1280, 720, persistentStore: false);
        Engine.WallClock = new FixedWallClock(new DateTime(2026, 3, 14, 9, 30, 0, clockMillisecond));
        settings ??= new GameSettings
        {
            TestAds = new TestAdSettings { AppOpenFillRate = 0, BannerFillRate = 0, InterstitialFillRate = interstitials ? 1 : 0 },
            Splash = new SplashSettings { AnimationSeconds = 0.2f, StaySeconds = 0.2f },
        };
        GameServices.Install(Engine, settings, new GameAssets(FindAssets(), Engine.Log), Opened);
        if (indicationDone)
        {
            Engine.Store.SetInt(IndicationKey, 2);
        }

        prepare?.Invoke(Engine);
        Engine.Scenes.List = GameScenes.Create();
        Engine.Scenes.LoadNow(scene);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public ScriptedInput Mouse => Host.Script;

    public RecordingUrlLauncher Opened { get; } = new();

    public GameController Game => Engine.FindFirst<GameController>() ?? throw new InvalidOperationException("No game controller is playing.");

    public PuzzleController Board => Game.puzzle ?? throw new InvalidOperationException("The game controller has no board.");

    /// <summary>Real time at the end of the first frame in which the game counted as finished; null until then.</summary>
    public double? FinishedAt { get; private set; }

    /// <summary>Every warning and error the game logged so far.</summary>
    public IReadOnlyList<string> Problems =>
        Host.LogRecords.Records.Where(r => r.Level >= LogLevel.Warning).Select(r => $"{r.Level}: {r.Message}").ToList();


    /// <summary>The repository's assets folder, above the test binaries.</summary>
    public static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "puzzles")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("No assets/puzzles folder above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Steps until a game controller other than <paramref name="previous"/> plays a board whose pieces are all loose
    /// and have stopped gliding (or, with <paramref name="scattered"/> off, whose record has just been loaded).
    /// </summary>
    /// Frames while a board is cut on worker threads do not count (up to <see cref="CutWait"/> of wall time in all).
    public void WaitForLevel(GameController? previous = null, bool scattered = true)
    {
        bool Shown() => Engine.FindFirst<GameController>() is { puzzle.pieces.Length: > 0 } game && game != previous
            && (!scattered || Scattered(game.puzzle!));
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (!Shown() && frames < LevelFrames && clock.Elapsed < CutWait)
        {
            // The workers run meanwhile; the frames go on as they do in the game.
            if (Engine.FindFirst<PuzzleGenerator_Runtime>() is not { IsCutting: true })
            {
                frames++;
            }

            Step();
        }

        Assert.True(Shown(), $"The level was not shown with its board scattered within {LevelFrames} frames.");
        Assert.Same(Game.gameCamera, Camera.Main(Engine));
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            if (FinishedAt is null && Engine.FindFirst<GameController>() is { GameFinished: true })
            {
                FinishedAt = Engine.Time.RealTime;
            }
        }
    }

    /// <summary>Steps until the condition holds (checked before each frame and after the last), at most <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var camera = Camera.Main(Engine) ?? throw new InvalidOperationException("There is no main camera.");
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public GameObject Object(string name) => Engine.Objects.Find(name) ?? throw new InvalidOperationException($"No active object '{name}'.");

    public Vector2 CentreOf(string name) =>
        (Object(name).GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{name}' has no rectangle.")).ScreenRect.Center;

    public bool IsOverUi(Vector2 screen) => UiSystem.Find(Engine)!.Raycast(screen) is not null;

    /// <summary>Whether an object of that name is shown (active in the scene).</summary>
    public bool IsShown(string name) => Engine.Objects.Find(name) is not null;

    /// <summary>Presses and lets go of a key within one frame.</summary>
    public void Tap(Key key)
    {
        Mouse.TapKey(key);
        Step();
    }

    /// <summary>Presses and releases at the centre of the named widget, one frame each.</summary>
    public void Click(string name)
    {
        Mouse.MoveMouse(CentreOf(name));
        Press();
        Release();
    }

    public void Press()
    {
        WaitOutDoubleClick();
        Mouse.PressMouse();
        Step();
    }

    public void Release()
    {
        Mouse.ReleaseMouse();
        Step();
        _lastRelease = Engine.Time.Time;
    }

    /// <summary>
    /// Drags what the player would grab at the visual centre of piece <paramref name="id"/> (the piece, or its
    /// group) so that the piece the drop is judged by lands at home, then waits for the glide home to end.
    /// Returns the ids that went home.
    /// </summary>
    public IReadOnlyList<int> DragHome(int id)
    {
        var board = Board;
        var piece = board.pieces[id];
        var group = piece.transform.Parent?.GetComponent<PuzzlePieceGroup>();
        var members = group is null ? new List<PuzzlePiece> { piece } : group.puzzlePieces.ToList();

        // A single piece keeps its offset to the pointer; a group's pivot jumps onto it. Either way the pointer
        // travels as far as the judged piece has to go home.
        var judged = members[0];
        var grab = piece.renderer.Bounds.Center;
        var jump = group is null ? Vector3.Zero : grab - group.Transform.Position;
        var target = grab + HomeOf(judged) - judged.transform.Position - jump;

        var to = Drag(id, grab, target);
        var ids = members.Select(board.GetPieceId).ToList();
        var stillLoose = ids.Where(board.MovedPieces.Contains).ToList();
        Assert.True(stillLoose.Count == 0,
            $"Dropped at {to}, pieces {string.Join(", ", stillLoose)} were not accepted: piece {board.GetPieceId(judged)} lies at "
            + $"{judged.transform.Position}, its home is {HomeOf(judged)}.");
        var landed = StepUntil(() => members.All(m => IsHome(m)), GlideFrames);
        Assert.True(landed, $"Pieces {string.Join(", ", ids)} did not finish gliding home within {GlideFrames} frames.");
        return ids;
    }

    /// <summary>
    /// Drags piece <paramref name="id"/> (loose, in no group) to where it belongs beside the loose piece
    /// <paramref name="neighbour"/> and drops it there, so that the two join. Returns the group they make.
    /// </summary>
    public PuzzlePieceGroup DragNextTo(int id, int neighbour)
    {
        var board = Board;
        var piece = board.pieces[id];
        var other = board.pieces[neighbour];
        var grab = piece.renderer.Bounds.Center;
        var place = other.transform.Position + HomeOf(piece) - HomeOf(other);
        Drag(id, grab, grab + place - piece.transform.Position);
        var group = piece.transform.Parent?.GetComponent<PuzzlePieceGroup>();
        Assert.True(group is not null && other.transform.Parent == group.Transform,
            $"Piece {id} dropped at {piece.transform.Position} did not join piece {neighbour} at {other.transform.Position}.");
        return group;
    }

    public Vector3 HomeOf(PuzzlePiece piece) => Board.Transform.TransformPoint(piece.startPosition);

    public bool IsHome(PuzzlePiece piece) =>
        piece.transform.Parent == Board.Transform && Vector3.DistanceSquared(piece.transform.LocalPosition, piece.startPosition) < 1e-10f;

    /// <summary>Steps until a frame passes in which no piece moves: every glide has ended.</summary>
    public void WaitForGlides()
    {
        var board = Board;
        Vector3[]? before = null;
        var still = StepUntil(
            () =>
            {
                var now = Positions(board);
                var same = before is not null && now.SequenceEqual(before);
                before = now;
                return same;
            },
            GlideFrames);
        Assert.True(still, $"Pieces were still moving after {GlideFrames} frames.");
    }

    public static Vector3[] Positions(PuzzleController board) => board.pieces.Select(p => p.transform.Position).ToArray();

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }

    // The scatter glides every piece in world space; a finished glide sits on its target.
    private static bool Scattered(PuzzleController board) =>
        board.MovedPieces.Count == board.pieces.Length
        && board.pieces.All(p => Vector3.DistanceSquared(p.transform.Position, p.targetPosition) < 1e-10f);

    /// <summary>Presses on piece <paramref name="id"/> at <paramref name="grab"/>, moves in even steps to <paramref name="target"/> and releases there.</summary>
    /// <returns>The screen point of the release.</returns>
    private Vector2 Drag(int id, Vector3 grab, Vector3 target)
    {
        var board = Board;
        var from = ScreenOf(grab);
        var to = ScreenOf(target);
        Assert.False(IsOverUi(from), $"Piece {id}'s centre {from} is under the screen's widgets: it cannot be grabbed there.");
        Mouse.MoveMouse(from);
        Press();
        Assert.True(board.GetCurrentPiece() == board.pieces[id], $"The press at {from} did not pick up piece {id}.");
        MoveInSteps(from, to);
        Release();
        return to;
    }

    /// <summary>Moves the pointer from <paramref name="from"/> to <paramref name="to"/> in even steps, one frame each.</summary>
    public void MoveInSteps(Vector2 from, Vector2 to)
    {
        for (var step = 1; step <= DragSteps; step++)
        {
            Mouse.MoveMouse(Vector2.Lerp(from, to, step / (float)DragSteps));
            Step();
        }
    }

    private void WaitOutDoubleClick()
    {
        // While the game is frozen a panel is up: the camera takes no clicks and game time cannot move on.
        if (Engine.Time.TimeScale == 0f)
        {
            return;
        }

        var until = _lastRelease + ReleaseGap;
        Assert.True(StepUntil(() => Engine.Time.Time >= until, 60), "Game time did not move on between two clicks.");
    }
}
