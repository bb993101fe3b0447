using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Game.Generation;

public sealed partial class PuzzleGenerator_Runtime
{
    /// <summary>
    /// The sizes of the piece pictures the next cut of a picture arriving at <paramref name="width"/> ×
    /// <paramref name="height"/> will make, in grid order: its edges are chosen now (from <see cref="seed"/> or the
    /// clock), and that cut draws the same ones, so the GPU can make room for its pieces while the picture is still on
    /// its way. Empty when no cut is possible. The game's random sequence is left where it was.
    /// </summary>
    /// <remarks>
    /// The plan holds for that one cut, if the picture does arrive at that size (after <see cref="imageScale"/>) with
    /// the grid, tab and sizes unchanged; any other cut chooses its edges afresh and forgets the plan.
    /// </remarks>
    internal IReadOnlyList<(int Width, int Height)> PlanCut(int width, int height)
    {
        _plan = null;
        var (cutWidth, cutHeight) = SizeToCut(width, height);
        if (subElement is null || cutWidth <= 0 || cutHeight <= 0)
        {
            return Array.Empty<(int, int)>();
        }

        var (columns, rowCount) = Grid;
        var baseSize = BaseSizeToCut;
        if (baseSize <= 0)
        {
            return Array.Empty<(int, int)>();
        }

        var plan = new CutPlan(cutWidth, cutHeight, columns, rowCount, baseSize, seed ?? Engine.WallClock.Now.Millisecond);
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

        var ratio = SizeRatio(cutWidth, cutHeight, columns, rowCount, baseSize);
        var sizes = new (int Width, int Height)[edges.Length];
        for (var index = 0; index < edges.Length; index++)
        {
            var (top, left, bottom, right) = edges[index];
            var (maskWidth, maskHeight, _) = PuzzleElement.MaskLayout(top, left, bottom, right, baseSize, subElement.Height);
            sizes[index] = BlockSize(ratio, maskWidth, maskHeight);
        }

        _plan = plan;
        return sizes;
    }
}
