using System.Numerics;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Game.Board;

public sealed partial class PuzzleController
{
    /// <summary>
    /// True when two boxes overlap or touch in the picture plane. Depth is left out on purpose: sprites are flat and
    /// every loose piece has its own depth step, so a full 3D test would never let two loose sprites meet.
    /// </summary>
    internal static bool OverlapInPicturePlane(in Bounds a, in Bounds b)
    {
        Vector3 aMin = a.Min, aMax = a.Max, bMin = b.Min, bMax = b.Max;
        return aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y;
    }

    /// <summary>The release: puts the held object down, joins it with what it touches, then accepts it or leaves it loose.</summary>
    private PuzzleState Drop()
    {
        Revision++;
        var held = currentObjectTransform!;
        var q = held.LocalRotation;
        held.LocalRotation = new Quaternion(0f, 0f, q.Z, q.W);
        if (!changeOnlyRotation)
        {
            var position = held.Position;
            held.Position = position with { Z = position.Z + dragOffsetZ };
        }

        var heldPiece = pieces[currentPiece];
        var heldGroup = currentGroup;
        if (enablePiecesGroups)
        {
            CollectDropCandidates(heldPiece, heldGroup);
            var merged = false;
            for (var i = 0; i < overlappedPieces.Count; i++)
            {
                // Every candidate is tried, also after a join: a piece can close a gap between two neighbours.
                merged |= PuzzlePieceGroup.MergeGroupsOrPieces(heldPiece, overlappedPieces[i], this);
            }

            overlappedPieces.Clear();
            if (merged)
            {
                UpdateUngroupedPiecesList();
            }
        }

        if (heldGroup is not null)
        {
            state = DropGroup(heldGroup, null);
        }
        else if (GroupOf(heldPiece) is { } joined)
        {
            // The dropped piece has just joined a group whose frame is not the board's: sending it home on its own
            // would fly it to a wrong place inside the group. The player dropped a group now, so treat it as one.
            state = DropGroup(joined, heldPiece);
        }
        else if (invertedRules || IsPieceInPlace(currentPiece, allowedDistance, allowedRotation))
        {
            if (invertedRules)
            {
                AcceptWhereItLies(currentPiece);
            }
            else
            {
                ReturnPiece(currentPiece, movementTime);
            }

            state = PuzzleState.ReturnPiece;
        }
        else
        {
            state = PuzzleState.DropPiece;
        }

        EndHold();
        return state;
    }

    /// <summary>
    /// A dropped group whose first member is in place (or, for a group just joined by <paramref name="droppedPiece"/>,
    /// whose dropped piece is), or any group under inverted rules, dissolves: every member goes home or is accepted.
    /// </summary>
    private PuzzleState DropGroup(PuzzlePieceGroup group, PuzzlePiece? droppedPiece)
    {
        var members = group.puzzlePieces;
        var accepted = invertedRules
            || (members.Count > 0 && IsPieceInPlace(members[0], allowedDistance, allowedRotation))
            || (droppedPiece is not null && IsPieceInPlace(droppedPiece, allowedDistance, allowedRotation));
        if (!accepted)
        {
            return PuzzleState.DropPiece;
        }

        var board = BoardTransform;
        foreach (var member in members)
        {
            member.transform.SetParent(board, true);
            var id = GetPieceId(member);
            if (invertedRules)
            {
                AcceptWhereItLies(id);
            }
            else
            {
                ReturnPiece(id, movementTime);
            }
        }

        Engine.Destroy(group.GameObject);
        return PuzzleState.ReturnPiece;
    }

    /// <summary>Inverted rules: the piece leaves the lists where it lies, without moving or changing its look.</summary>
    private void AcceptWhereItLies(int id)
    {
        movedPieces.Remove(id);

        // Off the moved list means off the list of loose single pieces too, or a hint could still pick it.
        ungroupedPieces.Remove(id);
    }

    /// <summary>Every loose piece the held piece (or a member of the held group) touches, once per touching member.</summary>
    private void CollectDropCandidates(PuzzlePiece heldPiece, PuzzlePieceGroup? heldGroup)
    {
        overlappedPieces.Clear();
        if (heldGroup is null)
        {
            var heldBounds = heldPiece.renderer.Bounds;
            foreach (var id in movedPieces)
            {
                if (id != currentPiece && OverlapInPicturePlane(pieces[id].renderer.Bounds, heldBounds))
                {
                    overlappedPieces.Add(pieces[id]);
                }
            }

            return;
        }

        var members = heldGroup.puzzlePieces;
        var memberBounds = new Bounds[members.Count];
        var all = members.Count > 0 ? members[0].renderer.Bounds : default;
        for (var m = 0; m < members.Count; m++)
        {
            memberBounds[m] = members[m].renderer.Bounds;
            all = all.Encapsulate(memberBounds[m]);
        }

        var groupTransform = heldGroup.GroupTransform;
        foreach (var id in movedPieces)
        {
            var other = pieces[id];
            if (id == currentPiece || other.transform.Parent == groupTransform)
            {
                continue;
            }

            // Nothing outside the box around the whole group can touch one of its members.
            var otherBounds = other.renderer.Bounds;
            if (!OverlapInPicturePlane(otherBounds, all))
            {
                continue;
            }

            for (var m = 0; m < memberBounds.Length; m++)
            {
                if (OverlapInPicturePlane(otherBounds, memberBounds[m]))
                {
                    overlappedPieces.Add(other);
                }
            }
        }
    }

    private static PuzzlePieceGroup? GroupOf(PuzzlePiece piece) => piece.transform.Parent?.GetComponent<PuzzlePieceGroup>();

    private void EndHold()
    {
        currentObject = null;
        currentObjectTransform = null;
        currentGroup = null;
        currentPiece = -1;
    }
}
