namespace PuzzleCottage.Platform.Ads;

/// <summary>
/// A rectangle of the screen in the network's own units: pixels from the top-left corner, y down (the units of custom
/// banner positions, and what the desktop backend draws in).
/// </summary>
public readonly record struct AdScreenRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>Low edges in, high edges out.</summary>
    public bool Contains(float x, float y) => x >= X && x < Right && y >= Y && y < Bottom;
}
