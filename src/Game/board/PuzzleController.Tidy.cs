using System.Numerics;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Game.Board;

/// <summary>
/// Tidying the loose pieces: laying every loose single piece out in rows in the waiting areas ("Spread"), and
/// bringing the pieces with a straight side to the front while the others are put away ("Edges").
/// </summary>
public sealed partial class PuzzleController
{
    // Space left between two laid-out pieces, as a fraction of the largest piece.
    private const float TidyGap = 0.02f;

    // A side counts as straight when it lies on the picture's outline within this fraction of a piece.
    private const float EdgeTolerance = 0.02f;

    // Not readonly: a copied board takes sets of its own (see OnCloned), never the original's.
    private HashSet<int> _putAway = new();
    private HashSet<int> _looseNow = new();
    private TidyArea? _view;
    private Bounds[]? _planBoxes;
    private List<int> _planIds = new();

    /// <summary>A copied board starts with its own copies of what the original had put away.</summary>
    private void CloneTidyState()
    {
        _putAway = new HashSet<int>(_putAway);
        _looseNow = new HashSet<int>();
        _planIds = new List<int>(_planIds);
        _planBoxes = _planBoxes is null ? null : (Bounds[])_planBoxes.Clone();
    }
    private long _planFrame = -1;

    /// <summary>True while only the loose edge pieces are shown.</summary>
    public bool EdgesOnly { get; private set; }

    /// <summary>
    /// Lays every loose single piece out in tidy rows; groups and pieces at home stay. With a view (the part of the
    /// table the player sees, in world units), the rows fill all of it around the picture; without one, the waiting
    /// areas alone.
    /// </summary>
    /// <returns>True when the pieces lie apart; false when they did not all fit and the rows closed up.</returns>
    public bool SpreadPieces(TidyArea? view = null)
    {
        _view = view;
        return LayOut(LooseSinglePieces(_ => true));
    }

    /// <summary>Whether a spread into <paramref name="view"/> (the edge view's pieces, while it is on) would lay every piece apart; nothing moves.</summary>
    public bool SpreadFitsApart(TidyArea? view)
    {
        _view = view;
        return LayOut(LooseSinglePieces(id => !EdgesOnly || IsEdgePiece(id)), planOnly: true);
    }

    /// <summary>
    /// Switches the edge view: on, the loose single pieces with a straight side are laid out at the front of the
    /// waiting areas and every other loose single piece is put away; off, the put-away pieces come back.
    /// </summary>
    public void ShowOnlyEdges(bool only, TidyArea? view = null)
    {
        _view = view;
        if (only)
        {
            var loose = LooseSinglePieces(_ => true);
            foreach (var id in loose)
            {
                if (!IsEdgePiece(id))
                {
                    _putAway.Add(id);
                    pieces[id].transform.GameObject.SetActive(false);
                }
            }

            LayOut(loose.Where(IsEdgePiece).ToList());
        }
        else
        {
            ShowPutAwayPieces();
        }

        EdgesOnly = only;
    }

    /// <summary>
    /// Keeps the edge view honest while the board changes: a put-away piece that went home (a hint, a load) or
    /// joined a group is shown again. Cheap when nothing is put away.
    /// </summary>
    public void RefreshEdgeView()
    {
        if (_putAway.Count == 0)
        {
            return;
        }

        // Looked up once per put-away piece every step: a set, not a walk of the moved list for each.
        _looseNow.Clear();
        _looseNow.UnionWith(movedPieces);
        _putAway.RemoveWhere(id =>
        {
            var piece = pieces[id];
            if (_looseNow.Contains(id) && GroupOf(piece) is null)
            {
                return false;
            }

            piece.transform.GameObject.SetActive(true);
            return true;
        });
    }

    /// <summary>True for a piece with a straight side: at home one of its sides lies on the picture's outline.</summary>
    public bool IsEdgePiece(int id)
    {
        var home = HomeBounds(pieces[id]);
        var b = puzzleBounds;
        var tolerance = EdgeTolerance * MathF.Max(pieces[id].size.X, pieces[id].size.Y);
        return home.Min.X <= b.Min.X + tolerance || home.Max.X >= b.Max.X - tolerance
            || home.Min.Y <= b.Min.Y + tolerance || home.Max.Y >= b.Max.Y - tolerance;
    }

    private void ShowPutAwayPieces()
    {
        foreach (var id in _putAway)
        {
            pieces[id].transform.GameObject.SetActive(true);
        }

        _putAway.Clear();
    }

    // The piece's world box when it stands at home: the recorded size around the home of its renderer's centre.
    private Bounds HomeBounds(PuzzlePiece piece)
    {
        var local = piece.renderer.LocalBounds.Center * piece.transform.LocalScale;
        var centre = BoardTransform.TransformPoint(piece.startPosition + Vector3.Transform(local, piece.startRotation));
        return new Bounds(centre, piece.size);
    }

    private List<int> LooseSinglePieces(Func<int, bool> take)
    {
        var result = new List<int>();
        if (IsHolding)
        {
            return result;
        }

        foreach (var id in movedPieces)
        {
            var piece = pieces[id];
            if ((piece.transform.Parent == BoardTransform || GroupOf(piece) is null) && !_putAway.Contains(id) && take(id))
            {
                result.Add(id);
            }
        }

        result.Sort();
        return result;
    }

