using PuzzleCottage.Platform.Rendering.Uploads;

namespace PuzzleCottage.Platform.Tests.Rendering.Uploads;

public sealed class UploadBudgetTests
{
    private const double PieceUploadMs = 0.3;

    /// <summary>One picture a scene draws: its size and what its upload costs.</summary>
    private sealed record Picture(string Name, int Width, int Height, double UploadMs);

    /// <summary>
    /// Runs frames as the backend does: each frame draws every picture in order, uploading those the budget lets
    /// through; gives, per picture, the frame (from 1) in which it was first drawn, and each frame's upload time.
    /// </summary>
    private static (Dictionary<string, int> Arrived, List<double> FrameMs) Run(UploadBudget budget, IReadOnlyList<Picture> scene, int frames)
    {
        var arrived = new Dictionary<string, int>();
        var frameMs = new List<double>();
        for (var frame = 1; frame <= frames; frame++)
        {
            budget.BeginFrame();
            var spent = 0.0;
            foreach (var picture in scene)
            {
                if (arrived.ContainsKey(picture.Name) || !budget.MayUpload(picture.Width, picture.Height))
                {
                    continue;
                }

                budget.Spent(TimeSpan.FromMilliseconds(picture.UploadMs));
                spent += picture.UploadMs;
                arrived[picture.Name] = frame;
            }

            frameMs.Add(spent);
        }

        return (arrived, frameMs);
    }

    private static List<Picture> Pieces(int count) =>
        Enumerable.Range(0, count).Select(i => new Picture($"piece {i}", 300, 350, PieceUploadMs)).ToList();

    [Fact]
    public void TheTitleIsInTheFirstFrameAndTheSmallPicturesAfterItFollow()
    {
        var scene = new List<Picture> { new("title", 1920, 1080, 9) };
        scene.AddRange(Pieces(40));
        var (arrived, frameMs) = Run(new UploadBudget(), scene, 10);

        Assert.Equal(1, arrived["title"]);
        // The title spends the first frame's budget; the small ones come in the next few frames, each under budget.
        Assert.Equal(1, arrived.Values.Count(f => f == 1));
        Assert.Equal(scene.Count, arrived.Count);
        Assert.True(arrived.Values.Max() <= 5, $"last picture in frame {arrived.Values.Max()}");
        Assert.All(frameMs.Skip(1), ms => Assert.True(ms <= 4 + PieceUploadMs, $"{ms} ms in one frame"));
    }

    [Fact]
    public void EveryLargePictureGoesAtOnceWhateverTheFrameHasSpent()
    {
        var scene = new List<Picture> { new("table", 1024, 1024, 5), new("vignette", 512, 512, 48), new("picture", 1600, 1200, 6), new("icon", 128, 128, 1) };
        var (arrived, frameMs) = Run(new UploadBudget(), scene, 3);

        Assert.Equal(1, arrived["table"]);
        Assert.Equal(1, arrived["picture"]);
        // After the table the frame is over budget: the small ones wait, then a slow one goes alone in a frame.
        Assert.Equal(2, arrived["vignette"]);
        Assert.Equal(3, arrived["icon"]);
        Assert.Equal(new[] { 11.0, 48.0, 1.0 }, frameMs);
    }

    [Fact]
    public void ASlowSmallUploadStillLetsOneSmallPictureThroughEachFrame()
    {
        var scene = Enumerable.Range(0, 5).Select(i => new Picture($"slow {i}", 256, 256, 20)).ToList();
        var budget = new UploadBudget();
        var (arrived, _) = Run(budget, scene, 5);

        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, scene.Select(p => arrived[p.Name]));
    }

    [Theory]
    [InlineData(4.0, 40, 3, 14)]
    [InlineData(1.0, 40, 10, 4)]
    [InlineData(double.PositiveInfinity, 40, 1, 40)]
    public void TheBudgetSetsHowManySmallPicturesAFrameTakes(double frameMs, int count, int lastFrame, int firstFrameCount)
    {
        var budget = new UploadBudget(new UploadBudgetSettings { FrameMilliseconds = frameMs });
        var (arrived, _) = Run(budget, Pieces(count), 10);

        Assert.Equal(count, arrived.Count);
        Assert.Equal(lastFrame, arrived.Values.Max());
        Assert.Equal(firstFrameCount, arrived.Values.Count(f => f == 1));
    }

    [Fact]
    public void PicturesToldToWaitAreCountedPerFrame()
    {
        var budget = new UploadBudget(new UploadBudgetSettings { FrameMilliseconds = 1 });
        budget.BeginFrame();
        Assert.True(budget.MayUpload(100, 100));
        budget.Spent(TimeSpan.FromMilliseconds(2));
        Assert.False(budget.MayUpload(100, 100));
        Assert.False(budget.MayUpload(100, 100));
        Assert.Equal(2, budget.Waiting);

        budget.BeginFrame();
        Assert.Equal(0, budget.Waiting);
        Assert.True(budget.MayUpload(100, 100));
    }

    [Fact]
    public void NewRoomIsMadeOnlyInAFrameThatHasUploadedNothingYet()
    {
        var budget = new UploadBudget();
        budget.BeginFrame();
        Assert.True(budget.MayMakeRoom());
        Assert.True(budget.MayUpload(1024, 1024));
        budget.Spent(TimeSpan.FromMilliseconds(3));
        // Still under the frame's budget, but a fresh page on top of the table's upload would stall the frame.
        Assert.True(budget.MayUpload(512, 512));
        Assert.False(budget.MayMakeRoom());
        Assert.Equal(1, budget.Waiting);

        budget.BeginFrame();
        Assert.True(budget.MayUpload(512, 512));
        Assert.True(budget.MayMakeRoom());
    }
}
