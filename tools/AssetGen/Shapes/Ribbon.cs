using System.Numerics;

namespace PuzzleCottage.Tools.AssetGen.Shapes;

/// <summary>Builds band-like polygons such as paths and rivers.</summary>
public static class Ribbon
{
    /// <summary>A band running from y0 to y1 whose centre and half-width vary with y.</summary>
    public static PolygonShape Vertical(float y0, float y1, Func<float, float> centreX, Func<float, float> halfWidth, int steps = 48)
    {
        var pts = new Vector2[(steps + 1) * 2];
        for (var i = 0; i <= steps; i++)
        {
            var y = y0 + (y1 - y0) * i / steps;
            pts[i] = new Vector2(centreX(y) - halfWidth(y), y);
            pts[pts.Length - 1 - i] = new Vector2(centreX(y) + halfWidth(y), y);
        }

        return new PolygonShape(pts);
    }

    /// <summary>A band along a horizontal curve y = centreY(x) with half-thickness halfWidth(x).</summary>
    public static PolygonShape Horizontal(float x0, float x1, Func<float, float> centreY, Func<float, float> halfWidth, int steps = 64)
    {
        var pts = new Vector2[(steps + 1) * 2];
        for (var i = 0; i <= steps; i++)
        {
            var x = x0 + (x1 - x0) * i / steps;
            pts[i] = new Vector2(x, centreY(x) - halfWidth(x));
            pts[pts.Length - 1 - i] = new Vector2(x, centreY(x) + halfWidth(x));
        }

        return new PolygonShape(pts);
    }
}
