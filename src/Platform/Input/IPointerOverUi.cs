namespace PuzzleCottage.Platform.Input;

/// <summary>What other systems ask of the UI about the pointer (the UI registers itself in the engine's services).</summary>
public interface IPointerOverUi
{
    /// <summary>The pointer is over a UI element this frame.</summary>
    bool IsPointerOverUi { get; }

    /// <summary>The current press began over a UI element: it belongs to the UI until it is let go, wherever it moves.</summary>
    bool IsPointerCapturedByUi { get; }
}
