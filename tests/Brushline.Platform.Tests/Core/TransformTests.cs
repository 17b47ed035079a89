/*
 * Checks the scene transform hierarchy: how local and world poses derive from each other, how
 * reparenting treats them, and how world values stay current when an ancestor changes. The tests
 * build small trees through World.CreateObject, write one side of a transform and read the other.
 * Exact equality is used where the expected value follows the same arithmetic, and AssertNear
 * where rounding may differ. A second class compares world rotation with the matrix of the same
 * object.
 */
using System.Numerics;

namespace Brushline.Platform.Tests.Core;

public class TransformTests
{
    [Fact]
    public void World_pose_follows_parents_and_reparenting_can_keep_it()
    {
        var world = new World();
        var root = world.CreateObject("root");
        root.Transform.LocalPosition = new Vector3(0, 0, 10);
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = world.CreateObject("child", root);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Parent scale applies before parent translation: 2 × (1, 0, 0) + (0, 0, 10) = (2, 0, 10).
        Assert.Equal(new Vector3(2, 0, 10), child.Transform.Position);

        root.Transform.LocalPosition = new Vector3(0, 0, 20);
        Assert.Equal(new Vector3(2, 0, 20), child.Transform.Position);

        child.Transform.Position = new Vector3(-3, 1, 20);
        // Writing a world position solves for the local one: (-3, 1, 20) less the root's (0, 0,
        // 20) is (-3, 1, 0), and halving it for the scale of 2 gives (-1.5, 0.5, 0).
        Assert.Equal(new Vector3(-1.5f, 0.5f, 0), child.Transform.LocalPosition);

        var other = world.CreateObject("other");
        other.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        child.Transform.SetParent(other.Transform, keepWorldPose: true);
        AssertNear(new Vector3(-3, 1, 20), child.Transform.Position);
        // Read after the first reparenting, because that call rewrote the local position to hold
        // the world one. The next call must do the reverse: leave this value alone and let the
        // world position follow the new parent.
        var local = child.Transform.LocalPosition;
        child.Transform.SetParent(root.Transform, keepWorldPose: false);
        AssertNear(local, child.Transform.LocalPosition);
        AssertNear(root.Transform.TransformPoint(local), child.Transform.Position);
    }

    [Fact]
    public void Translate_in_own_axes_follows_the_rotation_and_euler_angles_round_trip()
    {
        var world = new World();
        var o = world.CreateObject("o");
        o.Transform.EulerAngles = new Vector3(0, 90, 0);
        // A yaw of 90° carries the object's own z axis onto world x, so one unit forward ends at
        // (1, 0, 0). A move in world axes would end at (0, 0, 1).
        o.Transform.Translate(new Vector3(0, 0, 1), Scene.Space.Self);
        AssertNear(new Vector3(1, 0, 0), o.Transform.Position);
        AssertNear(new Vector3(0, 90, 0), o.Transform.EulerAngles);
        o.Transform.LocalEulerAngles = new Vector3(10, 20, 30);
        AssertNear(new Vector3(10, 20, 30), o.Transform.LocalEulerAngles);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var world = new World();
        var a = world.CreateObject("a");
        var b = world.CreateObject("b", a);
        // b already hangs under a, so accepting this would close a loop in which walking up the
        // parents never ends.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Kept_world_rotations_and_inverses_are_forgotten_when_anything_above_changes()
    {
        var world = new World();
        var root = world.CreateObject("root");
        var mid = world.CreateObject("mid", root);
        var leaf = world.CreateObject("leaf", mid);
        var other = world.CreateObject("other");
        mid.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        leaf.Transform.LocalEulerAngles = new Vector3(20, 0, 0);
        other.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        // The changes run in order on one shared tree, each starting from what the last one left.
        // Turning other only affects leaf because the step before moved mid under it. One entry
        // merely reads the root's matrix, which must not leave leaf with stale values.
        var changes = new Action[]
        {
            () => root.Transform.LocalEulerAngles = new Vector3(0, 90, 0),
            () => root.Transform.LocalPosition = new Vector3(3, 0, 7),
            () => _ = root.Transform.LocalToWorld,
            () => mid.Transform.LocalScale = new Vector3(2, 1, 1),
            () => mid.Transform.SetParent(other.Transform, keepWorldPose: false),
            () => other.Transform.Rotate(new Vector3(10, 0, 0)),
            () => mid.Transform.SetParent(root.Transform, keepWorldPose: true),
            () => root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f),
        };
        foreach (var change in changes)
        {
            // Asked for before the change, so that what is kept is out of date afterwards.
            _ = leaf.Transform.Rotation;
            _ = leaf.Transform.Position;
            // Writing a world position needs the inverse of mid's matrix, so this makes an inverse
            // exist before the change, just as the reads above do for the rotation and position.
            leaf.Transform.Position = new Vector3(1, 2, 3);
            change();
            Assert.Equal(Fresh(leaf.Transform), leaf.Transform.Rotation);
            var target = new Vector3(-4, 1, 9);
            // mid stays leaf's parent through all the changes, so its matrix inverted here gives
            // the local position that the write below has to produce.
            Matrix4x4.Invert(mid.Transform.LocalToWorld, out var inverse);
            leaf.Transform.Position = target;
            Assert.Equal(Vector3.Transform(target, inverse), leaf.Transform.LocalPosition);
        }

        // Recomputes the world rotation from local values alone, parent on the left and normalised
        // at each level below the top, so it cannot share an outdated result with the property
        // under test.
        static Quaternion Fresh(Scene.Transform t) =>
            t.Parent is null ? t.LocalRotation : Quaternion.Normalize(Fresh(t.Parent) * t.LocalRotation);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}

/// <summary>
/// Uses quarter turns about two different axes because their order matters. The child's turn takes
/// up onto the z axis and the parent's then takes it onto x, whereas the opposite order would leave
/// it on z.
/// </summary>
public class NestedRotationTests
{
    [Fact]
    public void World_rotation_of_a_turned_child_under_a_turned_parent_agrees_with_its_matrix()
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = world.CreateObject("child", parent);
        child.Transform.LocalEulerAngles = new Vector3(90, 0, 0);

        var m = child.Transform.LocalToWorld;
        // TransformNormal leaves out the translation, and normalising removes any scale, so only
        // the direction is compared.
        var upFromMatrix = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, m));
        Assert.True(Vector3.Distance(upFromMatrix, child.Transform.Up) < 1e-4f, $"{upFromMatrix} vs {child.Transform.Up}");

        var before = child.Transform.Rotation;
        child.Transform.SetParent(null, keepWorldPose: true);
        Assert.True(Quaternion.Dot(before, child.Transform.Rotation) > 0.9999f);

        child.Transform.Rotation = before;
        child.Transform.SetParent(parent.Transform, keepWorldPose: true);
        // A quaternion and its negation describe the same rotation, so the absolute value accepts
        // either sign after the round trip through the parent.
        Assert.True(MathF.Abs(Quaternion.Dot(before, child.Transform.Rotation)) > 0.9999f);
    }
}
