using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Game.Generation;

public sealed partial class PuzzleGenerator_Runtime
{
    /// <summary>
    /// The sizes of the piece pictures the next cut of a picture arriving at <paramref name="width"/> ×
    /// <paramref name="height"/> will make, in grid order: its edges are chosen now (from <see cref="seed"/> or the
    /// clock), and that cut draws the same ones, so the GPU can make room for its pieces while the picture is still on
    /// its way. Meanwhile the cut's work that reads no pixel (its elements, looks and shadows) is done on worker threads,
    /// so that once the picture is there only its pixels are left to cut. Empty when no cut is possible. The game's
    /// random sequence is left where it was.
    /// </summary>
    /// <param name="pixelsPerUnit">The <see cref="pixelsPerUnit"/> the picture will be cut with.</param>
    /// <remarks>
    /// The plan holds for that one cut, if the picture does arrive at that size (after <see cref="imageScale"/>) with
    /// the grid, tab, sizes and dressing unchanged; any other cut chooses its edges afresh and forgets the plan.
    /// </remarks>
    internal IReadOnlyList<(int Width, int Height)> PlanCut(int width, int height, int pixelsPerUnit)
    {
        _plan = null;
        var (cutWidth, cutHeight) = SizeToCut(width, height);
        var baseSize = BaseSizeToCut;
        if (subElement is not { } tab || cutWidth <= 0 || cutHeight <= 0 || baseSize <= 0)
        {
            return Array.Empty<(int, int)>();
        }

        var (columns, rowCount) = Grid;
        var settings = SettingsOfCut(cutWidth, cutHeight, columns, rowCount, baseSize, ClampPixelsPerUnit(pixelsPerUnit), tab);
        var plan = new CutPlan(settings, seed ?? Engine.WallClock.Now.Millisecond);
        var saved = GameRandom.Save();
        (int Top, int Left, int Bottom, int Right)[] edges;
        try
        {
            GameRandom.InitState(plan.Seed);
            edges = DrawEdges(columns, rowCount);
        }
        finally
        {
            GameRandom.Restore(saved);
        }

        var ratio = settings.Ratio;
        var sizes = new (int Width, int Height)[edges.Length];
        for (var index = 0; index < edges.Length; index++)
        {
            var (top, left, bottom, right) = edges[index];
            var (maskWidth, maskHeight, _) = PuzzleElement.MaskLayout(top, left, bottom, right, baseSize, tab.Height);
            sizes[index] = BlockSize(ratio, maskWidth, maskHeight);
        }

        _plan = plan;
        prepareCut(() => PrepareAhead(plan, edges));
        return sizes;
    }

    /// <summary>What has been prepared of the planned cut so far; null without a plan or before its work is done.</summary>
    internal PreparedCut? PreparedCut => _plan?.Prepared;

    /// <summary>
    /// Starts the work a plan does ahead of its picture: on two worker threads at most, as it has the picture's decode
    /// to be done in and the frames going on meanwhile (a room for the picture being made among them) should not have
    /// to share the machine with it. Tests run it within the call.
    /// </summary>
    internal Action<Action> prepareCut = static work =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.DenyChildAttach, PreparationThreads);

    /// <summary>Where plans are prepared: the loops inside run on it too, so two cores at most.</summary>
    private static readonly TaskScheduler PreparationThreads =
        new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, maxConcurrencyLevel: 2).ConcurrentScheduler;

    /// <summary>The plan of the next cut, if it is that plan's: its seed, and what was prepared of it.</summary>
    private CutPlan? TakePlan(Texture2D? picture)
    {
        var plan = _plan;
        _plan = null;
        return plan is not null && picture is not null && subElement is { } tab
            && plan.Settings == SettingsOfCut(picture.Width, picture.Height, cols, rows, elementBaseSize, pixelsPerUnit, tab)
            ? plan
            : null;
    }

    /// <summary>
    /// Worker thread: the plan's elements, looks and shadows, as the cut itself would make them. A failure (a picture
    /// too small for its grid) leaves nothing prepared: the cut then does the work itself and reports it.
    /// </summary>
    private static void PrepareAhead(CutPlan plan, (int Top, int Left, int Bottom, int Right)[] edges)
    {
        try
        {
            var settings = plan.Settings;
            var tab = TabPixels.Of(settings.Tab);
            var grid = new PuzzleElement[edges.Length];
            var blocks = new PieceBlock[edges.Length];
            LayOutElements(settings, edges, tab, grid, blocks);
            plan.Prepared = Prepare(settings, edges, grid, blocks, tab, null);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or AggregateException)
        {
            // Left unprepared.
        }
    }
}
