/*
 * Checks how transforms combine local and parent poses, what reparenting keeps, and when the
 * version numbers change. Node builds the small trees from local values, and the Near helpers
 * compare world results with a tolerance, because composing and undoing rotations rounds. Several
 * tests read a pose before changing something above it, so that a value remembered from the first
 * read would be caught as stale. The last test covers the active state, which also depends on the
 * parent.
 */
using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.Tests.Support;

namespace Glossline.Platform.Tests.Scene;

public class TransformTests
{
    private readonly Engine _engine = new();

    /// <summary>
    /// The values are set once the object is under its parent, so they are all local to it. One
    /// number scales all three axes: with uniform scales a rotated tree has no shear, and a world
    /// pose can be carried to another parent as position, rotation and scale.
    /// </summary>
    private Transform Node(string name, Vector3 position, Vector3 euler, float scale, Transform? parent = null)
    {
        var t = _engine.Graph.Create(name, parent).Transform;
        t.LocalPosition = position;
        t.LocalEulerAngles = euler;
        t.LocalScale = new Vector3(scale);
        return t;
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    /// <summary>
    /// q and -q are the same rotation, hence the absolute value. For unit quaternions the limit of
    /// 0.99999 allows a difference of about half a degree.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, was {actual}");

    [Fact]
    public void Keeping_the_world_pose_leaves_the_object_where_it_stands()
    {
        var from = Node("from", new Vector3(1, 2, 3), new Vector3(0, 40, 0), 2f);
        var to = Node("to", new Vector3(-4, 0, 7), new Vector3(10, -70, 5), 0.5f);
        var child = Node("child", new Vector3(0.5f, 0, 1), new Vector3(0, 15, 0), 1.5f, from);
        // Taken before the move as the values to keep. The world scale is 1.5 * 2 = 3, so under
        // the new parent with scale 0.5 the local scale has to become 6.
        var (position, rotation, scale) = (child.Position, child.Rotation, child.LossyScale);

        child.SetParent(to, keepWorldPose: true);

        Assert.Same(to, child.Parent);
        Near(position, child.Position);
        Near(rotation, child.Rotation);
        Near(scale, child.LossyScale);
    }

    [Fact]
    public void Not_keeping_it_keeps_the_local_pose_and_the_object_moves_with_its_new_parent()
    {
        var to = Node("to", new Vector3(-4, 0, 7), new Vector3(0, 90, 0), 2f);
        var child = Node("child", new Vector3(1, 0, 0), Vector3.Zero, 1f);

        child.SetParent(to, keepWorldPose: false);

        // Compared exactly, since the local position must be left untouched and not recomputed.
        // The world scale below becomes 1 * 2 = 2.
        Assert.Equal(new Vector3(1, 0, 0), child.LocalPosition);
        Near(to.TransformPoint(new Vector3(1, 0, 0)), child.Position);
        Near(new Vector3(2f), child.LossyScale);
    }

    [Fact]
    public void Leaving_a_parent_for_the_root_keeps_the_world_pose_by_default()
    {
        var parent = Node("parent", new Vector3(3, 1, 0), new Vector3(0, 30, 0), 3f);
        var child = Node("child", new Vector3(1, 1, 1), Vector3.Zero, 1f, parent);
        var position = child.Position;

        // The keepWorldPose argument is left out on purpose to test its default. At the root, the
        // local scale must take over the parent's share: 1 * 3 = 3.
        child.SetParent(null);

        Assert.Null(child.Parent);
        Assert.Contains(child.SceneObject, _engine.Graph.Roots);
        Near(position, child.Position);
        Near(new Vector3(3f), child.LocalScale);
    }

    [Fact]
    public void A_transform_cannot_go_under_itself_or_its_own_child()
    {
        var a = Node("a", Vector3.Zero, Vector3.Zero, 1f);
        var b = Node("b", Vector3.Zero, Vector3.Zero, 1f, a);

        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        // The refused moves, each of which would have closed a loop in the tree, must leave it as
        // it was.
        Assert.Same(a, b.Parent);
    }

    [Theory]
    [InlineData("position")]
    [InlineData("rotation")]
    [InlineData("scale")]
    [InlineData("reparent")]
    public void A_change_above_reaches_a_grandchild_whose_pose_was_already_read(string change)
    {
        var top = Node("top", Vector3.Zero, Vector3.Zero, 1f);
        var mid = Node("mid", new Vector3(0, 0, 1), Vector3.Zero, 1f, top);
        var leaf = Node("leaf", new Vector3(1, 0, 0), Vector3.Zero, 1f, mid);
        var other = Node("other", new Vector3(0, 5, 0), Vector3.Zero, 1f);
        // The leaf starts at (1, 0, 1). Reading it here, before the change, is what makes a stale
        // pose possible.
        var before = leaf.Position;
        var version = leaf.Version;

        switch (change)
        {
            case "position": top.Position = new Vector3(10, 0, 0); break;
            case "rotation": top.Rotation = Euler.ToQuaternion(new Vector3(0, 90, 0)); break;
            case "scale": top.LocalScale = new Vector3(2f); break;
            // With the world pose kept, mid and its leaf would stay in place and nothing would
            // change. Keeping the local pose instead moves the leaf to (1, 5, 1).
            case "reparent": mid.SetParent(other, keepWorldPose: false); break;
        }

        // The version is checked before the position is read again, so it must show the change
        // without help from a pose read.
        Assert.NotEqual(version, leaf.Version);
        Assert.NotEqual(before, leaf.Position);
        Near(mid.TransformPoint(new Vector3(1, 0, 0)), leaf.Position);
    }

    [Fact]
    public void Reading_without_a_change_keeps_the_version()
    {
        var parent = Node("parent", new Vector3(1, 0, 0), Vector3.Zero, 1f);
        var child = Node("child", new Vector3(0, 1, 0), Vector3.Zero, 1f, parent);
        var version = child.Version;

        _ = child.Position;
        _ = parent.Rotation;

        Assert.Equal(version, child.Version);
    }

    [Fact]
    public void The_local_version_moves_with_the_own_pose_and_a_new_parent_but_not_with_the_parent()
    {
        var parent = Node("parent", new Vector3(1, 0, 0), new Vector3(0, 90, 0), 2f);
        var child = Node("child", new Vector3(0, 1, 3), new Vector3(10, 0, 0), 0.5f, parent);
        var local = child.LocalVersion;

        parent.LocalPosition += Vector3.UnitZ;
        Assert.Equal(local, child.LocalVersion);
        // The world pose is the local matrix carried by the parent's.
        Assert.Equal(child.LocalMatrix * parent.LocalToWorld, child.LocalToWorld);

        child.LocalScale = Vector3.One;
        // Arguments are evaluated from left to right: the old version is passed first, then local
        // takes the new one. The line thus checks the scale change and sets the baseline for the
        // reparenting below.
        Assert.NotEqual(local, local = child.LocalVersion);
        child.SetParent(null, keepWorldPose: false);
        Assert.NotEqual(local, child.LocalVersion);
        Assert.Equal(child.LocalMatrix, child.LocalToWorld);
    }

    [Fact]
    public void Going_under_an_inactive_parent_deactivates_and_coming_back_reactivates()
    {
        var off = _engine.Graph.Create("off");
        off.SetActive(false);
        var probe = _engine.Graph.Create("probe").AddComponent<ActionProbe>();

        // The probe's own object is never switched on or off here, so the parent alone decides
        // both results.
        probe.Transform.SetParent(off.Transform);
        Assert.False(probe.isActiveAndEnabled);

        probe.Transform.SetParent(null);
        Assert.True(probe.isActiveAndEnabled);
    }
}
