namespace PuzzleCottage.Platform.Hosting;

/// <summary>How an engine is set up: where the player's data lives and what the application is called.</summary>
public sealed record EngineOptions
{
    /// <summary>The player's data folder; null keeps the preference store in memory only.</summary>
    public string? DataPath { get; init; }

    public string ApplicationIdentifier { get; init; } = "com.puzzlecottage.game";

    /// <summary>
    /// The preference store, already loaded (a start reads it on a worker thread while the window opens and hands
    /// it over once done); null loads the one in <see cref="DataPath"/>, or keeps one in memory without a data folder.
    /// </summary>
    public Storage.PrefStore? Store { get; init; }

    public const string StoreFileName = "prefs.jsonl";

    /// <summary>Where the preference store of a data folder lives.</summary>
    public static string StorePath(string dataPath) => Path.Combine(dataPath, StoreFileName);
}
