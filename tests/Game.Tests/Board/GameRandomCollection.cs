namespace PuzzleCottage.Game.Tests.Board;

/// <summary>
/// Tests that seed or draw from the process-wide random generator (and so every board test, since scatters seed it)
/// run here, one at a time and never beside another collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameRandomCollection
{
    public const string Name = "GameRandom";
}
