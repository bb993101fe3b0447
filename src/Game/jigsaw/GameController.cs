using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Jigsaw;

/// <summary>
/// Drives one play of one board: starts it, feeds it the pointer each frame, plays its sounds, counts down, hands out
/// hints, pays the win into the store and leaves the puzzle scene. Its <see cref="CameraController"/> lives on the
/// same object as <see cref="gameCamera"/>.
/// </summary>
/// <remarks>
/// Main thread only. The whole start-up runs every time the component is enabled, so the generator and the chooser
/// restart a game by switching it off and on. Partial files: input and win (Input), reward (Reward), audio (Audio),
/// pause and leaving (Flow), timer, hints and record (Record), background (Background).
/// </remarks>
public sealed partial class GameController : Component
{
    public Camera? gameCamera;
    public PuzzleController? puzzle;
    public bool findByTag;
    public ScreenAnchor fitToScreenAnchor = ScreenAnchor.None;
    public bool alignWithCamera;
    public Renderer? background;
    public float backgroundTransparency = 0.1f;
    public GameObject? pauseUI;
    public GameObject? winUI;
    public GameObject? loseUI;
    public Label? hintCounterUI;
    public Label? timerCounterUI;
    public Toggle? musicToggleUI;
    public Toggle? soundToggleUI;
    public AudioSource? musicPlayer;
    public AudioSource? soundPlayer;
    public AudioClip? musicMain;
    public AudioClip? musicWin;
    public AudioClip? musicLose;
    public AudioClip? soundGrab;
    public AudioClip? soundDrop;
    public AudioClip? soundAssemble;
    public float timer;
    public int hintLimit = -1;
    public bool invertRules;

    // Mirrors of "Level", "Room" and "ItemCount", shared by every game controller of the process and reloaded at
    // every start-up; the win advances the room and item counters in memory.
    private static int _levelCount;
    private static int _roomCount;
    private static int _itemCount;

    private bool oneTimeAdsShow;
    private CameraController? cameraScript;
    private float timerTime;
    private float remainingTime;
    private bool gameFinished;
    private int remainingHints;
    private Color backgroundColor;

    // Set once the start-up has read the board's record: only then is there a game worth saving when it ends.
    private bool _gameStarted;

    // Set by Restart: the fresh record it writes must not be overwritten by the save made as the scene goes.
    private bool _keepRecordAsWritten;

    // Saving as the board changes (see SaveWhenDue): at most once a second, and once more after glides have landed.
    private const double SaveInterval = 1.0;
    private const double GlideSettleTime = 1.0;
    private int _seenRevision;
    private bool _saveWanted;
    private double _lastChangeAt;
    private double _lastSaveAt = double.NegativeInfinity;

    internal static int LevelCount => _levelCount;

    internal static int RoomCount => _roomCount;

    internal static int ItemCount => _itemCount;

    internal bool GameFinished => gameFinished;

    internal int RemainingHints => remainingHints;

    internal float TimerTime => timerTime;

    internal float RemainingTime => remainingTime;

    internal bool OneTimeAdsShow => oneTimeAdsShow;

    internal CameraController? CameraScript => cameraScript;

    internal Color BackgroundColor => backgroundColor;

    /// <summary>For tests: the counters as a fresh process has them.</summary>
    internal static void ResetCounters()
    {
        _levelCount = 0;
        _roomCount = 0;
        _itemCount = 0;
    }

    /// <summary>
    /// Starts <paramref name="_puzzle"/> (absent: the board on this object): prepares the board held so far if it has
    /// no pieces yet, swaps the visible board, lays the pieces out unless saved positions were loaded, and copies the
    /// rules. False, with a warning, when there is no board at all.
    /// </summary>
    public bool StartPuzzle(PuzzleController? _puzzle)
    {
        _puzzle ??= GetComponent<PuzzleController>();
        if (_puzzle is null)
        {
            Engine.Log.Warning(
                "<b>Tessellon::GameController:</b> <i>PuzzleController</i> should be assigned to <i>puzzle</i> property - please check " + Name,
                GameObject);
            return false;
        }

        // Only the board held before the call: one that becomes current through a switch is prepared at the next
        // enabling, which the chooser and the generator always follow a switch with.
        if (puzzle is not null && puzzle.pieces is not { Length: > 0 })
        {
            puzzle.Prepare();
        }

        if (puzzle is not null && puzzle != _puzzle)
        {
            puzzle.GameObject.SetActive(false);
        }

        puzzle = _puzzle;
        puzzle.GameObject.SetActive(true);

        // A board that loaded complete (a record kept from before finished boards were cleared) would win again at
        // once; it is laid out like a board with nothing saved.
        if (!Engine.Store.HasKey(ProgressKeys.PuzzlePositions(puzzle.Name)) || !puzzle.enablePositionSaving || IsBoardComplete())
        {
            if (invertRules)
            {
                puzzle.NonrandomPuzzle();
            }
            else
            {
                puzzle.DecomposePuzzle(false);
            }
        }

        puzzle.invertedRules = invertRules;
        gameFinished = false;
        return true;
    }

