/*
 * Turns lifecycle callbacks into text entries, so a test can compare the order in which hooks
 * reached one or more components.
 */
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.Tests.Support;

/// <summary>Writes every hook it receives to a shared journal, tagged with its own label.</summary>
public sealed class HookRecorder : Component
{
    /// <summary>
    /// A recorder starts with a list of its own; assign one list to several recorders to interleave
    /// their entries. Whatever was written before the assignment stays in the old list.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    protected override void SetUp() => Journal.Add($"{Label}.SetUp");

    protected override void OnEnabled() => Journal.Add($"{Label}.OnEnabled");

    protected override void FirstFrame() => Journal.Add($"{Label}.FirstFrame");

    protected override void Step() => Journal.Add($"{Label}.Step");

    protected override void LateStep() => Journal.Add($"{Label}.LateStep");

    protected override void OnDisabled() => Journal.Add($"{Label}.OnDisabled");

    protected override void OnDestroyed() => Journal.Add($"{Label}.OnDestroyed");

    protected override void OnQuit() => Journal.Add($"{Label}.OnQuit");

    protected override void OnPause(bool paused) => Journal.Add($"{Label}.OnPause({paused})");
}
