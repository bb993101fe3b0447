namespace PuzzleCottage.Game.Tests.Support;

/// <summary>
/// Tests that run the game's components (which read and set the process-wide state <see cref="GameStatics"/> resets)
/// or draw from the process-wide random generator run here: one at a time, and never beside another test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "GameStatics";
}
