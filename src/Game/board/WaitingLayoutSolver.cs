using System.Numerics;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Game.Board;

/// <summary>
/// Chooses the waiting areas of a board and the camera's framing for a screen: the pieces wait beside the picture
/// (left and right) or all round it (with bands above and below as well), in areas as large as the screen allows at a
/// camera size, and the camera is the smallest (the picture the largest) at which the pieces lie no denser than
/// <see cref="TargetFor"/> allows, with everything on screen, under the top bar and clear of the banner.
/// </summary>
/// <remarks>
/// Sizes follow the scatter's own ranges exactly: an area's band reaches as far as the extreme piece placed at the end
/// of its range with its tabs (or its turns) reaching out. Density is the pieces' area over the area their pivots are
/// spread over, grown by a piece's side (a piece at the end of a range still covers a piece's width of ground).
/// </remarks>
internal static class WaitingLayoutSolver
{
    /// <summary>
    /// Loose enough that, spread at random, about a fifth of the pieces' area lies under other pieces. A few large
    /// pieces fall much more unevenly than many small ones, so boards of fewer than <see cref="EvenFrom"/> pieces are
    /// given more room: the spread of the hidden share grows as one over the root of the count.
    /// </summary>
    public const float TargetDensity = 0.42f;
    public const int EvenFrom = 50;

    /// <summary>Space kept free at the screen's edges (share of its height) and between the picture and the areas (share of a cell's side).</summary>
    private const float EdgeShare = 0.02f;
    private const float GapShare = 0.15f;

    private const int Steps = 40;

    /// <param name="picture">The board's picture (its bounds).</param>
    public static WaitingLayout Best(Bounds picture, PieceReach reach, ScreenShape screen)
    {
        var target = TargetFor(reach.Count);
        var sides = Search(s => Sides(picture, reach, screen, s), picture, target);
        var allRound = Search(s => AllRound(picture, reach, screen, s), picture, target);
        return (sides, allRound) switch
        {
            (null, null) => Sides(picture, reach, screen, 20f * MathF.Max(picture.Size.X, picture.Size.Y))!,
            (not null, null) => sides,
            (null, not null) => allRound,
            _ => sides!.CameraSize <= allRound!.CameraSize ? sides : allRound,
        };
    }

    /// <summary>The density a board of <paramref name="pieces"/> pieces may be laid out at.</summary>
    public static float TargetFor(int pieces) => TargetDensity * System.Math.Clamp(MathF.Sqrt(pieces / (float)EvenFrom), 0.5f, 1f);

    /// <summary>The smallest camera size whose layout is valid and loose enough, by halving the interval between two sizes.</summary>
    private static WaitingLayout? Search(Func<float, WaitingLayout?> layoutAt, Bounds picture, float target)
    {
        var low = picture.Size.Y / 2f;
        var high = 20f * MathF.Max(picture.Size.X, picture.Size.Y);
        var best = Acceptable(layoutAt(high), target);
        if (best is null)
        {
            return null;
        }

        for (var i = 0; i < Steps; i++)
        {
            var middle = (low + high) / 2f;
            if (Acceptable(layoutAt(middle), target) is { } layout)
            {
                (best, high) = (layout, middle);
            }
            else
            {
                low = middle;
            }
        }

        return best;
    }

    private static WaitingLayout? Acceptable(WaitingLayout? layout, float target) => layout is not null && layout.Density <= target ? layout : null;

    /// <summary>Left and right areas as wide as the screen leaves and as high as the screen under its top bar.</summary>
    private static WaitingLayout? Sides(Bounds picture, PieceReach reach, ScreenShape screen, float size)
    {
        var v = Frame(picture, reach, screen, size);
        if (picture.Size.Y > v.Height - v.TopBar - v.Banner - (2f * v.Edge))
        {
            return null;
        }

        var (hOx, hSx, left, right) = Across(picture, reach, v);
        var cy = picture.Center.Y - ((v.Banner - v.TopBar) / 2f);
        var cx = ((left + right) / 2f) - (v.Width * screen.LeftPanel / 2f);
        // The bands reach down to the screen's bottom unless the banner is wider than the gap they leave for the picture.
        var bannerBetween = cx - (v.BannerWidth / 2f) >= picture.Min.X - v.Gap && cx + (v.BannerWidth / 2f) <= picture.Max.X + v.Gap;
        var bottom = cy - (v.Height / 2f) + v.Edge + (bannerBetween ? 0f : v.Banner);
        var top = cy + (v.Height / 2f) - v.TopBar - v.Edge;
        var (hSy, hOy) = Beside(picture, reach, bottom, top);
        if (hSx < reach.MeanSize.X || hSy < 0f)
        {
            return null;
        }

        var density = reach.Count / 2f * v.PieceArea / MathF.Min(Spread(hSx - reach.MeanSize.X, hSy, v), Spread(hSx - (reach.MeanSize.X / 2f), hSy, v));
        return new WaitingLayout(true, false, new Vector3(hSx, hSy, 5f), new Vector3(hOx, hOy, 1f), new Vector3(5f, 5f, 5f), new Vector3(0f, 1f, 1f), size, new Vector2(cx, cy), density);
    }

