/*
 * Lists the bundled levels as fixed data, from which the jigsaw scene makes one slot each.
 */
using PuzzleCottage.Game.Jigsaw;

namespace PuzzleCottage.Game.Scenes;

/// <summary>The twelve bundled levels, easiest first; each is cut with a fixed seed so it always has the same pieces.</summary>
public static class PuzzleLevels
{
    /// <summary>
    /// The stored level number indexes this list, so an entry's first value has to equal its
    /// position. The last value is the seed, which LevelSetup takes modulo 1000: a seed of 1101
    /// would pin the same milliseconds as 101.
    /// </summary>
    public static readonly IReadOnlyList<PuzzleLevel> All = new[]
    {
        new PuzzleLevel(0, "puzzles/puzzle00.png", 3, 2, false, 0, 101),
        new PuzzleLevel(1, "puzzles/puzzle01.png", 4, 3, false, 0, 202),
        new PuzzleLevel(2, "puzzles/puzzle02.png", 5, 4, false, 0, 303),
        new PuzzleLevel(3, "puzzles/puzzle03.png", 6, 4, false, 0, 404),
        new PuzzleLevel(4, "puzzles/puzzle04.png", 7, 5, false, 0, 505),
        new PuzzleLevel(5, "puzzles/puzzle05.png", 8, 6, false, 0, 606),
        new PuzzleLevel(6, "puzzles/puzzle06.png", 8, 6, false, 600, 707),
        new PuzzleLevel(7, "puzzles/puzzle07.png", 9, 6, false, 600, 808),
        new PuzzleLevel(8, "puzzles/puzzle08.png", 10, 7, false, 600, 909),
        new PuzzleLevel(9, "puzzles/puzzle09.png", 6, 4, true, 900, 111),
        new PuzzleLevel(10, "puzzles/puzzle10.png", 8, 5, true, 900, 222),
        new PuzzleLevel(11, "puzzles/puzzle11.png", 10, 7, true, 900, 333),
    };
}
