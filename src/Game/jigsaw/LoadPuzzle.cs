using System.Collections;
using PuzzleCottage.Game.House;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Effects;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Time;

namespace PuzzleCottage.Game.Jigsaw;

/// <summary>
/// The level manager of the puzzle scene: opens the curtains, shows the puzzle set-up of the stored level, holds the
/// room list the win reward walks, plays the victory particles, runs the two-step indication and leaves for the house.
/// </summary>
/// <remarks>Main thread only. The one in the scene is <see cref="instance"/> from its creation until it is destroyed.</remarks>
public sealed class LoadPuzzle : Component
{
    /// <summary>The level manager of the current scene.</summary>
    public static LoadPuzzle? instance;

    public GameObject[] Puzzle_NO = Array.Empty<GameObject>();
    public Animator? curtains;
    public GameObject? Camera;
    public GameObject? Canvas;
    public ParticleBurst? Victory_particles;
    public GameObject? Right_Indication_Image;
    public GameObject? Right_Indication_Button;
    public GameObject? LEft_Indication_Image;
    public GameObject? Left_Indication_Button;
    public GameObject? Indication_Canvas;
    public int levelIndex;
    public List<Rooms> room = new();

    /// <summary>Back to the house behind the closing curtains.</summary>
    public void Button_Exit()
    {
        Canvas?.SetActive(true);
        curtains?.Play(GameNames.CurtainCloseState);
        StartCoroutine(wait());
    }

    /// <summary>Hides every puzzle set-up; nothing else follows.</summary>
    public void Restar_Puzzle()
    {
        foreach (var set in Puzzle_NO)
        {
            set?.SetActive(false);
        }

        StartCoroutine(Restartwait());
    }

    /// <summary>The win's particles.</summary>
    public void Victory() => Victory_particles?.Play();

    /// <summary>First indication step done: the second one shows.</summary>
    public void Right_Indication_button()
    {
        Right_Indication_Image?.SetActive(false);
        Right_Indication_Button?.SetActive(false);
        Engine.Store.SetInt(ProgressKeys.BackCOllider, 1);
        LEft_Indication_Image?.SetActive(true);
        Left_Indication_Button?.SetActive(true);
    }

    /// <summary>Second indication step done: the indication stays hidden from now on.</summary>
    public void Left_Indication_button()
    {
        LEft_Indication_Image?.SetActive(false);
        Left_Indication_Button?.SetActive(false);
        Engine.Store.SetInt(ProgressKeys.BackCOllider, 2);
    }

    protected override void SetUp() => instance = this;

    /// <summary>The level start, when the scene starts.</summary>
    protected override void FirstFrame()
    {
        Engine.Time.TimeScale = 1f;
        Camera?.SetActive(true);
        Canvas?.SetActive(true);
        curtains?.Play(GameNames.CurtainsOpenState);
        StartCoroutine(Wait());

        var indication = Engine.Store.GetInt(ProgressKeys.BackCOllider);
        if (indication == 1)
        {
            Right_Indication_Image?.SetActive(false);
            Right_Indication_Button?.SetActive(false);
        }
        else if (indication == 2)
        {
            Indication_Canvas?.SetActive(false);
            Right_Indication_Image?.SetActive(false);
            Right_Indication_Button?.SetActive(false);
        }

        // Read before Wait looks at it: Wait's first step only starts waiting.
        levelIndex = Engine.Store.GetInt(ProgressKeys.Level);
    }

    protected override void OnDestroyed()
    {
        // A level manager of a scene that has gone must not answer for the next one.
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Half a second behind the opening curtains, then the level's puzzle (a random one past the list).</summary>
    private IEnumerator Wait()
    {
        yield return new WaitForSeconds(0.5f);
        if (Puzzle_NO.Length > 0)
        {
            var index = levelIndex >= 0 && levelIndex < Puzzle_NO.Length ? levelIndex : GameRandom.Range(0, Puzzle_NO.Length);
            Puzzle_NO[index]?.SetActive(true);
        }

        Camera?.SetActive(false);
        Canvas?.SetActive(false);
    }

    private IEnumerator wait()
    {
        yield return new WaitForSeconds(1f);
        Engine.Scenes.Load(GameNames.HouseSceneAlias);
    }

    private IEnumerator Restartwait()
    {
        Engine.Log.Info("Run", GameObject);
        yield return new WaitForSeconds(1f);
        Engine.Log.Info("Runnning1", GameObject);
        Engine.Log.Info("Runnning2", GameObject);
    }
}
