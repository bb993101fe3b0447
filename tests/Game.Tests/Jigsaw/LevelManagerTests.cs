/*
 * Checks the level manager's choice of puzzle, its curtains, the two indication steps and the ways
 * out of the scene. The constructor only registers the scenes; Build creates the objects when
 * Start loads "Levels" and fills the fields the tests read. Values in Store must therefore be set
 * before Start, and the fields must not be touched until after it. From then on the tests step the
 * host to either side of a delay and compare which objects are active.
 */
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Rendering.Effects;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Tests.Jigsaw;

/// <summary>The level manager alone in a scene "Levels": three hidden puzzle set-ups, curtains, the indication objects.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LevelManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new(persistentStore: false);
    /// <summary>
    /// Null until Start has run Build, as are the object fields below; the null! only quiets the
    /// compiler.
    /// </summary>
    private LoadPuzzle _levels = null!;
    private GameObject[] _sets = [];
    private Animator _curtains = null!;
    private GameObject _rightImage = null!;
    private GameObject _rightButton = null!;
    private GameObject _leftImage = null!;
    private GameObject _leftButton = null!;
    private GameObject _indication = null!;

    public LevelManagerTests()
    {
        // Clears the static state, LoadPuzzle.instance among it as far as the tests rely on it,
        // before a scene can register a new manager.
        GameStatics.Reset();
        _host.Engine.Scenes.List = new SceneList()
            .Add("Levels", Build)
            .AddHouseScene(_ => { });
    }

    private PuzzleCottage.Platform.Storage.PrefStore Store => _host.Engine.Store;

    public void Dispose()
    {
        _host.Dispose();
        GameStatics.Reset();
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void StoredLevelChoosesItsPuzzleAfterHalfASecondBehindTheCurtains(int level, int shown)
    {
        Store.SetInt("Level", level);
        Start();
        // At 60 frames a second this is 0.42 s, just short of the half second, so the curtains are
        // still up. The 10 frames further down bring it to 0.58 s, just past it.
        _host.Step(25);

        Assert.All(_sets, s => Assert.False(s.ActiveSelf));
        Assert.True(_levels.Camera!.ActiveSelf);
        Assert.True(_levels.Canvas!.ActiveSelf);
        Assert.Equal(GameNames.CurtainsOpenState, _curtains.CurrentState);
        Assert.Equal(level, _levels.levelIndex);

        _host.Step(10);
        // Compares the whole row of flags, so for level 2 it expects false, false, true: the right
        // puzzle on and the others off.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), _sets.Select(s => s.ActiveSelf));
        Assert.False(_levels.Camera.ActiveSelf);
        Assert.False(_levels.Canvas.ActiveSelf);
    }

    /// <summary>
    /// With three puzzles the valid levels are 0 to 2, so 3 is the first one past the end. The pick
    /// is random, so the test can only ask that exactly one is shown.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(40)]
    [InlineData(-1)]
    public void LevelPastTheListShowsOneOfThePuzzlesAtRandom(int level)
    {
        Store.SetInt("Level", level);
        Start();
        _host.Step(40);

        Assert.Single(_sets, s => s.ActiveSelf);
    }

    /// <summary>
    /// The stored number counts finished steps: 1 hides the right-hand parts, 2 hides the whole
    /// canvas. The left-hand parts stay hidden in these cases, since only the right-hand button
    /// brings them up.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    public void StoredIndicationStateHidesTheStepsDoneAlready(int stored, bool rightShown, bool canvasShown)
    {
        // The odd capitals are part of the key and have to match exactly.
        Store.SetInt("BackCOllider", stored);
        Start();
        _host.Step();

        Assert.Equal(rightShown, _rightImage.ActiveSelf);
        Assert.Equal(rightShown, _rightButton.ActiveSelf);
        Assert.Equal(canvasShown, _indication.ActiveSelf);
        Assert.True(_leftImage.ActiveSelf == false && _leftButton.ActiveSelf == false);
    }

    [Fact]
    public void IndicationButtonsAdvanceAndStoreTheSteps()
    {
        // Nothing has been stored, so this starts at the first step with the right-hand parts
        // showing.
        Start();
        _host.Step();

        _levels.Right_Indication_button();
        Assert.False(_rightImage.ActiveSelf);
        Assert.False(_rightButton.ActiveSelf);
        Assert.True(_leftImage.ActiveSelf);
        Assert.True(_leftButton.ActiveSelf);
        Assert.Equal(1, Store.GetInt("BackCOllider"));

        _levels.Left_Indication_button();
        Assert.False(_leftImage.ActiveSelf);
        Assert.False(_leftButton.ActiveSelf);
        Assert.Equal(2, Store.GetInt("BackCOllider"));
    }

    [Fact]
    public void ExitClosesTheCurtainsAndGoesToTheHouseAfterASecond()
    {
        Start();
        // Runs past the opening, which switches the canvas off; finding it on after Button_Exit
        // then shows that the exit brought it back.
        _host.Step(40);

        _levels.Button_Exit();
        Assert.True(_levels.Canvas!.ActiveSelf);
        Assert.Equal(GameNames.CurtainCloseState, _curtains.CurrentState);
        // 55 frames are 0.92 s and the next 10 make 1.08 s, so the scene has to change between the
        // two checks.
        _host.Step(55);
        Assert.Equal("Levels", _host.Engine.Scenes.ActiveName);
        _host.Step(10);
        Assert.Equal(JigsawFixture.HouseScene, _host.Engine.Scenes.ActiveName);
        // Leaving the scene must clear the static reference, or later code would reach a manager
        // that is gone.
        Assert.Null(LoadPuzzle.instance);
    }

    [Fact]
    public void RestartHidesEveryPuzzleAndOnlyLogs()
    {
        Start();
        _host.Step(40);

        _levels.Restar_Puzzle();
        Assert.All(_sets, s => Assert.False(s.ActiveSelf));
        Assert.True(_host.LogRecords.Contains(LogLevel.Info, "Run"));
        // Checked before stepping, to show that this message belongs to the delayed part and not
        // to the call itself. The spelling has to match the logged text.
        Assert.False(_host.LogRecords.Contains("Runnning1"));
        _host.Step(65);
        Assert.True(_host.LogRecords.Contains(LogLevel.Info, "Runnning1"));
        Assert.True(_host.LogRecords.Contains(LogLevel.Info, "Runnning2"));
        Assert.Equal("Levels", _host.Engine.Scenes.ActiveName);
    }

    [Fact]
    public void LevelManagerRegistersItselfWhenCreated()
    {
        Start();

        // Holds right after loading, with no frame run, so other code can rely on the instance
        // from the start.
        Assert.Same(_levels, LoadPuzzle.instance);
        _levels.Victory();
        Assert.True(_levels.Victory_particles!.IsPlaying);
    }

    private void Start() => _host.Engine.Scenes.LoadNow("Levels");

    /// <summary>
    /// Runs at each load of the scene and replaces the fields, so they refer to the latest load.
    /// </summary>
    private void Build(Engine engine)
    {
        var root = new GameObject(engine, "Levels");
        _levels = root.AddComponent<LoadPuzzle>();
        _sets = Enumerable.Range(0, 3).Select(i => Hidden(engine, "Level" + i)).ToArray();
        // The references are assigned after AddComponent, so the manager cannot use them while it
        // is being added; the tests run frames before they check what it did with them.
        _levels.Puzzle_NO = _sets;
        _levels.Canvas = new GameObject(engine, "CurtainCanvas");
        _levels.Camera = new GameObject(engine, "CurtainCamera");
        _curtains = _levels.Canvas.AddComponent<Animator>();
        // The clips are named by the same constants that the tests compare with CurrentState.
        _curtains.AddClip(new AnimationClip(GameNames.CurtainsOpenState, 0.5f));
        _curtains.AddClip(new AnimationClip(GameNames.CurtainCloseState, 0.5f));
        _levels.curtains = _curtains;
        _levels.Victory_particles = new GameObject(engine, "Particles").AddComponent<ParticleBurst>();
        _indication = new GameObject(engine, "Indication");
        _rightImage = new GameObject(engine, "RightImage", _indication.Transform);
        _rightButton = new GameObject(engine, "RightButton", _indication.Transform);
        // Hidden from the start while the right-hand pair is visible, which is the layout for a
        // stored value of 0.
        _leftImage = Hidden(engine, "LeftImage", _indication);
        _leftButton = Hidden(engine, "LeftButton", _indication);
        _levels.Indication_Canvas = _indication;
        _levels.Right_Indication_Image = _rightImage;
        _levels.Right_Indication_Button = _rightButton;
        _levels.LEft_Indication_Image = _leftImage;
        _levels.Left_Indication_Button = _leftButton;
    }

    /// <summary>
    /// Without a parent the object becomes a root of the scene.
    /// </summary>
    private static GameObject Hidden(Engine engine, string name, GameObject? parent = null)
    {
        var go = new GameObject(engine, name, parent?.Transform);
        go.SetActive(false);
        return go;
    }
}
