/*
 * Checks what Engine.Instantiate copies and what it shares. The tests build a small hierarchy on a
 * headless host, clone it, and compare the two sides: references to objects within the cloned
 * hierarchy must point at their copies, references to anything else must stay as they were, and
 * the original must not change. Other tests cover the pose under a new parent, the hooks the copy
 * runs, the active flags, and a copy placed under its own original. The test runner makes a new
 * instance, and so a new host, for each test.
 */
using System.Numerics;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Tests.Support;

namespace PuzzleCottage.Platform.Tests.Scenes;

public sealed class CloneTests : IDisposable
{
    private readonly HeadlessHost _host = new(persistentStore: false);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void CloneRemapsReferencesInsideTheCloneAndKeepsThoseOutside()
    {
        var outside = new GameObject(_host.Engine, "outside");
        var root = new GameObject(_host.Engine, "root") { Tag = "Piece" };
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        var child = new GameObject(_host.Engine, "child", root.Transform);
        var childComponent = child.AddComponent<ActionComponent>();
        var rootComponent = root.AddComponent<ActionComponent>();
        rootComponent.Target = child;
        rootComponent.Outside = outside;
        // The list mixes a component within the cloned hierarchy with one outside it, so remapping
        // has to be decided per element and not for the list as a whole.
        rootComponent.Targets = new List<Component> { childComponent, outside.Transform };

        var copy = _host.Engine.Instantiate(root);
        var copyComponent = copy.GetComponent<ActionComponent>()!;
        var copyChild = copy.Transform.GetChild(0).GameObject;

        Assert.NotSame(root, copy);
        Assert.Equal("Piece", copy.Tag);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.Same(copyChild, copyComponent.Target);
        Assert.Same(outside, copyComponent.Outside);
        Assert.Same(copyChild.GetComponent<ActionComponent>(), copyComponent.Targets[0]);
        Assert.Same(outside.Transform, copyComponent.Targets[1]);
        // The list itself must be a new one; a shared list would let a change on the copy reach
        // the original.
        Assert.NotSame(rootComponent.Targets, copyComponent.Targets);
        // Remapping writes to the copy only: the original still points at its own child.
        Assert.Same(child, rootComponent.Target);
    }

    [Fact]
    public void CloneUnderAParentKeepsItsLocalPoseAndRunsItsOwnHooks()
    {
        var journal = new List<string>();
        var original = new GameObject(_host.Engine, "o");
        original.AddComponent(new HookRecorder { Journal = journal, Label = "o" });
        var parent = new GameObject(_host.Engine, "parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        original.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Drops the original's own SetUp and OnEnabled, so that what follows in the journal comes
        // from the copy.
        journal.Clear();

        var copy = _host.Engine.Instantiate(original, parent.Transform);
        // The local pose (1, 0, 0) is kept under the parent at (10, 0, 0), which gives world x =
        // 10 + 1 = 11.
        Assert.Equal(new Vector3(11, 0, 0), copy.Transform.Position);
        Assert.Equal(new[] { "o.SetUp", "o.OnEnabled" }, journal);
    }

    [Fact]
    public void InactiveObjectsCloneInactive()
    {
        var original = new GameObject(_host.Engine, "o");
        var child = new GameObject(_host.Engine, "c", original.Transform);
        child.SetActive(false);
        var copy = _host.Engine.Instantiate(original);
        Assert.False(copy.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void CloneCanBeAttachedInsideItsOwnOriginal()
    {
        var original = new GameObject(_host.Engine, "piece");
        new GameObject(_host.Engine, "child", original.Transform);
        original.Transform.LocalPosition = new Vector3(1, 2, 0);

        // The copy has to be complete before it is attached, or it would be among the children
        // being copied. The counts show this: the copy has one child, the original has two, its
        // first child and the copy.
        var copy = _host.Engine.Instantiate(original, original.Transform);

        Assert.Same(original.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 0), copy.Transform.LocalPosition);
        Assert.Equal(1, copy.Transform.ChildCount);
        Assert.Equal(2, original.Transform.ChildCount);
    }
}
