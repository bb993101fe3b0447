namespace PuzzleCottage.Platform.Input;

/// <summary>Answers whether the pointer is over a UI element this frame (the UI registers itself in the engine's services).</summary>
public interface IPointerOverUi
{
    bool IsPointerOverUi { get; }
}
