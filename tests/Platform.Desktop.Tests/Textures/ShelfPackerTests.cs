/*
 * Drives ShelfPacker, which hands out blocks on shelves across a page of fixed size, through
 * TryAllocate and Free. A long random run checks that live blocks stay apart and on the page;
 * smaller cases pin shelf sharing, refusals, merging of freed space and repeated frees.
 */
using PuzzleCottage.Platform.Desktop.Textures;

namespace PuzzleCottage.Platform.Desktop.Tests.Textures;

public class ShelfPackerTests
{
    [Fact]
    public void BlocksNeverOverlapAndStayOnThePageThroughManyPacksAndFrees()
    {
        var packer = new ShelfPacker(1024, 1024);
        // The fixed seed repeats the same sequence of steps, so a failure can be reproduced.
        var random = new Random(7);
        var live = new List<PackedRect>();
        for (var step = 0; step < 3000; step++)
        {
            if (live.Count > 0 && random.Next(3) == 0)
            {
                var index = random.Next(live.Count);
                Assert.True(packer.Free(live[index]));
                live.RemoveAt(index);
                continue;
            }

            // A full page is a normal outcome in this run: the refused block is not recorded and a
            // later free can make room again.
            if (!packer.TryAllocate(random.Next(20, 140), random.Next(20, 140), out var block))
            {
                continue;
            }

            Assert.InRange(block.X, 0, 1024 - block.Width);
            Assert.InRange(block.Y, 0, 1024 - block.Height);
            // This has to come before the block joins the live list, or it would overlap itself.
            Assert.DoesNotContain(live, other => Overlap(block, other));
            live.Add(block);
        }

        Assert.Equal(live.Count, packer.UsedBlocks);
    }

    [Fact]
    public void FreeingEveryBlockGivesTheWholePageBack()
    {
        var packer = new ShelfPacker(1024, 1024);
        var blocks = new List<PackedRect>();
        while (packer.TryAllocate(104, 104, out var block))
        {
            blocks.Add(block);
        }

        // 1024 / 104 gives 9 whole blocks each way, so 9 * 9 = 81, with 88 pixels left over.
        Assert.Equal(81, blocks.Count);
        // Every other block first, so spans have to merge from both sides.
        foreach (var block in blocks.Where((_, i) => i % 2 == 1).Concat(blocks.Where((_, i) => i % 2 == 0)))
        {
            Assert.True(packer.Free(block));
        }

        Assert.True(packer.IsEmpty);
        // Empty shelves must go as well, not just the blocks on them; otherwise the page-sized
        // allocation below would find no room.
        Assert.Equal(0, packer.ShelvesHeight);
        Assert.True(packer.TryAllocate(1024, 1024, out _));
    }

    [Fact]
    public void FreeingABlockTwiceIsIgnoredAndNeverHandsItsSpaceOutTwice()
    {
        var packer = new ShelfPacker(256, 256);
        packer.TryAllocate(100, 50, out var first);
        packer.TryAllocate(100, 50, out var second);

        Assert.True(packer.Free(first));
        // A repeated free must change nothing. If it returned the same span again, the third and
        // fourth blocks could land on one place.
        Assert.False(packer.Free(first));
        Assert.Equal(1, packer.UsedBlocks);

        packer.TryAllocate(100, 50, out var third);
        packer.TryAllocate(100, 50, out var fourth);
        Assert.False(Overlap(third, fourth));
        Assert.False(Overlap(third, second));
        Assert.False(Overlap(fourth, second));
    }

    /// <summary>
    /// A shelf takes a second block that is no taller than the first and at least about four fifths
    /// of its height: 80 on 100 shares, 79 and 101 do not.
    /// </summary>
    [Theory]
    [InlineData(100, 90, true)]
    [InlineData(100, 80, true)]
    [InlineData(100, 79, false)]
    [InlineData(100, 70, false)]
    [InlineData(100, 101, false)]
    public void BlocksOfSimilarHeightShareAShelf(int firstHeight, int secondHeight, bool sameShelf)
    {
        var packer = new ShelfPacker(1024, 1024);
        packer.TryAllocate(100, firstHeight, out var first);
        packer.TryAllocate(100, secondHeight, out var second);

        Assert.Equal(sameShelf, first.ShelfId == second.ShelfId);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(-5, 10)]
    [InlineData(1025, 10)]
    [InlineData(10, 1025)]
    public void BlocksThatCannotFitAreRefused(int width, int height)
    {
        var packer = new ShelfPacker(1024, 1024);

        Assert.False(packer.TryAllocate(width, height, out _));
        Assert.True(packer.IsEmpty);
    }

    [Fact]
    public void AShelfEmptiedBetweenOthersTakesShorterBlocks()
    {
        // Four shelves of 100 use up the 400 pixels of height, so even a block 40 high is refused
        // until one is freed.
        var packer = new ShelfPacker(256, 400);
        packer.TryAllocate(256, 100, out _);
        packer.TryAllocate(256, 100, out var middle);
        packer.TryAllocate(256, 100, out _);
        packer.TryAllocate(256, 100, out _);
        Assert.False(packer.TryAllocate(256, 40, out _));

        packer.Free(middle);
        // The freed 100 pixels are cut into 40 and 60, which fills the gap exactly, with the
        // second block directly above the first.
        Assert.True(packer.TryAllocate(256, 40, out var low));
        Assert.True(packer.TryAllocate(256, 60, out var high));

        Assert.Equal(middle.Y, low.Y);
        Assert.Equal(middle.Y + 40, high.Y);
    }

    /// <summary>
    /// The comparisons are strict, so blocks that merely touch, one ending at x 100 and the next
    /// starting there, do not overlap.
    /// </summary>
    private static bool Overlap(PackedRect a, PackedRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
