namespace PuzzleCottage.Platform.Tests.Core;

/// <summary>Tests that seed or draw from the process-wide random generator run alone, so no other test moves it between draws.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameRandomCollection
{
    public const string Name = "GameRandom";
}
