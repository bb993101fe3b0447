using System.Collections;
using System.Diagnostics;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Time;

namespace PuzzleCottage.Game.Generation;

public sealed partial class PuzzleGenerator_Runtime
{
    /// <summary>
    /// Main-thread time a frame may spend making a board's objects when the board is started with
    /// <see cref="StartPuzzleFromImage"/>; a board that takes longer is made over several frames. 0: all within the call.
    /// </summary>
    /// <remarks>
    /// A 35 × 35 board is some two and a half thousand objects with their sprites, and every new sprite is uploaded when it
    /// is first drawn: made in one frame, that frame would hold the game up for a good part of a second.
    /// </remarks>
    public float buildBudgetMilliseconds;

    /// <summary>
    /// Pixels of new piece and shadow pictures a frame may show when the board is made over several frames: their
    /// upload at their first drawing is main-thread time the making itself does not see. 0: no such limit.
    /// </summary>
    public long buildPixelBudget;

    /// <summary>Milliseconds from any fixed start, read to keep within <see cref="buildBudgetMilliseconds"/>; tests set their own.</summary>
    internal Func<double> buildClock = static () => Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// Starts a cut's pixel work when the board is made over frames: on worker threads, so the frames go on meanwhile;
    /// tests that count frames run it within the call.
    /// </summary>
    internal Func<Action, Task> runCut = static work => Task.Run(work);

    private Coroutine? _building;

    /// <summary>The root of a board still being made; destroyed if that making is abandoned.</summary>
    private SceneObjectsBuild? _unfinished;

    /// <summary>The pixel work of the board being made over frames, while it runs on worker threads.</summary>
    private Task? _cutting;

    /// <summary>True while a board started with <see cref="StartPuzzleFromImage"/> is still being made.</summary>
    internal bool IsBuilding => _building is { IsDone: false };

    /// <summary>True while that board's pieces are being cut on worker threads: frames go by without it getting closer.</summary>
    internal bool IsCutting => IsBuilding && _cutting is { IsCompleted: false };

    /// <summary>
    /// Cuts <paramref name="_image"/> into a new board as <see cref="CreatePuzzleFromImage"/> does, but spreads making
    /// its objects over as many frames as <see cref="buildBudgetMilliseconds"/> asks. <see cref="puzzle"/> stays none
    /// until the board is complete and prepared, so nothing can play, save or win a half-made one.
    /// </summary>
    public void StartPuzzleFromImage(Texture2D? _image)
    {
        if (buildBudgetMilliseconds <= 0f || GameObject is not { ActiveInHierarchy: true })
        {
            CreatePuzzleFromImage(_image);
            return;
        }

        AbandonBuild();
        _building = StartCoroutine(BuildOverFrames(_image));
    }

    private IEnumerator BuildOverFrames(Texture2D? _image)
    {
        if (LayOutCut(_image) is not { } job)
        {
            yield break;
        }

        // The pieces are cut, dressed and given their shadows on worker threads while the game goes on drawing frames
        // (the table, the panel): the main thread only makes the objects and uploads their pictures. Even the small
        // picture a scene opens with is cut there, so its first frame is drawn without waiting for the cut.
        var cutting = _cutting = runCut(job.Run);
        while (!cutting.IsCompleted)
        {
            yield return null;
        }

        _cutting = null;

        var frameStart = buildClock();
        if (FinishCut(job) is not { } build)
        {
            yield break;
        }

        _unfinished = build;
        build.HidesShadowsUntilDone = true;
        var framePixels = build.PicturePixels;
        while (true)
        {
            // Once every piece is made the board is finished in this frame: what is left adds no pictures.
            if (build.Next < puzzleGrid.Length
                && (buildClock() - frameStart >= buildBudgetMilliseconds
                    || (buildPixelBudget > 0 && build.PicturePixels - framePixels >= buildPixelBudget)))
            {
                // The pieces made so far are drawn (and their pictures uploaded) in this frame; the rest follow.
                yield return null;
                frameStart = buildClock();
                framePixels = build.PicturePixels;
            }

            if (!TryBuildNextPiece(build))
            {
                break;
            }
        }

        _unfinished = null;
        build.ShowShadows();
        FinishBoard(build);
    }

    /// <summary>Stops making a board that is not finished yet, and takes away what was made of it.</summary>
    private void AbandonBuild()
    {
        StopCoroutine(_building);
        _building = null;
        if (_unfinished is { } build)
        {
            _unfinished = null;
            if (!build.Failed)
            {
                Engine.Destroy(build.Root);
            }
        }
    }

    protected override void OnDestroyed() => AbandonBuild();
}
