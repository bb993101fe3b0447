using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.Jigsaw;

namespace PuzzleCottage.Game.Tests.Support;

/// <summary>What the test puzzle scene holds; applied again at every build of the scene (a restart rebuilds it).</summary>
public sealed class JigsawSetup
{
    public int Columns { get; init; } = 3;

    public int Rows { get; init; } = 2;

    public string BoardName { get; init; } = "Board";

    /// <summary>A picture first under the board, tagged as its background.</summary>
    public bool Background { get; init; }

    /// <summary>With rooms, the scene gets a level manager with this room list (scene name and item keys per room).</summary>
    public (string Scene, string[] Items)[]? Rooms { get; init; }

    /// <summary>Groups off by default: the tests place single pieces and do not want them to join.</summary>
    public Action<PuzzleController>? ConfigureBoard { get; init; }

    /// <summary>Runs before the game controller starts, with every field wired (set one to null to leave it out).</summary>
    public Action<GameController>? ConfigureGame { get; init; }
}
