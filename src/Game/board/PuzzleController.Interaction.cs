using System.Numerics;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Game.Board;

public sealed partial class PuzzleController
{
    // The pointer height used for placing a held piece is limited to this band, whatever the camera shows.
    private const float LowestPointerY = -9f;
    private const float HighestPointerY = 7f;

    // Stepped rotation turns at most once per this many seconds.
    private const float RotationStepInterval = 0.25f;

    // With alternative dragging the press that picked a piece up keeps it attached for this long.
    private const float AlternativeGrabWindow = 0.1f;

    private int _requestedPickUp = -1;

    /// <summary>
    /// One frame of play: picks a loose piece (or its group) up, keeps it under the pointer, turns and tilts it, and on
    /// release joins it with fitting neighbours and sends it home, accepts it, or leaves it where it lies.
    /// </summary>
    /// <param name="_pointerPosition">The pointer in world space.</param>
    /// <param name="_dragInput">True while the primary pointer is down.</param>
    /// <param name="_rotationDirection">Degrees of a two-finger turn this frame, 0 when there is none.</param>
    /// <remarks>While a piece is held a step does a fixed amount of work; the list walks happen on pick-up and drop.</remarks>
    public PuzzleState ProcessPuzzle(Vector3 _pointerPosition, bool _dragInput, float _rotationDirection)
    {
        if (IsAssembled())
        {
            return PuzzleState.PuzzleAssembled;
        }

        var time = Engine.Time;
        var now = time.Time;
        var active = _dragInput || _rotationDirection != 0f;
        state = PuzzleState.None;

        if (active && currentPiece < 0)
        {
            PickUp(_pointerPosition, now);
        }

        if (currentObject is null || currentObjectTransform is null)
        {
            return PuzzleState.None;
        }

        if (alternativeDragging)
        {
            active = now <= grabTime + AlternativeGrabWindow || !active;
        }

        var pointer = _pointerPosition;
        var rotationDirection = _rotationDirection;
        var heldPiece = pieces[currentPiece];
        if (Engine.Input.TouchCount > 0)
        {
            // A finger hides what it holds: the piece hangs above it.
            pointer.Y += mobileDragOffsetY * heldPiece.renderer.Bounds.Size.Y;
        }
        else if (changeOnlyRotation)
        {
            rotationDirection = 1f;
        }

        var held = currentObjectTransform;
        if (!changeOnlyRotation)
        {
            var clampedY = MathUtil.Clamp(pointer.Y, LowestPointerY, HighestPointerY);
            held.Position = new Vector3(pointer.X - pieceCenterOffset.X, clampedY - pieceCenterOffset.Y, held.Position.Z);
        }

        if (rotationDirection != 0f && randomizeRotation && (!gradualRotation || now > timeToRotate))
        {
            // A stepped turn is always one step in the positive sense, whatever the sign of the direction.
            var angle = gradualRotation ? rotationSpeed : rotationDirection * rotationSpeed * time.DeltaTime;
            held.RotateAround(heldPiece.renderer.Bounds.Center, Vector3.UnitZ, angle);
            timeToRotate = now + RotationStepInterval;
            if (currentGroup is null)
            {
                pieceCenterOffset = CenterOffset(heldPiece);
            }

            state = PuzzleState.RotatePiece;
        }

        if (dragTiltSpeed > 0f)
        {
            var q = held.LocalRotation;
            var t = MathUtil.Clamp01(time.DeltaTime);
            q.X += ((oldPointerPosition.Y - pointer.Y) * dragTiltSpeed - q.X) * t;
            q.Y += ((oldPointerPosition.X - pointer.X) * dragTiltSpeed - q.Y) * t;
            held.LocalRotation = q;
        }

        oldPointerPosition = new Vector2(pointer.X, pointer.Y);

        if (active)
        {
            return state;
        }

        return Drop();
    }

    /// <summary>Sends piece <paramref name="_id"/> home (−1: a random loose piece in no group) over <paramref name="_movementTime"/> seconds.</summary>
    /// <param name="_id">The piece, or −1 for a random loose piece (in no group when groups are on).</param>
    /// <param name="_movementTime">0: at once; below 0: the board's <see cref="movementTime"/>.</param>
    public void ReturnPiece(int _id, float _movementTime)
    {
        if (_id >= pieces.Length)
        {
            return;
        }

        if (_id < 0)
        {
            var candidates = enablePiecesGroups ? ungroupedPieces : movedPieces;
            if (candidates.Count == 0)
            {
                return;
            }

            _id = candidates[GameRandom.Range(0, candidates.Count)];
        }

        var piece = pieces[_id];
        if (randomizeRotation)
        {
            piece.transform.LocalRotation = piece.startRotation;
        }

        MovePiece(_id, piece.startPosition, true, _movementTime);
    }

