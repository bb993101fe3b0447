/*
 * Checks the arithmetic and the tree rules of Transform: how local and world poses follow from
 * each other, what a change of parent keeps, how siblings are ordered, and how active state passes
 * down. The objects are made on a headless host, and no frame is stepped because results can be
 * read straight after each change. Positions are compared through Near, which allows for rounding.
 * The last two tests cover Euler angles near x = 90, where many angle triples describe the same
 * rotation.
 */
using System.Numerics;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Tests.Math;

namespace PuzzleCottage.Platform.Tests.Scenes;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new(persistentStore: false);

    public void Dispose() => _host.Dispose();

    private GameObject Make(string name, Transform? parent = null) => new(_host.Engine, name, parent);

    /// <summary>
    /// Compares by distance, not equality, because scaling and rotating in single precision leaves
    /// small errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPoseComposesThroughTheHierarchyAndFollowsChangesAtTheRoot()
    {
        var root = Make("root");
        var child = Make("child", root.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        root.Transform.LocalRotation = QuaternionUtil.Euler(0, 0, 90);
        root.Transform.LocalPosition = new Vector3(5, 5, 0);
        // The child's local (1, 0, 0) is scaled to (2, 0, 0), turned 90 degrees about z to (0, 2,
        // 0), then moved by (5, 5, 0) to (5, 7, 0). Another order of steps would give another
        // point.
        Near(new Vector3(5, 7, 0), child.Transform.Position);

        // Only the root changes after the child's world position has been read, so a world pose
        // remembered from that read must not be returned here.
        root.Transform.LocalPosition = new Vector3(0, 0, 0);
        Near(new Vector3(0, 2, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.InverseTransformPoint(child.Transform.TransformPoint(new Vector3(1, 0, 0))) - Vector3.Zero);
    }

    [Fact]
    public void WorldValuesAreWritable()
    {
        var root = Make("root");
        root.Transform.Position = new Vector3(3, 0, 0);
        root.Transform.Rotation = QuaternionUtil.Euler(0, 0, 90);
        var child = Make("child", root.Transform);
        child.Transform.Position = new Vector3(3, 4, 0);
        // The offset from the root is (0, 4, 0) in world space; undoing the root's 90 degree turn
        // makes it (4, 0, 0).
        Near(new Vector3(4, 0, 0), child.Transform.LocalPosition);

        child.Transform.Rotation = Quaternion.Identity;
        // To face identity under a parent turned by 90, the child needs −90 locally, which is read
        // back as 270.
        Near(new Vector3(0, 0, 270), child.Transform.LocalEulerAngles);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseUnlessAskedNotTo()
    {
        var a = Make("a");
        a.Transform.Position = new Vector3(10, 0, 0);
        a.Transform.Rotation = QuaternionUtil.Euler(0, 0, 45);
        var b = Make("b");
        b.Transform.Position = new Vector3(1, 2, 3);

        // By default the local values are recalculated so that the world position stays, though
        // the new parent is both moved and turned.
        b.Transform.SetParent(a.Transform);
        Near(new Vector3(1, 2, 3), b.Transform.Position);
        Assert.DoesNotContain(b, _host.Engine.Objects.Roots);

        var c = Make("c");
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        // With false the local values stay as they are, and the world pose follows the new parent
        // instead.
        c.Transform.SetParent(a.Transform, false);
        Near(new Vector3(1, 0, 0), c.Transform.LocalPosition);
        Assert.Equal(new[] { "b", "c" }, a.Transform.Children.Select(t => t.Name));
    }

    [Fact]
    public void TurningAboutAPointMovesPositionAndOrientation()
    {
        var go = Make("p");
        go.Transform.Position = new Vector3(2, 0, 0);
        // The offset from the pivot is (1, 0, 0); a quarter turn makes it (0, 1, 0), and adding
        // the pivot back gives (1, 1, 0). The object itself turns by the same 90 degrees.
        go.Transform.RotateAround(new Vector3(1, 0, 0), Vector3.UnitZ, 90);
        Near(new Vector3(1, 1, 0), go.Transform.Position);
        Near(new Vector3(0, 0, 90), go.Transform.EulerAngles);
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        var parent = Make("parent");
        var a = Make("a", parent.Transform);
        Make("b", parent.Transform);
        var c = Make("c", parent.Transform);
        // Starting from a, b, c, this gives c, a, b; moving a to the end then gives c, b, a, with
        // a at index 2.
        c.Transform.SetAsFirstSibling();
        a.Transform.SetAsLastSibling();
        Assert.Equal(new[] { "c", "b", "a" }, parent.Transform.Children.Select(t => t.Name));
        Assert.Equal(2, a.Transform.GetSiblingIndex());
    }

    [Fact]
    public void ObjectCannotBecomeAChildOfItsDescendant()
    {
        var a = Make("a");
        var b = Make("b", a.Transform);
        // Allowing this would make a loop in the tree, with each object an ancestor of the other.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void DeactivatingAParentDeactivatesTheHierarchy()
    {
        var a = Make("a");
        var b = Make("b", a.Transform);
        a.SetActive(false);
        Assert.True(b.ActiveSelf);
        Assert.False(b.ActiveInHierarchy);
        // The child's own flag never changed, so leaving the inactive parent makes it active again
        // with no SetActive call.
        b.Transform.SetParent(null);
        Assert.True(b.ActiveInHierarchy);
    }

    [Fact]
    public void AtThePoleTheEulerReadingPutsTheWholeTurnInYAndZeroInZ()
    {
        var root = Make("root");
        var child = Make("child", root.Transform);
        root.Transform.Rotation = QuaternionUtil.Euler(0, 30, 0);
        child.Transform.LocalRotation = QuaternionUtil.Euler(90, 0, 40);

        // World x = 90: only y − z is fixed (30 − 40), and the reading gives it all to y.
        var world = child.Transform.EulerAngles;
        MathAssert.AngleNear(90f, world.X);
        MathAssert.AngleNear(350f, world.Y);
        Assert.Equal(0f, world.Z);
        var local = child.Transform.LocalEulerAngles;
        // The same rule on the local rotation alone: y − z is 0 − 40 = −40, read as 320.
        MathAssert.AngleNear(320f, local.Y);
        Assert.Equal(0f, local.Z);

        var rotation = child.Transform.Rotation;
        // The angles differ from those that were set, but writing them back must give the same
        // rotation, so a read followed by a write does not turn the object.
        child.Transform.EulerAngles = world;
        MathAssert.SameRotation(rotation, child.Transform.Rotation, 1e-6f);
    }

    [Fact]
    public void NearThePoleTheEulerReadingJumpsWhileTheRotationBarelyMoves()
    {
        var go = Make("tilted");
        // Just short of the pole the angles still come back as they were set, y = 10 and z = 20.
        // At exactly 90 they are folded into y = 10 − 20 = −10, read as 350, with z = 0, although
        // the rotation itself moved by only about 0.01 degrees. Euler readings must therefore not
        // be compared or blended across the pole.
        go.Transform.Rotation = QuaternionUtil.Euler(89.99f, 10f, 20f);
        var offPole = go.Transform.EulerAngles;
        var offPoleRotation = go.Transform.Rotation;
        go.Transform.Rotation = QuaternionUtil.Euler(90f, 10f, 20f);
        var atPole = go.Transform.EulerAngles;

        Assert.True(QuaternionUtil.Angle(offPoleRotation, go.Transform.Rotation) < 0.02f);
        MathAssert.AngleNear(20f, offPole.Z, 0.01f);
        Assert.Equal(0f, atPole.Z);
        MathAssert.AngleNear(10f, offPole.Y, 0.01f);
        MathAssert.AngleNear(350f, atPole.Y);
    }
}
