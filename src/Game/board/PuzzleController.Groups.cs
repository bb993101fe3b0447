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
    /// Same candidates, in the same order, as testing every pair: a grid over the picture plane only skips pairs far
    /// apart, and the exact test is still made on fresh bounds. Whatever a join moves is filed again before the next
    /// piece is looked at.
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

        // Where each id stands on the moved list: candidates are tried in that order.
        var order = new int[pieces.Length];
        var cellSize = 0f;
        for (var k = 0; k < count; k++)
        {
            var id = movedPieces[k];
            order[id] = k;
            var size = pieces[id].renderer.Bounds.Size;
            cellSize = MathF.Max(cellSize, MathF.Max(size.X, size.Y));
        }

        var grid = new PieceBoundsGrid(pieces.Length, cellSize);
        for (var k = 0; k < count; k++)
        {
            var id = movedPieces[k];
            grid.Insert(id, pieces[id].renderer.Bounds);
        }

        var near = new List<int>();
        for (var i = 0; i < count; i++)
        {
            var ownId = movedPieces[i];
            var piece = pieces[ownId];
            var ownBounds = piece.renderer.Bounds;
            var ownParent = piece.transform.Parent;

            grid.Query(ownBounds, near);
            near.Sort((x, y) => order[x].CompareTo(order[y]));
            foreach (var id in near)
            {
                if (id == ownId)
                {
                    continue;
                }

                var other = pieces[id];
                if ((ownParent == board || ownParent != other.transform.Parent)
                    && OverlapInPicturePlane(ownBounds, other.renderer.Bounds))
                {
                    overlappedPieces.Add(other);
                }
            }

            for (var e = 0; e < overlappedPieces.Count; e++)
            {
                if (PuzzlePieceGroup.MergeGroupsOrPieces(piece, overlappedPieces[e], this))
                {
                    // A join moves only members of the group the piece is in now.
                    RefileGroupOf(piece, grid);
                }
            }

            overlappedPieces.Clear();
        }
    }

    private void RefileGroupOf(PuzzlePiece piece, PieceBoundsGrid grid)
    {
        var group = GroupOf(piece);
        if (group is null)
        {
            grid.Update(GetPieceId(piece), piece.renderer.Bounds);
            return;
        }

        foreach (var member in group.puzzlePieces)
        {
            var id = GetPieceId(member);
            if (id >= 0)
            {
                grid.Update(id, member.renderer.Bounds);
            }
        }
    }
}
