using System.Numerics;

namespace PuzzleCottage.Game.Board;

/// <summary>
/// How far a board's pieces reach from the point a scatter places (their pivot), over all pieces and, on a board that
/// turns them, over all the turns they may lie in; and the sizes the scatter's ranges are built from.
/// </summary>
/// <remarks>
/// A scatter turns a piece about its centre and then glides its pivot to the target, so a turned piece lies turned
/// about its pivot. The ranges of each area depend on each piece's own size, so every reach is the extreme over the
/// pieces of the expression an area's edge is made of.
/// </remarks>
internal sealed class PieceReach
{
    private readonly (float L, float B, float R, float T, float W, float H)[] _pieces;

    public PieceReach(PuzzleController board)
    {
        var turning = board.randomizeRotation && !board.changeOnlyRotation;
        var quarters = turning && board.gradualRotation && (int)board.rotationSpeed % 90 == 0 && (int)board.rotationSpeed != 0;
        _pieces = board.pieces.Select(p =>
        {
            var local = p.renderer.LocalBounds;
            var (l, b, r, t) = (local.Min.X, local.Min.Y, local.Max.X, local.Max.Y);
            if (quarters)
            {
                // The box around the piece turned by each quarter about its pivot.
                (l, b, r, t) = (Min(l, -t, -r, b), Min(b, l, -t, -r), Max(r, -b, -l, t), Max(t, r, -b, -l));
            }
            else if (turning)
            {
                var reach = MathF.Sqrt(MathF.Max(l * l, r * r) + MathF.Max(b * b, t * t));
                (l, b, r, t) = (-reach, -reach, reach, reach);
            }

            return (l, b, r, t, p.size.X, p.size.Y);
        }).ToArray();
        Count = _pieces.Length;
        MeanSize = Count == 0 ? default : new Vector2(_pieces.Average(p => p.W), _pieces.Average(p => p.H));
    }

    public int Count { get; }

    /// <summary>The mean size of the pieces' boxes, tabs included (the scatter's s).</summary>
    public Vector2 MeanSize { get; }

    /// <summary>The extreme over the pieces of <paramref name="f"/>(reach left, bottom, right, top, width, height).</summary>
    public float Max(Func<(float L, float B, float R, float T, float W, float H), float> f) => _pieces.Max(f);

    public float Min(Func<(float L, float B, float R, float T, float W, float H), float> f) => _pieces.Min(f);

    private static float Min(float a, float b, float c, float d) => MathF.Min(MathF.Min(a, b), MathF.Min(c, d));

    private static float Max(float a, float b, float c, float d) => MathF.Max(MathF.Max(a, b), MathF.Max(c, d));
}
