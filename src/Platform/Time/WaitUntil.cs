namespace PuzzleCottage.Platform.Time;

/// <summary>Yielded from a continuation: resumes in the first frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
