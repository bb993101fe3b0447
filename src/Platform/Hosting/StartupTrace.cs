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
    // Kept raw and formatted only when written: the first number formatted in a process sets up the formatting
    // code and tables, some milliseconds of the start the trace is there to measure.
    private static readonly List<(long Timestamp, bool Main, string What, double? Waited)> s_steps = new();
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
    public static void Step(string what) => Add(what, null);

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
        Add(what, Stopwatch.GetElapsedTime(from).TotalMilliseconds);
        return result;
    }

    private static void Add(string what, double? waited)
    {
        if (!s_on)
        {
            return;
        }

        var timestamp = Stopwatch.GetTimestamp();
        var main = Environment.CurrentManagedThreadId == s_mainThread;
        lock (s_steps)
        {
            s_steps.Add((timestamp, main, what, waited));
        }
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
            foreach (var (timestamp, main, what, waited) in s_steps)
            {
                var ms = Stopwatch.GetElapsedTime(s_origin, timestamp).TotalMilliseconds;
                var text = waited is { } w ? string.Create(CultureInfo.InvariantCulture, $"waited {w:F1} ms for {what}") : what;
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start-trace {ms,8:F1} ms  {(main ? "main" : "worker"),-6} {text}"));
            }
        }

        Console.Error.WriteLine(FirstFrameLine);
        Console.Error.Flush();
    }
}
