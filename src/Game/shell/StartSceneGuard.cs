using System.Collections;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Time;

namespace PuzzleCottage.Game.Shell;

/// <summary>
/// The start scene's safety net: the ads manager normally moves on to the splash after two seconds, but a build
/// without an ads account (or with the switch off) would leave the player on the title picture for ever.
/// </summary>
public sealed class StartSceneGuard : Component
{
    /// <summary>Seconds after which the start scene moves on by itself: a little after the ads manager's two.</summary>
    public float waitSeconds = 2.5f;

    protected override void FirstFrame() => StartCoroutine(MoveOn());

    private IEnumerator MoveOn()
    {
        yield return new WaitForSeconds(waitSeconds);
        Engine.Log.Warning("Nothing moved on from the start scene: going on to the splash.", GameObject);
        Engine.Scenes.Load(Engine.Scenes.ActiveBuildIndex + 1);
    }
}
