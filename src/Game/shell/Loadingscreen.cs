using System.Collections;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Shell;

/// <summary>
/// The loading screen: loads the house scene asynchronously and lets the bar follow the load's own progress, which
/// holds near 0.9 until the scene may activate.
/// </summary>
public sealed class Loadingscreen : Component
{
    public const string HouseScene = "doll house";

    /// <summary>Where the bar starts, so it never shows empty.</summary>
    public const float StartFill = 0.053f;

    public Image? Loading_Image;
    public SceneLoadOperation? asyncLoad;
    public bool _loadDone;

    public void LoadScene1()
    {
        if (Loading_Image is not null)
        {
            Loading_Image.FillAmount = StartFill;
        }

        StartCoroutine(LoadAsyncScene());
    }

    public IEnumerator LoadAsyncScene()
    {
        asyncLoad = Engine.Scenes.LoadAsync(HouseScene);
        if (asyncLoad is null)
        {
            // The scene list has already said why; the bar stays where it is.
            yield break;
        }

        asyncLoad.AllowSceneActivation = false;
        while (true)
        {
            if (asyncLoad.IsDone)
            {
                _loadDone = true;
                yield break;
            }

            if (Loading_Image is not null)
            {
                // A load that has only just begun reports 0; the bar keeps its starting sliver rather than emptying.
                Loading_Image.FillAmount = MathF.Max(StartFill, asyncLoad.Progress);
            }

            if (asyncLoad.Progress >= 0.9f)
            {
                asyncLoad.AllowSceneActivation = true;
            }

            yield return null;
        }
    }

    protected override void FirstFrame() => LoadScene1();
}
