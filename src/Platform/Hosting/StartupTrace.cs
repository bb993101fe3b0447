using System.Diagnostics;
using System.Globalization;

namespace PuzzleCottage.Platform.Hosting;

/// <summary>
/// Where a start spends its time, for the start-time benchmark: steps and the main thread's waits, in milliseconds
/// since the trace began (the start of Main), with the thread that took them. Off unless the environment variable
/// <see cref="Variable"/> is "1"; then the steps go to standard error, as "start-trace …" lines, once the first frame
/// has been shown, so writing them costs the start nothing. Any thread.
/// </summary>
public static class StartupTrace
{
    public const string Variable = "PUZZLE_COTTAGE_START_TRACE";

    /// <summary>The line that ends a trace: the first frame has been shown.</summary>
    public const string FirstFrameLine = "start-trace first frame";

    private static readonly bool s_on = Environment.GetEnvironmentVariable(Variable) == "1";
    private static readonly long s_origin = Stopwatch.GetTimestamp();
    private static readonly List<string> s_steps = new();
    private static int s_mainThread;
    private static bool s_written;

    public static bool IsOn => s_on;

    /// <summary>Call first thing in Main: the trace's clock starts, and this thread is called the main one.</summary>
    public static void Begin()
    {
        s_mainThread = Environment.CurrentManagedThreadId;
        Step("main begins");
    }

    /// <summary>One step done (or begun) now.</summary>
    public static void Step(string what)
    {
        if (!s_on)
        {
            return;
        }

        var ms = Stopwatch.GetElapsedTime(s_origin).TotalMilliseconds;
        var thread = Environment.CurrentManagedThreadId == s_mainThread ? "main" : "worker";
        lock (s_steps)
        {
            s_steps.Add(string.Create(CultureInfo.InvariantCulture, $"{ms,8:F1} ms  {thread,-6} {what}"));
        }
    }

    /// <summary>The result of <paramref name="task"/>; a wait for one not finished yet is traced as what the main thread waited on.</summary>
    public static T Await<T>(Task<T> task, string what)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted || !s_on)
        {
            return task.GetAwaiter().GetResult();
        }

        var from = Stopwatch.GetTimestamp();
        var result = task.GetAwaiter().GetResult();
        Step(string.Create(CultureInfo.InvariantCulture, $"waited {Stopwatch.GetElapsedTime(from).TotalMilliseconds:F1} ms for {what}"));
        return result;
    }

    /// <summary>Backend, after the first frame was shown: writes the trace out (once).</summary>
    public static void FirstFrameShown()
    {
        if (!s_on || s_written)
        {
            return;
        }

        s_written = true;
        Step("first frame shown");
        lock (s_steps)
        {
            foreach (var step in s_steps)
            {
                Console.Error.WriteLine("start-trace " + step);
            }
        }

        Console.Error.WriteLine(FirstFrameLine);
        Console.Error.Flush();
    }
}
