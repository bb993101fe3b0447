using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Input;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.House;

/// <summary>
/// Turns its own object left or right while the player drags across the house view: one degree a frame in the
/// drag's direction, however fast the drag, and never more than 15 degrees either way from where the scene began.
/// </summary>
public sealed class CameraMovement : Component
{
    /// <summary>How far the view may turn either way, in one-degree steps.</summary>
    public const float Limit = 15f;

    /// <summary>Net one-degree turns made so far; positive to the right.</summary>
    public float angleValue;

    /// <summary>True when the pointer is over any element of the user interface.</summary>
    public static bool IsPointerOverUIObject(Engine engine) => PointerOverUi.Check(engine);

    protected override void Step()
    {
        var input = Engine.Input;
        if (IsPointerOverUIObject(Engine) || !input.GetMouseButton(0))
        {
            return;
        }

        if (input.MouseAxisX > 0f && angleValue < Limit)
        {
            TurnBy(1f);
        }

        if (input.MouseAxisX < 0f && angleValue > -Limit)
        {
            TurnBy(-1f);
        }
    }

    private void TurnBy(float degrees)
    {
        var euler = QuaternionUtil.ToEuler(Transform.Rotation);
        Transform.Rotation = QuaternionUtil.Euler(euler with { Y = euler.Y + degrees });
        angleValue += degrees;
    }
}
