using System.Diagnostics;
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Platform.Tests.Net;

/// <summary>Plays the frame loop for a test: runs the dispatcher on the test's thread until a condition holds, at most 10 s.</summary>
internal static class MainThreadPump
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    public static Task RunUntilDoneAsync(MainThreadDispatcher dispatcher, Log log, IWaitable waitable) =>
        RunUntilAsync(() =>
        {
            dispatcher.RunPending(log);
            return waitable.IsDone;
        });

    /// <summary>Checks the condition every few milliseconds, yielding in between rather than blocking a thread.</summary>
    public static async Task RunUntilAsync(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < Limit, "gave up waiting after 10 s");
            await Task.Delay(5);
        }
    }
}
