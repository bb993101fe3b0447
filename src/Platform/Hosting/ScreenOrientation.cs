namespace PuzzleCottage.Platform.Hosting;

/// <summary>How the screen is held. A window has no sensor: it is upright portrait when taller than wide, else landscape.</summary>
public enum ScreenOrientation
{
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
}