    /// <summary>The start-up of a game, every time the component is enabled.</summary>
    protected override void OnEnabled()
    {
        _gameStarted = false;
        _keepRecordAsWritten = false;

        gameCamera ??= Camera.Main(Engine);
        if (gameCamera is not null)
        {
            gameCamera.Orthographic = true;
            cameraScript = gameCamera.GetComponent<CameraController>();
        }
        else
        {
            cameraScript = null;
            Engine.Log.Warning("GameController on " + Name + " found no camera: the pointer cannot reach the board.", GameObject);
        }

        SetUpAudioPlayers();
        if (findByTag)
        {
            FindBoardAndBackgroundByTag();
        }

        Load();
        _gameStarted = puzzle is not null;
        LoadAudioActivity();
        PlayMusic(musicMain, true);

        winUI?.SetActive(false);
        loseUI?.SetActive(false);
        pauseUI?.SetActive(false);

        timerCounterUI?.GameObject.SetActive(timer > 0f);
        PrepareHintCounter();

        timerTime = Engine.Time.Time + remainingTime;

        // The pointer is not confined to the window: on the desktop the window is one among others, and a drag that
        // leaves it still reports its button until it is let go.
        Engine.Time.TimeScale = 1f;

        if (puzzle is null)
        {
            Enabled = false;
            return;
        }

        if (StartPuzzle(puzzle))
        {
            puzzle.SetPiecesActive(true);
            PrepareBackground(background);
        }

        if (alignWithCamera)
        {
            puzzle.AlignWithCameraCenter(gameCamera, puzzle.anchoring == PuzzleAnchor.Center, true, 0f);
        }

        if (fitToScreenAnchor != ScreenAnchor.None)
        {
            puzzle.FitToScreen(gameCamera, fitToScreenAnchor);
            cameraScript?.ReInit();
        }

        // The board as started or resumed is what the store holds (or a fresh scatter): saving starts with its next change.
        _seenRevision = puzzle.Revision;
        _saveWanted = false;
        _lastSaveAt = double.NegativeInfinity;

        (_levelCount, _roomCount, _itemCount) = WinPayment.ReadCounters(Engine.Store);
    }

    /// <summary>
    /// A game left half done resumes where it was: whatever ends it (a scene change, the chooser or the generator
    /// switching boards, the puzzle object hidden) stores the board, the hints and the time left.
    /// </summary>
    protected override void OnDisabled()
    {
        SaveOnLeaving();
        _gameStarted = false;
    }

    protected override void OnQuit()
    {
        SaveOnLeaving();
        Engine.Store.Flush();
    }

    /// <summary>
    /// A game in progress is stored; a game that has ended (won or lost) leaves nothing behind, so the level starts
    /// afresh next time instead of being lost again the moment it is shown.
    /// </summary>
    private void SaveOnLeaving()
    {
        if (!_gameStarted || _keepRecordAsWritten)
        {
            return;
        }

        if (gameFinished)
        {
            ClearRecords();
        }
        else
        {
            Save();
        }
    }

    private void SetUpAudioPlayers()
    {
        var settings = SettingController.Instance;
        if (soundPlayer is null && (soundGrab is not null || soundDrop is not null || soundAssemble is not null))
        {
            soundPlayer = GameObject.AddComponent<AudioSource>();
        }

        if (soundPlayer is not null && settings is not null)
        {
            soundPlayer.OutputAudioMixerGroup = settings.SFX;
        }

        if (musicPlayer is null && (musicMain is not null || musicWin is not null || musicLose is not null))
        {
            musicPlayer = GameObject.AddComponent<AudioSource>();
        }

        if (musicPlayer is not null && settings is not null)
        {
            musicPlayer.OutputAudioMixerGroup = settings.BG;
        }
    }

    private void FindBoardAndBackgroundByTag()
    {
        var board = Engine.FindWithTag(GameNames.BoardTag)?.GetComponent<PuzzleController>();
        if (board is not null)
        {
            puzzle = board;
        }

        var picture = Engine.FindWithTag(GameNames.BackgroundTag)?.GetComponent<Renderer>();
        if (picture is not null)
        {
            background = picture;
        }
    }

    private void PrepareHintCounter()
    {
        if (hintCounterUI is null)
        {
            return;
        }

        var parent = hintCounterUI.Transform.Parent;
        if (parent is not null)
        {
            HintsUsedUpMarker()?.SetActive(remainingHints == 0);
            parent.GameObject.SetActive(true);
        }

        hintCounterUI.GameObject.SetActive(true);
        hintCounterUI.Text = FormatInt(remainingHints);
    }

    /// <summary>The third child of the hint counter's parent, shown once the hints are used up.</summary>
    private GameObject? HintsUsedUpMarker()
    {
        var parent = hintCounterUI?.Transform.Parent;
        return parent is { ChildCount: > 2 } ? parent.GetChild(2).GameObject : null;
    }

    private static string FormatInt(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
