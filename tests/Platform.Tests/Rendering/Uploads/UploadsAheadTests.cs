/*
 * Checks two things: the queue of uploads and room asked for ahead of need, and the budget
 * questions that decide when such work may run. Each queue reads the frame number through a
 * delegate over _frame, so a test moves time on by raising that field; a request can be taken only
 * once the number has passed the one it was asked in. The budget tests use no queue and start from
 * a fresh budget, which answers before BeginFrame has ever been called.
 */
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Rendering.Uploads;

namespace PuzzleCottage.Platform.Tests.Rendering.Uploads;

public sealed class UploadsAheadTests
{
    private int _frame = 1;

    /// <summary>
    /// The lambda reads the field at each call, so raising _frame after the queue is built is seen
    /// by it.
    /// </summary>
    private UploadsAhead NewQueue() => new(() => _frame);

    [Fact]
    public void APictureGoesUpInALaterFrameThanTheOneThatAskedOldestFirstAndOnce()
    {
        var queue = NewQueue();
        var background = new Texture2D(64, 64, "background");
        var cloth = new Texture2D(32, 32, "cloth");
        queue.Ask(background);
        queue.Ask(cloth);
        // The picture is already queued, so this second request adds no entry and leaves its place
        // unchanged: the takes give background, cloth, then null.
        queue.Ask(background);

        // The asking frame has its own work: nothing is taken in it.
        Assert.Null(queue.Take());
        _frame++;
        Assert.Same(background, queue.Take());
        Assert.Same(cloth, queue.Take());
        Assert.Null(queue.Take());
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void APictureDestroyedBeforeItsTurnIsDroppedAndTheNextOneTaken()
    {
        var queue = NewQueue();
        var gone = new Texture2D(8, 8, "gone");
        var kept = new Texture2D(8, 8, "kept");
        queue.Ask(gone);
        queue.Ask(kept);
        // Destroyed while still queued: one Take must pass over it and return the next picture,
        // leaving no dead entry in Count.
        gone.Destroy();
        _frame++;

        Assert.Same(kept, queue.Take());
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void AheadUploadsWaitForAFrameThatHasUploadedNothing()
    {
        var budget = new UploadBudget();
        Assert.True(budget.MayUploadAhead());
        // Any time spent closes the frame to uploads ahead, even a small amount such as 0.2 ms.
        budget.Spent(TimeSpan.FromMilliseconds(0.2));
        Assert.False(budget.MayUploadAhead());
        // Not a picture told to wait: it is asked about again in a later frame.
        Assert.Equal(0, budget.Waiting);
        budget.BeginFrame();
        Assert.True(budget.MayUploadAhead());
    }

    [Fact]
    public void RoomIsTakenInALaterFrameOldestFirstAndOnlyASizeCanBeAskedFor()
    {
        var queue = NewQueue();
        queue.MakeRoom(4096, 4096);
        queue.MakeRoom(1105, 1658);

        Assert.Null(queue.TakeRoom());
        _frame++;
        // Asked in frame 2, while the two sizes above date from frame 1, so it is the one entry
        // left in RoomCount.
        queue.MakeRoom(64, 64);
        Assert.Equal((4096, 4096), queue.TakeRoom());
        Assert.Equal((1105, 1658), queue.TakeRoom());
        // Asked in this frame: its turn comes in the next.
        Assert.Null(queue.TakeRoom());
        Assert.Equal(1, queue.RoomCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => queue.MakeRoom(0, 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => queue.MakeRoom(10, -1));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(19.9, true)]
    [InlineData(20, false)]
    [InlineData(45, false)]
    public void RoomIsMadeWhileTheFrameHasSpentLessThanItsShareWhateverElseWentUp(double spent, bool allowed)
    {
        var budget = new UploadBudget(new UploadBudgetSettings { RoomMilliseconds = 20 });
        // The limit itself is excluded: with a share of 20 ms, 19.9 spent still allows room and
        // exactly 20 does not. BeginFrame then clears the spent time.
        budget.Spent(TimeSpan.FromMilliseconds(spent));
        Assert.Equal(allowed, budget.MayMakeRoomAhead());
        budget.BeginFrame();
        Assert.True(budget.MayMakeRoomAhead());
    }
}
