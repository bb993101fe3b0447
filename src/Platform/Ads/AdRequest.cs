namespace PuzzleCottage.Platform.Ads;

/// <summary>What an ad load asks for; the game only ever sends the default request (no keywords, extras or targeting).</summary>
public sealed record AdRequest
{
    public static AdRequest Default { get; } = new();

    public IReadOnlyList<string> Keywords { get; init; } = Array.Empty<string>();
}
