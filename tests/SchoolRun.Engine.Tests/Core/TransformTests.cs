/*
 * Pins down the geometry and hierarchy rules of Transform and the active state that GameObject
 * derives from its parents. The axes are fixed by example: forward is +Z at rest and a yaw of 90
 * turns it to +X. Most steps change a parent and then read the child, so a world pose or active
 * state that was not refreshed would fail. The HeadlessHost field must exist while objects are
 * created, and is disposed after each test.
 */
using System.Numerics;
using SchoolRun.Engine;

namespace SchoolRun.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Compares by distance, because rotations computed in floats do not land exactly on whole
    /// numbers.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 0)]
    [InlineData(10, 200, 25)]
    [InlineData(-20, 0, 300)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        // The angles that come back may differ from those put in, since several Euler triples
        // describe one rotation. So the rotations are compared, with less than 0.01 between them,
        // and not the numbers.
        var e = MathUtil.ToEuler(MathUtil.FromEuler(x, y, z));
        var back = MathUtil.FromEuler(e);
        Assert.True(MathUtil.Angle(MathUtil.FromEuler(x, y, z), back) < 0.01f, $"{e}");
    }

    [Fact]
    public void YawNinetyFacesPlusXAndLookAtPointsForward()
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        Near(-Vector3.UnitZ, t.Right);
        t.Position = new Vector3(1, 0, 1);
        // The sum is (1, 0, 11), straight ahead along +Z from the position (1, 0, 1).
        t.LookAt(new Vector3(1, 5, 1) + new Vector3(0, -5, 10));
        Near(Vector3.UnitZ, t.Forward);
        t.LookAt(new Vector3(-4, 0, 1));
        Near(-Vector3.UnitX, t.Forward);
    }

    [Fact]
    public void ChildWorldPoseFollowsParentAndReparentingKeepsIt()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        // The local offset (0, 0, 1) is doubled by the parent's scale, turned to +X by its yaw and
        // added to its position: 10 + 2 = 12.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);

        parent.Position = new Vector3(0, 0, 0);
        Near(new Vector3(2, 0, 0), child.Position);

        child.SetParent(null);
        Near(new Vector3(2, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Assert.Equal(0, parent.ChildCount);

        child.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(2, 0, 0), child.Position);
        // The way back undoes the same steps: the world offset (2, 0, 0) is turned back to +Z and
        // halved, giving the first local position again.
        Near(new Vector3(0, 0, 1), child.LocalPosition);
        Assert.Same(child, parent.GetChild(0));
        // The child is under the parent at this point, so this would close a loop in the hierarchy
        // and must be refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void ChildNumbersAndPathsAreStable()
    {
        var root = new GameObject("root");
        for (var i = 0; i < 4; i++) new GameObject("c" + i, root.Transform);
        new GameObject("leaf", root.Transform.GetChild(2));
        Assert.Equal("c2", root.Transform.GetChild(2).Name);
        Assert.Equal("leaf", root.Transform.Find("c2/leaf")!.Name);
        Assert.Null(root.Transform.Find("c2/none"));
        Assert.Equal("root/c2/leaf", host.Find("root/c2/leaf")!.Path);
        root.Transform.GetChild(1).SetParent(null);
        // Taking c1 out closes the gap: c0, c2, c3 remain in order, so number 2 is now c3.
        Assert.Equal("c3", root.Transform.GetChild(2).Name);
    }

    [Fact]
    public void ActiveInHierarchyFollowsEveryParent()
    {
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        var c = new GameObject("c", b.Transform);
        a.SetActive(false);
        Assert.True(c.ActiveSelf);
        Assert.False(c.ActiveInHierarchy);
        // The search by name skips objects hidden through a parent, even though c's own flag is
        // still on.
        Assert.Null(GameObject.Find("c"));
        a.SetActive(true);
        Assert.Same(c, GameObject.Find("c"));
    }

    [Fact]
    public void ActiveInHierarchyFollowsReparentingCopiesAndDestruction()
    {
        // Each answer is asked for first, so a kept answer that a change should have dropped shows here.
        var off = new GameObject("off");
        off.SetActive(false);
        var on = new GameObject("on");
        var c = new GameObject("c", on.Transform);
        Assert.True(c.ActiveInHierarchy);
        c.Transform.SetParent(off.Transform);
        Assert.False(c.ActiveInHierarchy);
        c.Transform.SetParent(null);
        Assert.True(c.ActiveInHierarchy);
        // The source is active at the root, but the copy is created directly under a hidden parent
        // and must answer for its own place.
        var copy = GameObject.Instantiate(c, off.Transform);
        Assert.False(copy.ActiveInHierarchy);
        off.SetActive(true);
        Assert.True(copy.ActiveInHierarchy);
        // The copy goes down with its parent, while c was moved out to the root earlier and must
        // stay active.
        GameObject.Destroy(off);
        host.Step();
        Assert.False(copy.ActiveInHierarchy);
        Assert.True(c.ActiveInHierarchy);
    }
}
