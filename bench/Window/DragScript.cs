/*
 * Feeds the engine a scripted drag: Grab arms one press, each Poll writes a frame's mouse state,
 * and Release lifts the button at the next Poll.
 */
using System.Numerics;
using PuzzleCottage.Platform.Input;

namespace PuzzleCottage.Bench.Window;

/// <summary>Holds the primary button down on a point and then circles around it, one step a frame.</summary>
public sealed class DragScript : IInputSource
{
    private Vector2 _center;
    private bool _holding;
    private bool _pressPending;
    private int _frame;

    public void Grab(Vector2 screenPoint)
    {
        _center = screenPoint;
        _holding = true;
        _pressPending = true;
        _frame = 0;
    }

    public void Release() => _holding = false;

    public void Poll(InputFrame frame)
    {
        _frame++;
        var angle = _frame * 0.05f;
        // The press lands exactly on the point; cos - 1 keeps the circle passing through it, so
        // the second poll moves about (-0.6, 12).
        var offset = _pressPending ? Vector2.Zero : new Vector2(MathF.Cos(angle) - 1f, MathF.Sin(angle)) * 120f;
        frame.MousePosition = _center + offset;
        frame.MouseHeld[0] = _holding;
        frame.MousePressed[0] = _pressPending;
        _pressPending = false;
    }
}
