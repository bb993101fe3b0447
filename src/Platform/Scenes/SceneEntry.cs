using PuzzleCottage.Platform.Hosting;

namespace PuzzleCottage.Platform.Scenes;

/// <summary>One scene of the scene list.</summary>
public sealed record SceneEntry(string Name, int BuildIndex, Action<Engine>? Build, IReadOnlyList<string> OtherNames)
{
    /// <summary>False for a reserved build index whose scene is not part of this build.</summary>
    public bool IsAvailable => Build is not null;
}
