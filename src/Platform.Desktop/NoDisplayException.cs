namespace PuzzleCottage.Platform.Desktop;

/// <summary>There is no display to open the game's window on; the message says why in one line ("no display found: …").</summary>
public sealed class NoDisplayException : InvalidOperationException
{
    public NoDisplayException(string reason)
        : base("no display found: " + reason) => Reason = reason;

    public string Reason { get; }
}
