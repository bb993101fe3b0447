namespace PuzzleCottage.Platform.Ads;

/// <summary>Network-wide request settings given before initialisation; the game uses the default one.</summary>
public sealed record AdRequestConfiguration
{
    public static AdRequestConfiguration Default { get; } = new();

    public IReadOnlyList<string> TestDeviceIds { get; init; } = Array.Empty<string>();
}
