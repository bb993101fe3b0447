namespace PuzzleCottage.Platform.Ads;

/// <summary>A load waiting for a test to complete it (manual delivery).</summary>
public sealed record PendingAdLoad(AdFormat Format, string AdUnitId)
{
    internal Action<AdError?> Complete { get; init; } = static _ => { };
}
