namespace PuzzleCottage.Platform.Ads;

/// <summary>An error a load completion or a failed presentation reports.</summary>
public readonly record struct AdError(AdErrorCode Code, string Message)
{
    public override string ToString() => Message;
}
