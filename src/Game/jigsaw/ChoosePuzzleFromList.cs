using System.Numerics;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Jigsaw;

/// <summary>
/// Switches the game controller to one board out of a list: a copy of the chosen entry's board, placed at
/// <see cref="puzzlePosition"/>, with a copy of its background. Acts once each time it is enabled.
/// </summary>
/// <remarks>
/// The game controller plays the copies, so an entry's own objects stay untouched as the pattern for the next
/// choice. A copy keeps its entry's name, so each entry has one saved record whichever copy played it.
/// </remarks>
public sealed class ChoosePuzzleFromList : Component
{
    public GameController? gameController;
    public int activePuzzle;
    public Vector3 puzzlePosition;
    public PuzzleListEntry[] puzzles = Array.Empty<PuzzleListEntry>();

    /// <summary>
    /// Restarts the game controller on entry <paramref name="_id"/>; an index outside the list is reported and the
    /// game controller starts again on what it played before.
    /// </summary>
    public void SwitchPuzzle(int _id)
    {
        if (gameController is null)
        {
            return;
        }

        if (_id < 0 || _id >= puzzles.Length)
        {
            Engine.Log.Warning("Saved puzzle number is out of <i>Puzzles list</i> in <b>ChoosePuzzle</b> component", GameObject);
        }
        else if (puzzles[_id]?.puzzle is { } board)
        {
            // Disabled first: that is what stores the game being left.
            gameController.Enabled = false;
            gameController.background?.GameObject.SetActive(false);
            gameController.puzzle?.GameObject.SetActive(false);
            activePuzzle = _id;

            var copy = Engine.Instantiate(board);
            copy.Transform.SetPositionAndRotation(puzzlePosition, Quaternion.Identity);
            gameController.puzzle = copy;
            if (puzzles[_id].background is { } picture)
            {
                var pictureCopy = Engine.Instantiate(picture);
                pictureCopy.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
                gameController.background = pictureCopy;
            }
        }
        else
        {
            Engine.Log.Warning("The entry " + _id + " of the <i>Puzzles list</i> in <b>ChoosePuzzle</b> component has no puzzle", GameObject);
        }

        // The copies are the game controller's boards already, so this starts nothing by itself: the enabling below
        // runs the game controller's whole start-up on them.
        gameController.SwitchPuzzle(gameController.puzzle, gameController.background);
        gameController.Enabled = true;
    }

    protected override void OnEnabled()
    {
        if (gameController is null)
        {
            Engine.Log.Warning("There's no <i>GameController</i> assigned to <b>ChoosePuzzle</b> component", GameObject);
            gameController = GetComponent<GameController>();
        }

        SwitchPuzzle(activePuzzle);
        Enabled = false;
    }
}
