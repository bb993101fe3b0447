namespace PuzzleCottage.Platform.Ads;

/// <summary>Whether the application is in front (its window focused) or behind.</summary>
public enum AppState
{
    Foreground,
    Background,
}
