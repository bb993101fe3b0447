using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Bench.Desktop;

/// <summary>Turns its object about the view axis every frame, so every sprite's corners change each frame as a moving piece's do.</summary>
public sealed class Spinner : Component
{
    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 90f;

    protected override void Step() =>
        Transform.Rotation = QuaternionUtil.AngleAxis(Speed * (float)Engine.Time.RealTime, System.Numerics.Vector3.UnitZ);
}
