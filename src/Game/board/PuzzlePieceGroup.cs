using System.Numerics;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Board;

/// <summary>
/// A group of joined pieces: a "_PieceGroup" object under the board whose children are its members. The group
/// carries the orientation; every member sits at local rotation identity and local depth −0.0001.
/// </summary>
public sealed class PuzzlePieceGroup : Component
{
    public const string GroupObjectName = "_PieceGroup";

    // Members sit just in front of the group's pivot so they never share its depth exactly.
    private const float MemberDepth = -0.0001f;

    /// <summary>Members in the order they joined; the first is the reference for the in-place test of a dropped group.</summary>
    public List<PuzzlePiece> puzzlePieces = new();

    public Transform thisTransform = null!;

    internal Transform GroupTransform => thisTransform ??= Transform;

    /// <summary>
    /// Joins the sides of <paramref name="_puzzlePiece1"/> and <paramref name="_puzzlePiece2"/> when they snap:
    /// two singles make a new group, a single always moves onto a group, and of two groups the first moves onto
    /// the second and absorbs it. True when a join happened.
    /// </summary>
    public static bool MergeGroupsOrPieces(PuzzlePiece _puzzlePiece1, PuzzlePiece _puzzlePiece2, PuzzleController _puzzleController)
    {
        var o1 = GetGroupObjectIfPossible(_puzzlePiece1.transform.GameObject);
        var o2 = GetGroupObjectIfPossible(_puzzlePiece2.transform.GameObject);
        if (o1 == o2)
        {
            return false;
        }

        var g1 = o1.GetComponent<PuzzlePieceGroup>();
        var g2 = o2.GetComponent<PuzzlePieceGroup>();

        if (g1 is null && g2 is null)
        {
            if (!TryClampPieces(_puzzlePiece1, _puzzlePiece2, _puzzleController))
            {
                return false;
            }

            var groupObject = new GameObject(_puzzleController.Engine, GroupObjectName, _puzzleController.BoardTransform);
            var group = groupObject.AddComponent<PuzzlePieceGroup>();
            group.AddNewPiece(_puzzlePiece1);
            group.AddNewPiece(_puzzlePiece2);
            group.RecalculateCenterAndTransformGroup();
            return true;
        }

        if (g1 is not null && g2 is not null)
        {
            foreach (var a in g1.puzzlePieces)
            {
                foreach (var b in g2.puzzlePieces)
                {
                    if (!TryClampPieces(a, b, _puzzleController))
                    {
                        continue;
                    }

                    foreach (var member in g2.puzzlePieces)
                    {
                        g1.AddNewPiece(member);
                    }

                    g1.RecalculateCenterAndTransformGroup();
                    _puzzleController.Engine.Destroy(g2.GameObject);
                    return true;
                }
            }

            return false;
        }

        // One group: the single piece moves onto it, whichever of the two was dropped.
        var g = g1 ?? g2!;
        var single = g1 is not null ? _puzzlePiece2 : _puzzlePiece1;
        foreach (var member in g.puzzlePieces)
        {
            if (TryClampPieces(single, member, _puzzleController))
            {
                g.AddNewPiece(single);
                g.RecalculateCenterAndTransformGroup();
                return true;
            }
        }

        return false;
    }

    /// <summary>The object that moves when <paramref name="_pieceOrGroupObject"/> is dragged: its group's, or itself.</summary>
    public static GameObject GetGroupObjectIfPossible(GameObject _pieceOrGroupObject)
    {
        if (_pieceOrGroupObject.GetComponent<PuzzlePieceGroup>() is not null)
        {
            return _pieceOrGroupObject;
        }

        var parent = _pieceOrGroupObject.Transform.Parent;
        if (parent is not null && parent.GetComponent<PuzzlePieceGroup>() is not null)
        {
            return parent.GameObject;
        }

        return _pieceOrGroupObject;
    }

    protected override void SetUp() => thisTransform = Transform;

    protected override void OnCloned(CloneMap map)
    {
        // A copy must not share its member list with the original; the board remaps the records themselves.
        puzzlePieces = new List<PuzzlePiece>(puzzlePieces);
        thisTransform = map.Remap(thisTransform);
    }

