namespace PuzzleCottage.Platform.Core;

/// <summary>Something a continuation can wait for: it resumes once <see cref="IsDone"/> turns true.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
