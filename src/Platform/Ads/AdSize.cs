namespace PuzzleCottage.Platform.Ads;

/// <summary>Size of a banner view in screen pixels.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard 320 × 50 banner.</summary>
    public static AdSize Banner => new(320, 50);
}