    /// <summary>
    /// The neighbour rule and snap: a's side (its group, or a alone) turns to b's side's angle and moves so that a
    /// lands exactly where it belongs next to b. False, with a's side untouched, when they are no neighbours at home
    /// or do not lie close enough to the right relative place and angle.
    /// </summary>
    private static bool TryClampPieces(PuzzlePiece _puzzlePiece1, PuzzlePiece _puzzlePiece2, PuzzleController _puzzleController)
    {
        var a = _puzzlePiece1;
        var b = _puzzlePiece2;
        var allowedDistance = _puzzleController.allowedDistance;

        // Neighbours at home first: it needs no turn worked out, and most pairs tried are none.
        if (!AreNeighboursAtHome(a, b, allowedDistance))
        {
            return false;
        }

        // The angle test is in degrees and is made whether or not the board lets the player turn pieces.
        var relative = a.transform.Rotation * Quaternion.Inverse(b.transform.Rotation);
        var angle = MathUtil.Wrap180(-QuaternionUtil.ToEuler(relative).Z);
        if (MathF.Abs(angle) > _puzzleController.allowedRotation)
        {
            return false;
        }

        var dx = a.startPosition.X - b.startPosition.X;
        var dy = a.startPosition.Y - b.startPosition.Y;

        var centerA = a.renderer.Bounds.Center;
        var centerB = b.renderer.Bounds.Center;

        var sideA = GetGroupObjectIfPossible(a.transform.GameObject).Transform;
        var sideB = GetGroupObjectIfPossible(b.transform.GameObject).Transform;
        var rememberedRotation = sideA.LocalRotation;
        sideA.LocalRotation = sideB.LocalRotation;

        // The home offset turned by a's angle: the same turn a helper object rotated about the origin would make.
        var theta = a.transform.EulerAngles.Z;
        var expected = Vector3.Transform(new Vector3(dx, dy, 0f), QuaternionUtil.AngleAxis(theta, Vector3.UnitZ));

        var fitX = centerA.X - centerB.X - expected.X;
        var fitY = centerA.Y - centerB.Y - expected.Y;
        if (MathF.Sqrt(fitX * fitX + fitY * fitY) > allowedDistance)
        {
            sideA.LocalRotation = rememberedRotation;
            return false;
        }

        var pa = a.transform.Position;
        var pb = b.transform.Position;
        sideA.LocalPosition += new Vector3(expected.X - (pa.X - pb.X), expected.Y - (pa.Y - pb.Y), 0f);
        return true;
    }

    /// <summary>
    /// The neighbour rule on home places alone: side by side or one above the other (within a tenth more than half their
    /// sizes added, and in line within <paramref name="allowedDistance"/>). Two pieces that fail it never join directly.
    /// </summary>
    internal static bool AreNeighboursAtHome(PuzzlePiece a, PuzzlePiece b, float allowedDistance) =>
        AreNeighboursAtHome(a.startPosition.X, a.startPosition.Y, a.size.X, a.size.Y, b.startPosition.X, b.startPosition.Y, b.size.X, b.size.Y, allowedDistance);

    /// <inheritdoc cref="AreNeighboursAtHome(PuzzlePiece, PuzzlePiece, float)"/>
    internal static bool AreNeighboursAtHome(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, float allowedDistance)
    {
        var dx = MathF.Abs(ax - bx);
        var dy = MathF.Abs(ay - by);
        return !(dx > 1.1f * (aw + bw) / 2f
            || !(dx <= allowedDistance || dy <= allowedDistance)
            || dy > 1.1f * (ah + bh) / 2f);
    }
    /// <summary>Appends a member; the first one gives the group its orientation. Re-parenting is left to the recentring.</summary>
    private void AddNewPiece(PuzzlePiece puzzlePiece)
    {
        if (puzzlePieces.Count == 0)
        {
            GroupTransform.LocalRotation = puzzlePiece.transform.LocalRotation;
        }

        puzzlePieces.Add(puzzlePiece);
    }

    /// <summary>
    /// Puts the group's pivot at the mean of its members' visual centres and attaches every member to it with its
    /// world pose kept, local rotation identity and local depth −0.0001.
    /// </summary>
    /// <remarks>
    /// Members already attached stay attached and get their local position recomputed instead of being detached and
    /// attached again: the result is the same, but a big group no longer shuffles hundreds of objects through the
    /// scene's root list on every join.
    /// </remarks>
    private void RecalculateCenterAndTransformGroup()
    {
        var group = GroupTransform;
        var count = puzzlePieces.Count;
        if (count == 0)
        {
            return;
        }

        var worldPositions = new Vector3[count];
        var sum = Vector3.Zero;
        for (var i = 0; i < count; i++)
        {
            var member = puzzlePieces[i].transform;
            sum += puzzlePieces[i].renderer.Bounds.Center;
            worldPositions[i] = member.Position;
        }

        group.Position = sum / count;

        var worldToGroup = group.WorldToLocal;
        for (var i = 0; i < count; i++)
        {
            var member = puzzlePieces[i].transform;
            if (member.Parent != group)
            {
                member.SetParent(group, true);
            }

            var local = Vector3.Transform(worldPositions[i], worldToGroup);
            member.LocalRotation = Quaternion.Identity;
            member.LocalPosition = new Vector3(local.X, local.Y, MemberDepth);
        }
    }
}
