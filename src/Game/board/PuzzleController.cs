using System.Numerics;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Board;

/// <summary>
/// One jigsaw puzzle: the board object's children are its pieces (after an optional background), each piece's pose
/// at preparation is its home. Holds which pieces are out of place and which of those are in no group, and answers
/// the basic queries the interaction, grouping, scattering, saving and framing parts are built on.
/// </summary>
/// <remarks>Main thread only. Piece ids are indices into <see cref="pieces"/>, fixed from <see cref="Prepare"/> on.</remarks>
public sealed partial class PuzzleController : Component
{
    public const string BackgroundTag = "Puzzle_Background";
    public const string BoardTag = "Puzzle_Main";

    // Squared lengths below this count as zero (an unprepared board's bounds, "the same point").
    private const float ZeroSquared = 1e-10f;

    public bool enablePositionSaving = true;
    public bool enablePiecesGroups = true;
    public bool assembleInAnyPlace;
    public bool randomizeRotation;
    public bool changeOnlyRotation;
    public bool fullyIn3D;
    public PuzzleAnchor anchoring = PuzzleAnchor.TopLeft;

    public bool decomposeToLeft = true;
    public bool decomposeToRight = true;
    public bool decomposeToTop;
    public bool decomposeToBottom;

    public Vector3 horizontalAreasSize = new(5f, 5f, 5f);
    public bool autoHorizontalAreaOffset = true;
    public Vector3 horizontalAreaOffset = new(1f, 0f, 1f);
    public Vector3 verticalAreasSize = new(5f, 5f, 5f);
    public bool autoVerticalAreaOffset = true;
    public Vector3 verticalAreaOffset = new(0f, 1f, 1f);

    public float movementTime = 0.1f;
    public float rotationSpeed = 90f;
    public bool gradualRotation;
    public float dragOffsetZ = 2f;
    public float dragTiltSpeed = 2f;
    public float mobileDragOffsetY = 0.5f;
    public bool alternativeDragging;
    public float allowedDistance = 0.5f;
    public float allowedRotation = 10f;
    public bool invertedRules;

    public PuzzlePiece[] pieces = Array.Empty<PuzzlePiece>();
    public Bounds puzzleBounds;
    public Material? pieceMaterial_assembled;
    public Transform? thisTransform;
    public PuzzleState state = PuzzleState.None;

    private List<int> movedPieces = new();
    private List<PuzzlePiece> overlappedPieces = new();
    private List<int> ungroupedPieces = new();
    private Vector3 pieceCenterOffset;
    private Vector2 oldPointerPosition;
    private int currentPiece = -1;
    private Transform? currentObjectTransform;
    private PuzzlePieceGroup? currentGroup;
    private GameObject? currentObject;
    private float timeToRotate;
    private float grabTime;

    /// <summary>The board's own transform, also before <see cref="Prepare"/> has taken it.</summary>
    internal Transform BoardTransform => thisTransform ?? Transform;

    /// <summary>Ids of the pieces out of place, in the order they left home (read-only view for tests and tools).</summary>
    internal IReadOnlyList<int> MovedPieces => movedPieces;

    /// <summary>Ids of the out-of-place pieces that are in no group.</summary>
    internal IReadOnlyList<int> UngroupedPieces => ungroupedPieces;

    internal bool IsHolding => currentObject is not null;

    /// <summary>
    /// Takes the pieces as they stand as their homes: builds one record per piece child, the bounds of the picture and
    /// the automatic area offsets, and tags the board. Call it while the pieces are at home; the lists are not touched.
    /// </summary>
    public void Prepare()
    {
        if (invertedRules)
        {
            enablePiecesGroups = false;
        }

        thisTransform = Transform;
        var board = thisTransform;
        if (pieceMaterial_assembled is null && board.ChildCount > 0)
        {
            pieceMaterial_assembled = board.GetChild(0).GetComponent<Renderer>()?.SharedMaterial;
        }

        var skip = HasBackground() ? 1 : 0;
        var count = board.ChildCount - skip;
        var prepared = new PuzzlePiece[count];
        for (var i = 0; i < count; i++)
        {
            var child = board.GetChild(skip + i);
            if (child.GetComponent<Renderer>() is null)
            {
                Engine.Log.Error($"The piece '{child.Name}' of '{Name}' has no renderer; the board is left unprepared.", GameObject);
                return;
            }

            prepared[i] = new PuzzlePiece(child, pieceMaterial_assembled) { CachedId = i };
        }

        pieces = prepared;
        if (pieces.Length == 0)
        {
            Engine.Log.Warning("In some reason the amount of pieces is 0!", GameObject);
            return;
        }

        CalculateBounds();
        var firstSize = pieces[0].renderer.Bounds.Size;
        if (autoHorizontalAreaOffset)
        {
            horizontalAreaOffset.X = firstSize.X / 2f;
            horizontalAreaOffset.Y = 0f;
        }

        if (autoVerticalAreaOffset)
        {
            verticalAreaOffset.Y = firstSize.Y / 2f;
            verticalAreaOffset.X = 0f;
        }

        GameObject.Tag = BoardTag;
    }

