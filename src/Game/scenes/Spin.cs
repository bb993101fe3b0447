using System.Numerics;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Tweening;

namespace PuzzleCottage.Game.Scenes;

/// <summary>Turns an object steadily (degrees per game second about each of its own axes), for show scenes.</summary>
/// <remarks>
/// A steady turn about several axes at once is one turn about the axis they add up to, so each lap is one linear
/// tween of the angle about that axis, and the next lap starts when it completes. It ends with its object.
/// </remarks>
public static class Spin
{
    public static void Start(Transform transform, Vector3 degreesPerSecond)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var speed = degreesPerSecond.Length();
        if (!(speed > 0f))
        {
            return;
        }

        var axis = degreesPerSecond / speed;
        var from = transform.LocalRotation;
        Tween.Float(transform.Engine, () => 0f, angle => transform.LocalRotation = from * QuaternionUtil.AngleAxis(angle, axis), 360f, 360f / speed)
            .SetEase(Ease.Linear)
            .LinkTo(transform.GameObject)
            .OnComplete(() => Start(transform, degreesPerSecond));
    }
}