    /// <summary>Bands above and below the picture across the whole screen, and left and right areas beside the picture between them.</summary>
    private static WaitingLayout? AllRound(Bounds picture, PieceReach reach, ScreenShape screen, float size)
    {
        var v = Frame(picture, reach, screen, size);
        var (hOx, hSx, left, right) = Across(picture, reach, v);

        // Above and below: the top band's lowest piece and the bottom band's highest keep the gap from the picture.
        var maxTop = reach.Max(p => p.T);
        var minBase = reach.Min(p => p.H + p.B);
        var vOy = v.Gap + MathF.Max(maxTop, -minBase);
        var column = v.Height - v.TopBar - v.Banner - (2f * v.Edge);
        var vSy = (column - picture.Size.Y - (2f * vOy) - maxTop + minBase) / 2f;
        var contentTop = picture.Max.Y + vOy + vSy + maxTop;
        var contentBottom = picture.Min.Y - vOy - vSy + minBase;
        var cy = ((contentTop + contentBottom) / 2f) - ((v.Banner - v.TopBar) / 2f);
        var cx = ((left + right) / 2f) - (v.Width * screen.LeftPanel / 2f);
        var minLeft = reach.Min(p => p.L);
        var maxRight = reach.Max(p => p.R - p.W);
        var vSx = right - left - (maxRight - minLeft);
        var vOx = left - picture.Center.X + (vSx / 2f) - minLeft;

        // Beside the picture, between the bands above and below.
        var (hSy, hOy) = Beside(picture, reach, picture.Min.Y - vOy + maxTop + v.Gap, picture.Max.Y + vOy + minBase - v.Gap);
        if (vSy < reach.MeanSize.Y || hSx < reach.MeanSize.X || hSy < 0f)
        {
            return null;
        }

        var side = MathF.Min(Spread(hSx - reach.MeanSize.X, hSy, v), Spread(hSx - (reach.MeanSize.X / 2f), hSy, v));
        var band = Spread(vSx - reach.MeanSize.X, vSy - reach.MeanSize.Y, v);
        var density = reach.Count / 4f * v.PieceArea / MathF.Min(side, band);
        return new WaitingLayout(true, true, new Vector3(hSx, hSy, 5f), new Vector3(hOx, hOy, 1f), new Vector3(vSx, vSy, 5f), new Vector3(vOx, vOy, 1f), size, new Vector2(cx, cy), density);
    }

    /// <summary>
    /// The left and right areas' offset and width filling the screen's free width, and the free width's edges. The offset
    /// keeps the left area's right-most piece and the right area's left-most piece a gap from the picture.
    /// </summary>
    private static (float Offset, float Size, float Left, float Right) Across(Bounds picture, PieceReach reach, View v)
    {
        var hOx = v.Gap + MathF.Max(reach.Max(p => p.R - p.W), -reach.Min(p => p.L));
        var minLeft = reach.Min(p => p.L);
        var maxRight = reach.Max(p => p.R - (p.W / 2f));
        var free = (v.Width * (1f - v.Screen.LeftPanel)) - (2f * v.Edge);
        var hSx = (free - picture.Size.X - (2f * hOx) + minLeft - maxRight) / 2f;
        var left = picture.Min.X - hOx - hSx + minLeft;
        var right = picture.Max.X + hOx + hSx + maxRight;
        return (hOx, hSx, left, right);
    }

    /// <summary>The height and vertical offset of left and right areas whose pieces fill the band from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    private static (float Size, float Offset) Beside(Bounds picture, PieceReach reach, float bottom, float top)
    {
        // A side area's pieces reach from half its height below its centre (plus half a piece, minus the piece's
        // depth below its pivot) to half its height above (plus half a piece and the piece's reach above its pivot).
        var up = reach.Max(p => (p.H / 2f) + p.T);
        var down = reach.Min(p => (p.H / 2f) + p.B);
        var hSy = top - bottom - (up - down);
        var hOy = ((top + bottom) / 2f) - picture.Center.Y - ((up + down) / 2f);
        return (hSy, hOy);
    }

    private static float Spread(float rangeWidth, float rangeHeight, View v) =>
        MathF.Max(rangeWidth + v.CellSide, 1e-4f) * MathF.Max(rangeHeight + v.CellSide, 1e-4f);

    private static View Frame(Bounds picture, PieceReach reach, ScreenShape screen, float size)
    {
        var height = 2f * size;
        var width = height * screen.Aspect;
        var pieceArea = picture.Size.X * picture.Size.Y / System.Math.Max(reach.Count, 1);
        var cellSide = MathF.Sqrt(pieceArea);
        return new View(screen, width, height, height * screen.TopBar, height * screen.BannerHeight, width * screen.BannerWidth, height * EdgeShare, cellSide * GapShare, pieceArea, cellSide);
    }

    /// <summary>A camera size's view in world units, and the board's measures that go with it.</summary>
    private readonly record struct View(
        ScreenShape Screen, float Width, float Height, float TopBar, float Banner, float BannerWidth, float Edge, float Gap, float PieceArea, float CellSide);
}
