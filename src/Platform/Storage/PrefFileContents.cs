namespace PuzzleCottage.Platform.Storage;

/// <summary>What could be read from a preferences file, and what was wrong with the rest of it.</summary>
internal sealed class PrefFileContents
{
    /// <summary>How many problems are described in full; a garbage file would otherwise flood the log line.</summary>
    public const int DescribedProblemLimit = 3;

    private readonly List<string> _described = new();

    public Dictionary<string, PrefValue> Entries { get; } = new(StringComparer.Ordinal);

    public int ProblemCount { get; private set; }

    public bool IsDamaged => ProblemCount > 0;

    public void AddProblem(int lineNumber, string what)
    {
        ProblemCount++;
        if (_described.Count < DescribedProblemLimit)
        {
            _described.Add($"line {lineNumber}: {what}");
        }
    }

    public void AddProblem(string what)
    {
        ProblemCount++;
        if (_described.Count < DescribedProblemLimit)
        {
            _described.Add(what);
        }
    }

    /// <summary>A short account for the log, such as "line 2: not valid JSON; line 5: ... and 4 more".</summary>
    public string DescribeProblems()
    {
        var text = string.Join("; ", _described);
        var more = ProblemCount - _described.Count;
        return more > 0 ? $"{text} and {more} more" : text;
    }
}
