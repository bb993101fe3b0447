using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// Lifts the held piece (or every member of the held group) off the table: its shadow moves out, grows and softens,
/// fading over into a softer silhouette, and settles back when the piece is put down.
/// </summary>
/// <remarks>
/// Sits on the board's object of a board cut with soft shadows; each piece's shadow is its first child. Only pieces
/// that are lifted or settling are touched, and the softer silhouette of a piece is made the first time it is lifted.
/// </remarks>
public sealed class PieceLift : Component
{
    /// <summary>Seconds to lift fully, and to settle back.</summary>
    public const float LiftTime = 0.12f;

    /// <summary>How much larger a fully lifted shadow is, and how much of its alpha the softer silhouette keeps.</summary>
    public const float LiftedScale = 1.07f;
    public const float LiftedAlphaShare = 0.9f;

    // Turns smaller than this (radians) leave a shadow where it is.
    private const float MinTurn = 0.004f;

    private PuzzleController? _board;
    private SpriteRenderer?[] _shadows = Array.Empty<SpriteRenderer?>();
    private Sprite?[] _liftedSprites = Array.Empty<Sprite?>();
    private SpriteRenderer?[] _lifted = Array.Empty<SpriteRenderer?>();
    private float[] _amount = Array.Empty<float>();
    private bool[] _held = Array.Empty<bool>();
    private bool[] _listed = Array.Empty<bool>();
    private Vector2[] _centres = Array.Empty<Vector2>();
    private float[] _angles = Array.Empty<float>();
    private List<int> _moving = new();
    private Vector3 _rest;
    private Vector2 _lift;
    private Color _color;
    private PuzzlePiece? _heldPiece;

    /// <summary>How far lifted piece <paramref name="id"/>'s shadow is: 0 resting … 1 fully lifted.</summary>
    public float LiftOf(int id) => id >= 0 && id < _amount.Length ? _amount[id] : 0f;

    /// <param name="shadows">Per piece id, its shadow renderer.</param>
    /// <param name="liftedSprites">Per piece id, its softer silhouette.</param>
    /// <param name="centres">Per piece id, its visual centre relative to its pivot: the shadow grows around it.</param>
    /// <param name="rest">The shadow's local position at rest.</param>
    /// <param name="lift">How much further out a fully lifted shadow lies.</param>
    internal void Init(SpriteRenderer?[] shadows, Sprite?[] liftedSprites, Vector2[] centres, Vector3 rest, Vector2 lift, Color color)
    {
        _shadows = shadows;
        _liftedSprites = liftedSprites;
        _centres = centres;
        _lifted = new SpriteRenderer?[shadows.Length];
        _amount = new float[shadows.Length];
        _held = new bool[shadows.Length];
        _listed = new bool[shadows.Length];
        _angles = new float[shadows.Length];
        (_rest, _lift, _color) = (rest, lift, color);
    }

    protected override void LateStep()
    {
        _board ??= GetComponent<PuzzleController>();
        if (_board is null || _board.pieces.Length != _shadows.Length)
        {
            return;
        }

        var held = _board.GetCurrentPiece();
        if (held != _heldPiece)
        {
            _heldPiece = held;
            TakeHold(held);
        }

        // Shadows fall towards the bottom right of the screen however a piece is turned.
        var board = _board.BoardTransform;
        for (var id = 0; id < _shadows.Length; id++)
        {
            var angle = AngleOf(_board.pieces[id].transform, board);
            if (MathF.Abs(angle - _angles[id]) > MinTurn)
            {
                _angles[id] = angle;
                if (_shadows[id] is not null)
                {
                    Show(id, _amount[id]);
                }
            }
        }

        var step = Engine.Time.UnscaledDeltaTime / LiftTime;
        for (var k = _moving.Count - 1; k >= 0; k--)
        {
            var id = _moving[k];
            var target = _held[id] ? 1f : 0f;
            _amount[id] = MathUtil.MoveTowards(_amount[id], target, step);
            Show(id, _amount[id]);
            if (_amount[id] == target && target == 0f)
            {
                _moving.RemoveAt(k);
                _listed[id] = false;
            }
        }
    }

    protected override void OnCloned(CloneMap map)
    {
        _board = null;
        _heldPiece = null;
        _amount = new float[_amount.Length];
        _held = new bool[_held.Length];
        _listed = new bool[_listed.Length];
        _lifted = new SpriteRenderer?[_lifted.Length];
        // A shallow copy would share the original's list.
        _moving = new List<int>();
    }

    private void TakeHold(PuzzlePiece? held)
    {
        Array.Clear(_held);
        if (held is not null)
        {
            var group = held.transform.Parent?.GetComponent<PuzzlePieceGroup>();
            if (group is null)
            {
                Hold(_board!.GetPieceId(held));
            }
            else
            {
                foreach (var member in group.puzzlePieces)
                {
                    Hold(_board!.GetPieceId(member));
                }
            }
        }
    }

    private void Hold(int id)
    {
        if (id < 0 || _shadows[id] is null)
        {
            return;
        }

        _held[id] = true;
        if (!_listed[id])
        {
            _listed[id] = true;
            _moving.Add(id);
        }
    }

    /// <summary>The turn in the picture plane, in radians, of what moves the piece: its group, or the piece itself.</summary>
    private static float AngleOf(Transform piece, Transform board)
    {
        var parent = piece.Parent;
        var q = (parent is not null && parent != board ? parent : piece).LocalRotation;
        return 2f * MathF.Atan2(q.Z, q.W);
    }

    private void Show(int id, float t)
    {
        var shadow = _shadows[id]!;
        var eased = t * t * (3f - (2f * t));
        var scale = 1f + ((LiftedScale - 1f) * eased);
        // Moved out from under the piece on the screen, whatever its turn, and grown about its centre, not its pivot.
        var (sin, cos) = MathF.SinCos(-_angles[id]);
        var world = new Vector2(_rest.X, _rest.Y) + (_lift * eased);
        var local = new Vector2((world.X * cos) - (world.Y * sin), (world.X * sin) + (world.Y * cos)) - (_centres[id] * (scale - 1f));
        shadow.Transform.LocalPosition = new Vector3(local.X, local.Y, _rest.Z);
        shadow.Transform.LocalScale = new Vector3(scale, scale, 1f);
        shadow.Color = _color with { A = _color.A * (1f - eased) };

        var lifted = _lifted[id] ?? MakeLifted(id, shadow);
        if (lifted is null)
        {
            return;
        }

        lifted.Color = _color with { A = _color.A * LiftedAlphaShare * eased };
        lifted.GameObject.SetActive(t > 0f);
    }

    private SpriteRenderer? MakeLifted(int id, SpriteRenderer shadow)
    {
        if (_liftedSprites[id] is not { } sprite)
        {
            return null;
        }

        var go = new GameObject(Engine, shadow.Name + "_Lifted", shadow.Transform);
        go.Transform.LocalPosition = Vector3.Zero;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = shadow.SortingOrder;
        _lifted[id] = renderer;
        return renderer;
    }
}
