namespace PuzzleCottage.Game.Content;

/// <summary>The player comforts on top of the plain game; each one can be switched off here.</summary>
public sealed record ExtrasSettings
{
    /// <summary>The "Spread" and "Edges" buttons of the jigsaw screen and their keys.</summary>
    public bool Sorting { get; init; } = true;

    /// <summary>The pieces-in-place counter of the jigsaw screen.</summary>
    public bool ProgressCounter { get; init; } = true;

    /// <summary>Playing with the keyboard alone: select, move, pick up and drop, turn, hint.</summary>
    public bool KeyboardPlay { get; init; } = true;

    /// <summary>A clear outline around every loose piece.</summary>
    public bool HighContrast { get; init; }

    /// <summary>The picture browser on "Create".</summary>
    public bool PictureBrowser { get; init; } = true;

    /// <summary>The button in each room that makes a puzzle of the decorated room.</summary>
    public bool RoomPuzzle { get; init; } = true;
}
