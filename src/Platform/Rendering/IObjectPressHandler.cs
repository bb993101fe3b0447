namespace PuzzleCottage.Platform.Rendering;

/// <summary>A component told when the primary pointer goes down over its object's collider (never through the UI).</summary>
public interface IObjectPressHandler
{
    void OnObjectPressed();
}
