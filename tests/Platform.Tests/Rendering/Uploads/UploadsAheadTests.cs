using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Rendering.Uploads;

namespace PuzzleCottage.Platform.Tests.Rendering.Uploads;

public sealed class UploadsAheadTests
{
    private int _frame = 1;

    private UploadsAhead NewQueue() => new(() => _frame);

    [Fact]
    public void APictureGoesUpInALaterFrameThanTheOneThatAskedOldestFirstAndOnce()
    {
        var queue = NewQueue();
        var background = new Texture2D(64, 64, "background");
        var cloth = new Texture2D(32, 32, "cloth");
        queue.Ask(background);
        queue.Ask(cloth);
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
        budget.Spent(TimeSpan.FromMilliseconds(0.2));
        Assert.False(budget.MayUploadAhead());
        // Not a picture told to wait: it is asked about again in a later frame.
        Assert.Equal(0, budget.Waiting);
        budget.BeginFrame();
        Assert.True(budget.MayUploadAhead());
    }
}
