using System.Collections;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.Tests.Support;

/// <summary>A component whose step is whatever the test hands it.</summary>
public sealed class ActionComponent : Component
{
    public Action? OnStep { get; set; }

    public GameObject? Target;

    public List<Component> Targets = new();

    public GameObject? Outside;

    public IEnumerator Run(IEnumerator routine) => routine;

    protected override void Step() => OnStep?.Invoke();
}
