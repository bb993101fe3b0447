/*
 * Calls Easing.Evaluate directly, without an engine, to check end points, continuity and
 * overshoot. AllEases builds the theory data from the enum, so a newly added ease is tested
 * without a change here.
 */
using PuzzleCottage.Platform.Tweening;

namespace PuzzleCottage.Platform.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsExactlyAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress past 1 is held at the end value, and NaN counts as the start.
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));

        // Continuous: no step between neighbouring samples.
        var previous = 0f;
        for (var i = 1; i <= 1000; i++)
        {
            var value = Easing.Evaluate(ease, i / 1000f);
            // A limit of 0.02 per 0.001 of progress still allows a slope of 20, so steep curves
            // pass and real jumps fail.
            Assert.True(MathF.Abs(value - previous) < 0.02f, $"{ease} jumps at {i / 1000f}");
            previous = value;
        }
    }

    [Fact]
    public void OutBackOvershootsBeforeSettling()
    {
        var peak = Enumerable.Range(1, 99).Max(i => Easing.Evaluate(Ease.OutBack, i / 100f));
        Assert.InRange(peak, 1.09f, 1.11f);
    }
}