    /// <summary>Glides the pieces, in order, to the first free slots of the waiting areas.</summary>
    /// <returns>True when every piece got a place of its own (false: the even grid had to close up).</returns>
    private bool LayOut(List<int> ids, bool planOnly = false)
    {
        if (ids.Count == 0)
        {
            return true;
        }

        // Each box once: world bounds cost a matrix walk per piece. Plans made in the same frame (the screen trying
        // zooms) share them with the layout that follows, as nothing moves in between.
        var frame = Engine.FrameCount;
        var reuse = _planBoxes is { } planned && _planFrame == frame && planned.Length == ids.Count && _planIds.SequenceEqual(ids);
        var boxes = reuse ? _planBoxes! : new Bounds[ids.Count];
        _planBoxes = planOnly ? boxes : null;
        _planFrame = frame;
        _planIds = planOnly ? ids : new List<int>();
        var sizes = new List<Vector2>(ids.Count);
        var largest = Vector3.Zero;
        for (var i = 0; i < ids.Count; i++)
        {
            if (!reuse)
            {
                boxes[i] = pieces[ids[i]].renderer.Bounds;
            }

            var size = boxes[i].Size;
            largest = Vector3.Max(largest, size);
            // A piece on a turning board may still be turned a quarter later: room for either way round.
            var side = MathF.Max(size.X, size.Y);
            sizes.Add(randomizeRotation ? new Vector2(side, side) : new Vector2(size.X, size.Y));
        }

        if (randomizeRotation)
        {
            var side = MathF.Max(largest.X, largest.Y);
            largest = new Vector3(side, side, largest.Z);
        }

        var cell = new Vector2(largest.X, largest.Y) * (1f + TidyGap);
        var areas = _view is { } view ? ViewAreas(view, cell.X * TidyGap) : WaitingAreas();
        // Each piece in its own size first; only when they do not all fit apart, the even grid that shrinks until they do.
        var packed = TidyShelves.Pack(areas, sizes, largest.X * TidyGap, _view is null ? areas.Count : EnabledAreaCount());
        if (planOnly)
        {
            return packed is not null;
        }

        var slots = packed ?? TidySlots.Lay(areas, cell, ids.Count);
        for (var i = 0; i < ids.Count; i++)
        {
            var id = ids[i];
            var position = pieces[id].transform.Position;
            var offset = boxes[i].Center - position;
            MovePiece(id, new Vector3(slots[i].X - offset.X, slots[i].Y - offset.Y, position.Z), false, movementTime);
        }

        return packed is not null;
    }

    /// <summary>
    /// The view around the picture in four strips: left and right over the whole height, above and below over the
    /// picture's width; the strips of the enabled waiting areas come first, so their fronts fill first.
    /// </summary>
    private List<TidyArea> ViewAreas(TidyArea view, float margin)
    {
        var b = puzzleBounds;
        var (left, right) = (view.X, view.X + view.Width);
        var (bottom, top) = (view.Y, view.Y + view.Height);
        var strips = new List<(bool Enabled, TidyArea Area)>
        {
            (decomposeToLeft, new TidyArea(left, bottom, b.Min.X - margin - left, view.Height, -1)),
            (decomposeToRight, new TidyArea(b.Max.X + margin, bottom, right - b.Max.X - margin, view.Height, 1)),
            (decomposeToTop, new TidyArea(b.Min.X - margin, b.Max.Y + margin, b.Size.X + 2f * margin, top - b.Max.Y - margin, 0)),
            (decomposeToBottom, new TidyArea(b.Min.X - margin, bottom, b.Size.X + 2f * margin, b.Min.Y - margin - bottom, 0)),
        };
        return strips.Where(s => s.Area.Width > 0f && s.Area.Height > 0f).OrderBy(s => s.Enabled ? 0 : 1).Select(s => s.Area).ToList();
    }

    private int EnabledAreaCount() => (decomposeToLeft ? 1 : 0) + (decomposeToRight ? 1 : 0) + (decomposeToTop ? 1 : 0) + (decomposeToBottom ? 1 : 0);

    /// <summary>The enabled waiting areas in the scatter's order (left, right, top, bottom), as world rectangles.</summary>
    private List<TidyArea> WaitingAreas()
    {
        var b = puzzleBounds;
        var hS = horizontalAreasSize;
        var hO = horizontalAreaOffset;
        var vS = verticalAreasSize;
        var vO = verticalAreaOffset;
        var areas = new List<TidyArea>(4);
        var sideLow = b.Center.Y + hO.Y - hS.Y / 2f;
        if (decomposeToLeft)
        {
            areas.Add(new TidyArea(b.Min.X - hO.X - hS.X, sideLow, hS.X, hS.Y, -1));
        }

        if (decomposeToRight)
        {
            areas.Add(new TidyArea(b.Max.X + hO.X, sideLow, hS.X, hS.Y, 1));
        }

        var topBottomLeft = b.Center.X + vO.X - vS.X / 2f;
        if (decomposeToTop)
        {
            areas.Add(new TidyArea(topBottomLeft, b.Max.Y + vO.Y, vS.X, vS.Y, 0));
        }

        if (decomposeToBottom)
        {
            areas.Add(new TidyArea(topBottomLeft, b.Min.Y - vO.Y - vS.Y, vS.X, vS.Y, 0));
        }

        return areas;
    }
}
