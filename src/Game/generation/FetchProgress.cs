using System.Globalization;
using PuzzleCottage.Platform.Net;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// What the "Create" screen says while an outside picture is on its way: the stage in a few plain words, and how
/// much of the whole way is behind it, from fetching the file to cutting the pieces.
/// </summary>
/// <remarks>
/// Stages share the bar by what they usually cost with a large photo: reading the file a quarter, decoding it most
/// of the rest, scaling it down to the working size a quarter, and the cut the last sliver. Reading and scaling say
/// how far they are; the decoder says nothing until it is done, so its part of the bar fills by the time spent, ever
/// more slowly, at about the pace of a fast decoder, and never reaches its end before the decoder is done.
/// </remarks>
public static class FetchProgress
{
    public const string Fetching = "Fetching the picture…";

    public const float ReadShare = 0.25f;
    public const float DecodedAt = 0.7f;
    public const float ScaledAt = 0.95f;

    /// <summary>Pixels a second a fast decoder manages: only for pacing the bar while the decoder is busy.</summary>
    private const double PixelsPerSecond = 40e6;

    /// <param name="decodingFor">Seconds since the decoding stage was first seen (0 before).</param>
    public static (string Text, float Share) Of(DownloadProgress progress, double decodingFor)
    {
        ArgumentNullException.ThrowIfNull(progress);
        switch (progress.Stage)
        {
            case DownloadStage.Decoding:
            {
                var pace = System.Math.Max(0.3, (double)progress.Width * progress.Height / PixelsPerSecond);
                // Nine tenths of its part at the most: what is left over is the jump the finished decode makes.
                var share = ReadShare + ((DecodedAt - ReadShare) * 0.9f * (float)(1.0 - System.Math.Exp(-decodingFor / pace)));
                return ($"Opening it ({Size(progress.Width, progress.Height)})…", share);
            }

            case DownloadStage.Scaling:
                return ($"Scaling it down to {Size(progress.TargetWidth, progress.TargetHeight)}…",
                    DecodedAt + ((ScaledAt - DecodedAt) * System.Math.Clamp(progress.Fraction, 0f, 1f)));
            case DownloadStage.Reading when progress.Fraction >= 0f:
                return ($"{Fetching} {Percent(progress.Fraction)}", ReadShare * progress.Fraction);
            case DownloadStage.Reading:
                return ($"{Fetching} {Megabytes(progress.BytesRead)}", 0f);
            default:
                return (Fetching, 0f);
        }
    }

    /// <summary>The last words before the board appears, up while its pieces are cut.</summary>
    public static (string Text, float Share) Cutting(int pieces) =>
        (string.Create(CultureInfo.InvariantCulture, $"Cutting it into {pieces} pieces…"), ScaledAt);

    private static string Size(int width, int height) => string.Create(CultureInfo.InvariantCulture, $"{width} × {height}");

    private static string Percent(float share) => string.Create(CultureInfo.InvariantCulture, $"{(int)(share * 100f)} %");

    private static string Megabytes(long bytes) => string.Create(CultureInfo.InvariantCulture, $"{bytes / 1048576.0:0.0} MB");
}
