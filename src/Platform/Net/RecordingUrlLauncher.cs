namespace PuzzleCottage.Platform.Net;

/// <summary>Opens nothing and remembers every address it was given, for tests and headless runs.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    private readonly List<string> _launched = new();

    public IReadOnlyList<string> Launched => _launched;

    public void Launch(string url) => _launched.Add(url);
}
