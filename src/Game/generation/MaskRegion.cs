using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// One drawn edge of a mask: the region [X, XEnd) × [Y, YEnd) in mask pixels (it may reach past the mask), the tab pixels
/// it is drawn from, whether they are read turned by 180°, whether it is a socket, and the values it puts in, one per
/// region pixel in walking order (rows from the bottom, each from the left), with their runs of 0, 1 and mixed values.
/// </summary>
internal readonly record struct MaskRegion(
    int X, int Y, int XEnd, int YEnd, Color32[] Pixels, bool Turned, bool Socket, float[] Values, ValueRuns Runs)
{
    public int Width => XEnd - X;
}
