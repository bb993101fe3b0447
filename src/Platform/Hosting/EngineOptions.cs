namespace PuzzleCottage.Platform.Hosting;

/// <summary>How an engine is set up: where the player's data lives and what the application is called.</summary>
public sealed record EngineOptions
{
    /// <summary>The player's data folder; null keeps the preference store in memory only.</summary>
    public string? DataPath { get; init; }

    public string ApplicationIdentifier { get; init; } = "com.puzzlecottage.game";

    public const string StoreFileName = "prefs.jsonl";
}
