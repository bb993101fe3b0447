using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Platform.Input;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Jigsaw;

/// <summary>
/// Playing without a mouse: Tab / Shift+Tab select the next / previous loose piece or group, the arrows carry it
/// (faster with Shift), Space picks it up and drops it where it is, H asks for a hint. Turning with Q and E is the
/// game controller's own, which works for a piece held from the keyboard as for one held with the mouse.
/// </summary>
/// <remarks>
/// Main thread only. The game controller asks <see cref="Drive"/> once per step and, while the keyboard holds a
/// piece, feeds the board this pointer and press instead of the mouse's, so a keyboard drop is a mouse drop.
/// </remarks>
public sealed class KeyboardPlay : Component
{
    // How far the arrows carry the selection per second, in heights of the selected piece; Shift multiplies it.
    private const float PiecesPerSecond = 1f;
    private const float FastFactor = 4f;

    private Vector3 _pointer;
    private bool _holding;

    /// <summary>The selected piece (for a group, its member with the lowest id); −1 for none.</summary>
    public int Selected { get; private set; } = -1;

    /// <summary>True while a piece picked up from the keyboard is held.</summary>
    public bool Holding => _holding;

    /// <summary>
    /// The loose objects in selection order: one entry per loose single piece or group, the group by its member with
    /// the lowest id, ordered by that id.
    /// </summary>
    public static List<int> SelectionOrder(PuzzleController board)
    {
        var seen = new HashSet<object>();
        var result = new List<int>();
        foreach (var id in board.MovedPieces.Order())
        {
            var piece = board.pieces[id];
            if (!piece.transform.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            object key = (object?)piece.transform.Parent?.GetComponent<PuzzlePieceGroup>() ?? piece;
            if (seen.Add(key))
            {
                result.Add(id);
            }
        }

        return result;
    }

    /// <summary>The box around the selected object (all of its group), or none.</summary>
    public static Bounds? ObjectBounds(PuzzleController board, int id)
    {
        if (id < 0 || id >= board.pieces.Length)
        {
            return null;
        }

        var piece = board.pieces[id];
        var box = piece.renderer.Bounds;
        if (piece.transform.Parent?.GetComponent<PuzzlePieceGroup>() is { } group)
        {
            foreach (var member in group.puzzlePieces)
            {
                box = box.Encapsulate(member.renderer.Bounds);
            }
        }

        return box;
    }

    /// <summary>
    /// Reads the keys for this step. True when the keyboard drives the board now: then <paramref name="pointer"/>
    /// and <paramref name="press"/> stand for the mouse's (a release is the drop).
    /// </summary>
    public bool Drive(PuzzleController board, GameController game, out Vector3 pointer, out bool press)
    {
        var input = Engine.Input;
        pointer = _pointer;
        press = false;
        if (_holding && board.GetCurrentPiece() is null)
        {
            // The hold ended elsewhere (a win, a restart).
            _holding = false;
        }

        if (UiSystem.Find(Engine)?.KeyboardCapturedByUi == true)
        {
            // Keys typed into a field are the field's; a piece held from the keyboard stays where it is.
            press = _holding;
            return _holding;
        }

        // The order walks every loose piece: only made in a step that needs it, not in every step of play.
        List<int>? order = null;
        if (!_holding && Selected >= 0 && !(order ??= SelectionOrder(board)).Contains(Selected))
        {
            Selected = order.FirstOrDefault(id => SameObject(board, id, Selected), -1);
        }

        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (!_holding && input.GetKeyDown(Key.Tab) && (order ??= SelectionOrder(board)).Count > 0)
        {
            var at = order.IndexOf(Selected);
            Selected = at < 0 ? (shift ? order[^1] : order[0]) : order[(at + (shift ? order.Count - 1 : 1)) % order.Count];
        }

        if (input.GetKeyDown(Key.H) && !_holding)
        {
            game.ShowHint();
        }

        var step = Arrows(input);
        var wantsHold = Selected >= 0 && (input.GetKeyDown(Key.Space) || (!_holding && step != Vector2.Zero));
        if (!_holding)
        {
            if (!wantsHold || board.IsHolding || ObjectBounds(board, Selected) is null)
            {
                return false;
            }

            _pointer = board.pieces[Selected].renderer.Bounds.Center with { Z = 0f };
            board.RequestPickUp(Selected);
            _holding = true;
            pointer = _pointer;
            press = true;
            return true;
        }

        if (input.GetKeyDown(Key.Space))
        {
            // The release: the board drops the piece as after a mouse drag.
            _holding = false;
            pointer = _pointer;
            return true;
        }

        var held = board.GetCurrentPiece();
        var unit = held is null ? 1f : held.size.Y;
        _pointer += new Vector3(step, 0f) * (unit * PiecesPerSecond * (shift ? FastFactor : 1f) * Engine.Time.DeltaTime);
        pointer = _pointer;
        press = true;
        return true;
    }

    private static Vector2 Arrows(InputState input)
    {
        var step = Vector2.Zero;
        if (input.GetKey(Key.Left))
        {
            step.X -= 1f;
        }

        if (input.GetKey(Key.Right))
        {
            step.X += 1f;
        }

        if (input.GetKey(Key.Up))
        {
            step.Y += 1f;
        }

        if (input.GetKey(Key.Down))
        {
            step.Y -= 1f;
        }

        return step;
    }

    private static bool SameObject(PuzzleController board, int a, int b)
    {
        var groupA = board.pieces[a].transform.Parent?.GetComponent<PuzzlePieceGroup>();
        return groupA is not null && groupA == board.pieces[b].transform.Parent?.GetComponent<PuzzlePieceGroup>();
    }
}
