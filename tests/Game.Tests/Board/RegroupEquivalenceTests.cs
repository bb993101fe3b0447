using System.Globalization;
using System.Numerics;
using System.Text;
using PuzzleCottage.Game.Board;

namespace PuzzleCottage.Game.Tests.Board;

/// <summary>
/// The regrouping after a load leaves out the tries that cannot succeed (pieces far apart, single pieces that are no
/// neighbours); it must make the same joins in the same order as trying every pair, so the groups and every pose come
/// out identical.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RegroupEquivalenceTests
{
    [Theory]
    [InlineData(1, 6, 6, 1f)]
    [InlineData(2, 6, 6, 1f)]
    [InlineData(3, 8, 5, 1f)]
    [InlineData(4, 10, 10, 1f)]
    [InlineData(5, 3, 12, 1f)]
    [InlineData(6, 12, 12, 3f)]
    [InlineData(7, 16, 8, 3f)]
    [InlineData(8, 20, 3, 3f)]
    [InlineData(9, 35, 35, 1f)]
    [InlineData(10, 35, 35, 3f)]
    [InlineData(11, 12, 12, 1f, true)]
    [InlineData(12, 35, 35, 1f, true)]
    [InlineData(13, 35, 35, 3f, true)]
    public void RegroupingMatchesTryingEveryPair(int seed, int columns, int rows, float looseness, bool scattered = false)
    {
        // Looser tolerances make joins move and turn whole groups far, across many cells of the grid; a scattered
        // record has few joins, and most pieces touch only pieces that are no neighbours of theirs.
        var (inPlace, positions) = RandomRecord(seed, columns, rows, looseness, scattered);
        void Configure(PuzzleController b)
        {
            b.randomizeRotation = true;
            b.allowedDistance = 0.5f * looseness;
            b.allowedRotation = 10f * looseness;
        }

        using var fast = new BoardFixture(columns, rows, Configure);
        using var reference = new BoardFixture(columns, rows, Configure);
        fast.Load(inPlace, positions);
        reference.Load(inPlace, positions);

        fast.Board.TryToClampAllGroups();
        EveryPair(reference.Board);

        Assert.Equal(Describe(reference), Describe(fast));
        Assert.Equal(reference.Board.UngroupedPieces, fast.Board.UngroupedPieces);
        for (var id = 0; id < fast.Board.pieces.Length; id++)
        {
            Assert.Equal(reference.Piece(id).transform.Position, fast.Piece(id).transform.Position);
            Assert.Equal(reference.Piece(id).transform.Rotation, fast.Piece(id).transform.Rotation);
        }

        Assert.Contains(fast.Board.pieces, p => p.transform.Parent != fast.BoardObject.Transform);
    }

    /// <summary>The regrouping as described: every moved piece against every other, bounds tested pair by pair.</summary>
    private static void EveryPair(PuzzleController board)
    {
        var moved = board.MovedPieces.ToArray();
        var boardTransform = board.BoardTransform;
        var overlapped = new List<PuzzlePiece>();
        foreach (var ownId in moved)
        {
            var piece = board.pieces[ownId];
            foreach (var id in moved)
            {
                var other = board.pieces[id];
                if (id != ownId
                    && (piece.transform.Parent == boardTransform || piece.transform.Parent != other.transform.Parent)
                    && PuzzleController.OverlapInPicturePlane(piece.renderer.Bounds, other.renderer.Bounds))
                {
                    overlapped.Add(other);
                }
            }

            foreach (var entry in overlapped)
            {
                PuzzlePieceGroup.MergeGroupsOrPieces(piece, entry, board);
            }

            overlapped.Clear();
        }

        board.CreateUngroupedPiecesList();
    }

    private static string[] Describe(BoardFixture f) =>
        f.BoardObject.GetComponentsInChildren<PuzzlePieceGroup>()
            .Where(g => !g.GameObject.DestroyPending)
            .Select(g => string.Join(",", g.puzzlePieces.Select(p => f.Board.GetPieceId(p))))
            .Order(StringComparer.Ordinal)
            .ToArray();

    /// <summary>
    /// Most pieces lie near their places in a copy of the picture off to the side, jittered and slightly turned (some
    /// beyond the tolerance), in shuffled order; a few lie on top of others and a few are home.
    /// </summary>
    private static (string InPlace, string Positions) RandomRecord(int seed, int columns, int rows, float looseness, bool scattered)
    {
        var random = new Random(seed);
        var inv = CultureInfo.InvariantCulture;
        var ids = Enumerable.Range(0, columns * rows).OrderBy(_ => random.Next()).ToArray();
        var inPlace = new StringBuilder();
        var positions = new StringBuilder();
        var placed = new Dictionary<int, (float X, float Y, float Angle)>();
        foreach (var id in ids)
        {
            if (random.NextDouble() < 0.05)
            {
                inPlace.Append(id).Append('|');
                continue;
            }

            var c = id % columns;
            var r = id / columns;
            var x = 20f + c + 0.5f + (float)(random.NextDouble() - 0.5) * 0.5f * looseness;
            var y = -r - 0.5f + (float)(random.NextDouble() - 0.5) * 0.5f * looseness;
            if (random.NextDouble() < 0.1)
            {
                x += random.Next(-2, 3);
                y += random.Next(-2, 3);
            }

            var angle = (float)(random.NextDouble() - 0.5) * 26f * looseness;
            if (scattered)
            {
                // As crowded as a new game's side areas: about one piece per unit of area, lying anywhere, but now and
                // then right of its left neighbour, as a player lays a few pieces together.
                x = 20f + (float)random.NextDouble() * columns;
                y = -(float)random.NextDouble() * rows;
                if (c > 0 && placed.TryGetValue(id - 1, out var left) && random.NextDouble() < 0.4)
                {
                    (x, y, angle) = (left.X + 1f + (float)(random.NextDouble() - 0.5) * 0.3f, left.Y, left.Angle);
                }

                placed[id] = (x, y, angle);
            }

            positions.Append(id).Append('/').Append(x.ToString("G7", inv)).Append('/').Append(y.ToString("G7", inv))
                .Append('/').Append((-0.001f * (id + 1)).ToString("G7", inv)).Append('/')
                .Append(((angle + 360f) % 360f).ToString("G7", inv)).Append('|');
        }

        return (inPlace.ToString(), positions.ToString());
    }
}