    /// <summary>Index of that very record in <see cref="pieces"/>, −1 when it is not one of them.</summary>
    public int GetPieceId(PuzzlePiece _piece)
    {
        var cached = _piece.CachedId;
        if (cached >= 0 && cached < pieces.Length && ReferenceEquals(pieces[cached], _piece))
        {
            return cached;
        }

        return Array.IndexOf(pieces, _piece);
    }

    /// <summary>The held piece, or none.</summary>
    public PuzzlePiece? GetCurrentPiece() => currentPiece >= 0 && currentPiece < pieces.Length ? pieces[currentPiece] : null;

    /// <summary>
    /// The piece under the pointer in the picture plane, −1 for none. With <paramref name="_onlyMoved"/> only loose
    /// pieces count and the latest to leave home wins; otherwise the highest id wins.
    /// </summary>
    public int GetPointedPieceId(Vector3 _pointerPosition, bool _onlyMoved)
    {
        if (_onlyMoved)
        {
            for (var i = movedPieces.Count - 1; i >= 0; i--)
            {
                var id = movedPieces[i];
                if (!_putAway.Contains(id) && IsUnderPointer(pieces[id], _pointerPosition))
                {
                    return id;
                }
            }

            return -1;
        }

        for (var id = pieces.Length - 1; id >= 0; id--)
        {
            if (IsUnderPointer(pieces[id], _pointerPosition))
            {
                return id;
            }
        }

        return -1;
    }

    /// <summary>Shows or hides every piece, unless the first piece already is as asked (the others are not looked at).</summary>
    public void SetPiecesActive(bool isActive)
    {
        if (pieces is null || pieces.Length == 0 || pieces[0].transform.GameObject.ActiveSelf == isActive)
        {
            return;
        }

        foreach (var piece in pieces)
        {
            piece.transform.GameObject.SetActive(isActive);
        }
    }

    /// <summary>
    /// Complete when no piece is out of place, or, with <see cref="assembleInAnyPlace"/> and groups on, when every loose
    /// piece belongs to the one group of the board. The usual answer is a count check.
    /// </summary>
    public bool IsAssembled()
    {
        if (movedPieces.Count == 0)
        {
            return true;
        }

        return assembleInAnyPlace && enablePiecesGroups && ungroupedPieces.Count == 0 && CountActiveGroups() == 1;
    }

    /// <summary>The world box around every piece at preparation; it is not recomputed when the board moves later.</summary>
    private void CalculateBounds()
    {
        var bounds = new Bounds(pieces[0].renderer.Bounds.Center, Vector3.Zero);
        foreach (var piece in pieces)
        {
            bounds = bounds.Encapsulate(piece.renderer.Bounds);
        }

        puzzleBounds = bounds;
    }

    private bool IsPieceInPlace(int _id, float _allowedDistance, float _allowedRotation) =>
        IsPieceInPlace(pieces[_id], _allowedDistance, _allowedRotation);

    /// <summary>Within the distance of home (strictly), and with rotation on also within the rotation tolerance.</summary>
    /// <remarks>
    /// The rotation tolerance compares the z components of the stored quaternions scaled by 57.29578, not angles:
    /// for a turn a about the view axis that is sin(a/2), so 10 accepts about ±20°. The tuning of every board relies on it.
    /// </remarks>
    private bool IsPieceInPlace(PuzzlePiece _piece, float _allowedDistance, float _allowedRotation)
    {
        var position = _piece.transform.Position;
        var home = BoardTransform.TransformPoint(_piece.startPosition);
        if (fullyIn3D)
        {
            if (!(Vector3.DistanceSquared(position, home) < _allowedDistance * _allowedDistance))
            {
                return false;
            }
        }
        else
        {
            var dx = position.X - home.X;
            var dy = position.Y - home.Y;
            if (!(MathF.Sqrt(dx * dx + dy * dy) < _allowedDistance))
            {
                return false;
            }
        }

        if (!randomizeRotation)
        {
            return true;
        }

        var turn = MathF.Abs(_piece.transform.LocalRotation.Z - _piece.startRotation.Z) * MathUtil.Rad2Deg;
        return turn < _allowedRotation;
    }

    private bool HasBackground() => BoardTransform.ChildCount > 0 && BoardTransform.GetChild(0).GameObject.CompareTag(BackgroundTag);

    // The pointer's own depth is ignored: the test is a 2D hit test against the piece's box.
    private static bool IsUnderPointer(PuzzlePiece piece, Vector3 pointer)
    {
        var bounds = piece.renderer.Bounds;
        return bounds.Contains(new Vector3(pointer.X, pointer.Y, bounds.Center.Z));
    }

    private int CountActiveGroups() => GetComponentsInChildren<PuzzlePieceGroup>().Length;
}
