namespace PuzzleCottage.Platform.Desktop.Text;

/// <summary>Text broken into lines for one size and box width, with each line's width in pixels.</summary>
internal sealed record TextBlock(string[] Lines, float[] Widths);