    /// <summary>Sends the held piece home without ending the hold; nothing when no piece is held.</summary>
    public void ReturnCurrentPiece(float _movementTime)
    {
        if (currentPiece < 0 || currentPiece >= pieces.Length)
        {
            return;
        }

        var piece = pieces[currentPiece];
        MovePiece(currentPiece, piece.startPosition, true, _movementTime);
        if (randomizeRotation)
        {
            piece.transform.LocalRotation = piece.startRotation;
        }
    }

    /// <summary>Sends every piece to its home position (rotations are left as they are).</summary>
    public void ReturnAll(float _movementTime)
    {
        for (var i = 0; i < pieces.Length; i++)
        {
            MovePiece(i, pieces[i].startPosition, true, _movementTime);
        }
    }

    /// <summary>
    /// Moves a piece at once (time 0) or with a glide, and keeps the moved list: a move to the home position assembles
    /// the piece at once and takes it off the lists, any other move puts it on the moved list.
    /// </summary>
    private void MovePiece(int _id, Vector3 _targetPosition, bool _useLocalSpace, float _movementTime)
    {
        if (_id < 0 || _id >= pieces.Length)
        {
            Engine.Log.Info("<color=red>WARNING</color>: No suitable piece for returning (all in place or grouped)", GameObject);
            return;
        }

        var piece = pieces[_id];
        Revision++;
        if (_movementTime == 0f)
        {
            piece.SetPosition(_targetPosition, _useLocalSpace);
        }
        else
        {
            var duration = _movementTime < 0f ? movementTime : _movementTime;
            StartGlide(piece, _targetPosition, _useLocalSpace, duration);
        }

        // Always compared with the board-local home, also for world targets (which practically never equal it).
        if (piece.IsHome(_targetPosition))
        {
            piece.Assemble();
            movedPieces.Remove(_id);
            ungroupedPieces.Remove(_id);
        }
        else if (!movedPieces.Contains(_id))
        {
            movedPieces.Add(_id);
        }
    }

    private void StartGlide(PuzzlePiece piece, Vector3 target, bool inLocalSpace, float duration)
    {
        if (GameObject.ActiveInHierarchy && IsAlive)
        {
            StartCoroutine(piece.Move(target, inLocalSpace, duration));
            return;
        }

        // A hidden board runs no continuations: land at once instead of asking the engine for one it must refuse.
        piece.targetPosition = target;
        piece.SetPosition(target, inLocalSpace);
        if (piece.IsHome(target))
        {
            piece.Assemble();
        }
    }

    /// <summary>
    /// Makes the next pick-up take this loose piece (or its group) whatever lies under the pointer: keyboard play
    /// points at the piece it has selected, which another piece may overlap.
    /// </summary>
    internal void RequestPickUp(int id) => _requestedPickUp = id >= 0 && id < pieces.Length && movedPieces.Contains(id) ? id : -1;

    private void PickUp(Vector3 pointer, float now)
    {
        currentPiece = _requestedPickUp >= 0 ? _requestedPickUp : GetPointedPieceId(new Vector3(pointer.X, pointer.Y, 0f), true);
        _requestedPickUp = -1;
        if (currentPiece < 0)
        {
            return;
        }

        var piece = pieces[currentPiece];
        if (enablePiecesGroups)
        {
            currentObject = PuzzlePieceGroup.GetGroupObjectIfPossible(piece.transform.GameObject);
            currentObjectTransform = currentObject.Transform;
            currentGroup = currentObject.GetComponent<PuzzlePieceGroup>();
        }
        else
        {
            currentObject = piece.transform.GameObject;
            currentObjectTransform = piece.transform;
            currentGroup = null;
        }

        // A group's pivot is its centre already; a single piece jumps so that its visual centre is under the pointer.
        pieceCenterOffset = currentGroup is not null ? Vector3.Zero : CenterOffset(piece);
        if (!changeOnlyRotation)
        {
            var held = currentObjectTransform;
            var z = held.Position.Z;
            held.Position = new Vector3(pointer.X - pieceCenterOffset.X, pointer.Y - pieceCenterOffset.Y, z - dragOffsetZ);
        }

        state = PuzzleState.DragPiece;
        grabTime = now;
    }

    private static Vector3 CenterOffset(PuzzlePiece piece)
    {
        var offset = piece.GetPieceCenterOffset();
        return new Vector3(offset.X, offset.Y, 0f);
    }
}
