using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.Time;

/// <summary>A delayed or repeating call by name, owned by a component; <see cref="Cancel"/> stops it.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(Component owner, string name, Action action, double dueTime, float interval)
    {
        Owner = owner;
        Name = name;
        Action = action;
        DueTime = dueTime;
        Interval = interval;
    }

    public Component Owner { get; }

    public string Name { get; }

    internal Action Action { get; }

    internal double DueTime { get; set; }

    /// <summary>Seconds between repeats; negative for a single call.</summary>
    public float Interval { get; }

    public bool IsCancelled { get; private set; }

    public void Cancel() => IsCancelled = true;
}
