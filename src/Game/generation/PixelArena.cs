using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// Hands out the piece pictures of one cut as slices of a few large blocks. A 35 × 35 cut of a big picture makes
/// 1,225 pictures that all live as long as the board; as separate arrays the collector would copy them from
/// generation to generation while the cut runs, as slices it never sees more than a handful of large blocks.
/// </summary>
internal sealed class PixelArena
{
    private const int MinBlockPixels = 256 * 1024;
    private const int MaxBlockPixels = 8 * 1024 * 1024;

    private readonly int _blockPixels;
    private Color32[]? _block;
    private int _used;

    /// <param name="expectedPixels">About how many pixels the cut will ask for in all (the blocks are sized from it).</param>
    public PixelArena(long expectedPixels) =>
        _blockPixels = (int)System.Math.Clamp(expectedPixels / 3, MinBlockPixels, MaxBlockPixels);

    /// <summary>Uninitialised pixels: the caller writes every one.</summary>
    public Memory<Color32> Take(int count)
    {
        if (count > _blockPixels / 4)
        {
            // A piece this large gets an array of its own rather than wasting the rest of a block.
            return GC.AllocateUninitializedArray<Color32>(count);
        }

        if (_block is null || _used + count > _block.Length)
        {
            _block = GC.AllocateUninitializedArray<Color32>(_blockPixels);
            _used = 0;
        }

        var slice = _block.AsMemory(_used, count);
        _used += count;
        return slice;
    }
}
