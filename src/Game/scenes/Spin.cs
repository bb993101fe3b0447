using System.Numerics;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Scenes;

/// <summary>Turns its object steadily (degrees per game second about each axis); for show scenes.</summary>
public sealed class Spin : Component
{
    public Vector3 DegreesPerSecond { get; set; } = new(0, 0, 45);

    protected override void Step() =>
        Transform.LocalRotation = Transform.LocalRotation * QuaternionUtil.Euler(DegreesPerSecond * Engine.Time.DeltaTime);
}
