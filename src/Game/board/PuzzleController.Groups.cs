namespace PuzzleCottage.Game.Board;

public sealed partial class PuzzleController
{
    /// <summary>Rebuilds the list of loose single pieces: the moved pieces that are direct children of the board, in moved order.</summary>
    public void CreateUngroupedPiecesList()
    {
        ungroupedPieces.Clear();
        var board = BoardTransform;
        foreach (var id in movedPieces)
        {
            if (pieces[id].transform.Parent == board)
            {
                ungroupedPieces.Add(id);
            }
        }
    }

    /// <summary>Drops from the list of loose single pieces every piece that has joined a group since.</summary>
    public void UpdateUngroupedPiecesList()
    {
        var board = BoardTransform;
        ungroupedPieces.RemoveAll(id => pieces[id].transform.Parent != board);
    }

    /// <summary>
    /// After saved positions were loaded: tries every loose piece against every loose piece it touches, in moved
    /// order, and joins those that lie correctly side by side, so that groups come back from where the pieces lie.
    /// </summary>
    /// <remarks>
    /// The same joins, in the same order and with the same poses, as trying every pair; only tries that cannot succeed
    /// are left out. A single piece can only join a piece it touches that is its neighbour at home or in a group with
    /// one: a single piece whose neighbours are single and touch it nowhere is passed over without looking for what it
    /// touches, and of two single pieces that touch, only neighbours are tried. Whatever a join moves has its box read
    /// again before the next piece is looked at.
    /// </remarks>
    internal void TryToClampAllGroups()
    {
        if (!enablePiecesGroups)
        {
            return;
        }

        overlappedPieces.Clear();
        var count = movedPieces.Count;
        if (count > 0)
        {
            RegroupLoosePieces(count);
        }

        CreateUngroupedPiecesList();
    }

    private void RegroupLoosePieces(int count)
    {
        var board = BoardTransform;

        // Each loose piece's place on the moved list (−1: not loose) and its box in the picture plane, read once here
        // and read again only for what a join moves; which pieces are in a group, kept as joins happen.
        var order = new int[pieces.Length];
        Array.Fill(order, -1);
        var boxes = new PlaneBox[pieces.Length];
        var grouped = new bool[pieces.Length];
        var cellSize = 0f;
        for (var k = 0; k < count; k++)
        {
            var id = movedPieces[k];
            order[id] = k;
            var bounds = pieces[id].renderer.Bounds;
            boxes[id] = new PlaneBox(bounds);
            var size = bounds.Size;
            cellSize = MathF.Max(cellSize, MathF.Max(size.X, size.Y));
        }

        for (var id = 0; id < pieces.Length; id++)
        {
            grouped[id] = pieces[id].transform.Parent != board;
        }

        var neighbours = new HomeNeighbours(pieces, allowedDistance);
        var finder = new OverlapFinder(movedPieces, count, order, boxes, cellSize);
        var touching = new List<int>();
        for (var i = 0; i < count; i++)
        {
            var ownId = movedPieces[i];
            if (!grouped[ownId] && !MayJoin(ownId, neighbours.Of(ownId), order, boxes, grouped))
            {
                continue;
            }

            var piece = pieces[ownId];
            var ownParent = piece.transform.Parent;
            finder.Overlapping(ownId, touching);
            foreach (var id in touching)
            {
                var other = pieces[id];
                if (ownParent == board || ownParent != other.transform.Parent)
                {
                    overlappedPieces.Add(other);
                }
            }

            for (var e = 0; e < overlappedPieces.Count; e++)
            {
                var other = overlappedPieces[e];

                // Two single pieces can only join when they are neighbours at home: most overlaps are no such pair.
                if (piece.transform.Parent == board && other.transform.Parent == board
                    && !PuzzlePieceGroup.AreNeighboursAtHome(piece, other, allowedDistance))
                {
                    continue;
                }

                if (PuzzlePieceGroup.MergeGroupsOrPieces(piece, other, this))
                {
                    // A join moves only members of the group the piece is in now.
                    RefileGroupOf(piece, finder, boxes, grouped);
                }
            }

            overlappedPieces.Clear();
        }
    }

    /// <summary>
    /// Whether a single piece could join anything it touches: some neighbour at home is in a group (whose members it
    /// may touch), or is a loose single piece it touches.
    /// </summary>
    private static bool MayJoin(int id, ReadOnlySpan<int> neighbours, int[] order, PlaneBox[] boxes, bool[] grouped)
    {
        foreach (var n in neighbours)
        {
            if (grouped[n] || (order[n] >= 0 && boxes[id].Overlaps(boxes[n])))
            {
                return true;
            }
        }

        return false;
    }

    private void RefileGroupOf(PuzzlePiece piece, OverlapFinder finder, PlaneBox[] boxes, bool[] grouped)
    {
        var group = GroupOf(piece);
        if (group is null)
        {
            Refile(GetPieceId(piece), piece, finder, boxes);
            return;
        }

        foreach (var member in group.puzzlePieces)
        {
            var id = GetPieceId(member);
            if (id >= 0)
            {
                grouped[id] = true;
                Refile(id, member, finder, boxes);
            }
        }
    }

    private static void Refile(int id, PuzzlePiece piece, OverlapFinder finder, PlaneBox[] boxes)
    {
        boxes[id] = new PlaneBox(piece.renderer.Bounds);
        finder.Moved(id);
    }
}
