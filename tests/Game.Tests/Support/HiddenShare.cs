using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Platform.Rendering;

namespace PuzzleCottage.Game.Tests.Support;

/// <summary>
/// How much of the loose pieces' area lies under other pieces, from their masks as they lie: every cell of a grid
/// over the picture plane counts once per piece whose picture covers it (alpha at least half), and the share hidden is
/// what the pieces cover in all minus what they cover together, over what they cover in all.
/// </summary>
internal static class HiddenShare
{
    /// <summary>Cell side of the grid, in world units.</summary>
    public const float Cell = 0.02f;

    public static double Of(IEnumerable<PuzzlePiece> pieces)
    {
        var loose = pieces.ToArray();
        if (loose.Length == 0)
        {
            return 0;
        }

        var all = loose.Select(p => p.renderer.Bounds).Aggregate((a, b) => a.Encapsulate(b));
        var (x0, y0) = (all.Min.X, all.Min.Y);
        var columns = (int)MathF.Ceiling(all.Size.X / Cell) + 1;
        var rows = (int)MathF.Ceiling(all.Size.Y / Cell) + 1;
        var counts = new byte[columns * rows];
        long covered = 0;
        foreach (var piece in loose)
        {
            var sprite = ((SpriteRenderer)piece.renderer).Sprite!;
            var texture = sprite.Texture;
            var pixels = texture.ReadOnlyPixels;
            var toLocal = piece.transform.WorldToLocal;
            var local = sprite.LocalBounds;
            var bounds = piece.renderer.Bounds;
            for (var r = (int)((bounds.Min.Y - y0) / Cell); r <= (int)((bounds.Max.Y - y0) / Cell) && r < rows; r++)
            {
                for (var c = (int)((bounds.Min.X - x0) / Cell); c <= (int)((bounds.Max.X - x0) / Cell) && c < columns; c++)
                {
                    var world = new Vector3(x0 + ((c + 0.5f) * Cell), y0 + ((r + 0.5f) * Cell), piece.transform.Position.Z);
                    var p = Vector3.Transform(world, toLocal);
                    var u = (p.X - local.Min.X) / local.Size.X;
                    var v = (p.Y - local.Min.Y) / local.Size.Y;
                    if (u < 0f || v < 0f || u >= 1f || v >= 1f)
                    {
                        continue;
                    }

                    var texel = pixels[((int)(v * texture.Height) * texture.Width) + (int)(u * texture.Width)];
                    if (texel.A >= 128)
                    {
                        covered++;
                        counts[(r * columns) + c]++;
                    }
                }
            }
        }

        var together = counts.Count(n => n > 0);
        return covered == 0 ? 0 : (covered - together) / (double)covered;
    }
}
