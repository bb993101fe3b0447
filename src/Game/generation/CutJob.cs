using System.Numerics;
using System.Runtime.ExceptionServices;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// The pixel work of a cut whose edges are already drawn: cutting every piece's picture (and its look) out of the
/// picture, and making the shadows of its kinds of piece. It shares nothing with the game but the picture it reads, so it may run on a worker thread while frames go on.
/// </summary>
internal sealed class CutJob(Vector2 ratio, PieceBlock[] blocks, Func<(PieceLookSet? Looks, ShadowSprites? Shadows)> work)
{
    private ExceptionDispatchInfo? _failure;

    /// <summary>Picture pixels per mask pixel across and up.</summary>
    public Vector2 Ratio { get; } = ratio;

    public PieceBlock[] Blocks { get; } = blocks;

    /// <summary>The looks of the cut once it has run (none when it is not bevelled or given soft shadows).</summary>
    public PieceLookSet? Looks { get; private set; }

    /// <summary>The soft shadows of every kind once it has run, when the pieces are given them.</summary>
    public ShadowSprites? Shadows { get; private set; }

    /// <summary>Does the pixel work; a failure is kept and thrown again by <see cref="ThrowIfFailed"/> on the caller's thread.</summary>
    public void Run()
    {
        try
        {
            (Looks, Shadows) = work();
        }
        catch (AggregateException e) when (e.InnerExceptions.Count == 1)
        {
            // Reported as itself: a picture too small for its grid says so, whichever core found it.
            _failure = ExceptionDispatchInfo.Capture(e.InnerExceptions[0]);
        }
        catch (Exception e)
        {
            _failure = ExceptionDispatchInfo.Capture(e);
        }
    }

    public void ThrowIfFailed() => _failure?.Throw();
}
