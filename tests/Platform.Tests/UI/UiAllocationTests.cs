/*
 * Guards the per-frame UI paths against garbage: after a warm-up, raycasts and draw list
 * collection over three canvases of captioned buttons must leave the thread's allocated byte count
 * unchanged.
 */
using System.Numerics;
using PuzzleCottage.Platform.UI;
using static PuzzleCottage.Platform.Tests.UI.UiFixture;

namespace PuzzleCottage.Platform.Tests.UI;

public sealed class UiAllocationTests
{
    [Fact]
    public void HitTestingAndCollectingAFullScreenOfWidgetsAllocateNothingOnceWarm()
    {
        using var host = Host();
        var ui = UiSystem.Install(host.Engine);
        for (var c = 0; c < 3; c++)
        {
            var canvas = Canvas(host.Engine, c);
            for (var i = 0; i < 50; i++)
            {
                var button = Widget<Button>(canvas, $"b{c}.{i}", i * 30, c * 100, 28, 90);
                Box(button, "caption", 0, 0, 28, 90).AddComponent<Label>().Text = "x";
            }
        }

        host.Step();
        var list = new UiDrawList();
        // 3 canvases of 50 buttons, each with an image and a caption, make 300 entries.
        Assert.Equal(300, list.Collect(host.Engine).Count);
        // Warm: every path taken once and the runtime's tiered compilation given time to settle.
        for (var i = 0; i < 200; i++)
        {
            ui.Raycast(new Vector2(i * 19, i * 3));
            list.Collect(host.Engine);
        }

        // The counter covers this thread alone, so work on other threads does not disturb it. The
        // measured loop repeats the first 100 warm-up points, which include both hits and misses.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            ui.Raycast(new Vector2(i * 19, i * 3));
            list.Collect(host.Engine);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
