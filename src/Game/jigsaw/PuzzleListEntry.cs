using PuzzleCottage.Game.Board;
using PuzzleCottage.Platform.Rendering;

namespace PuzzleCottage.Game.Jigsaw;

/// <summary>One board the puzzle chooser can switch to, with its background picture when it has one.</summary>
public sealed class PuzzleListEntry
{
    public PuzzleController? puzzle;

    public Renderer? background;
}
