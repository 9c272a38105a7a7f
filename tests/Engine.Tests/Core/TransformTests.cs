/*
 * Checks the parent and child maths of Transform, and the tree operations that go with it. Each
 * test builds a few nodes under a fresh host, places them through local or world properties, and
 * compares the result within a small tolerance, since rotations leave float error. The tree tests
 * cover sibling order, lookup by path, inherited inactivity and the refusal of cycles.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

[Collection("Engine")]
public sealed class TransformTests
{
    private readonly GameHost _host = new();

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    [Fact]
    public void A_child_follows_its_parents_position_rotation_and_scale()
    {
        var parent = new SceneObject("P").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Yaw(90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("C").Transform;
        // With keepWorld false the child's local rotation stays as it was, so it turns with the
        // parent. Preserving the world placement would leave it facing +z.
        child.SetParent(parent, keepWorld: false);
        child.LocalPosition = new Vector3(0, 0, 1);

        // +z turned 90° about +y points to +x, doubled by the parent's scale.
        AssertNear(new Vector3(12, 0, 0), child.Position);
        AssertNear(Vector3.UnitX, child.Forward);
    }

    [Fact]
    public void Changing_a_parent_updates_the_cached_world_placement_of_its_children()
    {
        var parent = new SceneObject("P").Transform;
        var child = new SceneObject("C").Transform;
        child.SetParent(parent);
        child.LocalPosition = new Vector3(1, 0, 0);
        // Reading the position first makes the node work out its world placement before the parent
        // moves. Without this read, a stale cached value could go unnoticed.
        _ = child.Position;

        parent.Position = new Vector3(0, 5, 0);

        AssertNear(new Vector3(1, 5, 0), child.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Set_parent_keeps_or_keeps_not_the_world_placement(bool keepWorld)
    {
        var parent = new SceneObject("P").Transform;
        parent.Position = new Vector3(3, 0, 0);
        parent.Rotation = Yaw(90);
        var child = new SceneObject("C").Transform;
        child.Position = new Vector3(1, 2, 3);

        child.SetParent(parent, keepWorld);

        // Kept, the world point stays (1, 2, 3) and the local one becomes (-3, 2, -2). Not kept,
        // the local point stays and the world one becomes (6, 2, -1).
        if (keepWorld) AssertNear(new Vector3(1, 2, 3), child.Position);
        else AssertNear(new Vector3(1, 2, 3), child.LocalPosition);
    }

    [Fact]
    public void Inverse_transforms_undo_transforms()
    {
        var node = new SceneObject("N").Transform;
        node.Position = new Vector3(1, 2, 3);
        node.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.7f, -0.2f);
        node.LocalScale = new Vector3(2, 3, 4);
        var point = new Vector3(-4, 5, 0.5f);
        var direction = Vector3.Normalize(new Vector3(1, 1, 0));

        AssertNear(point, node.InverseTransformPoint(node.TransformPoint(point)));
        AssertNear(direction, node.InverseTransformDirection(node.TransformDirection(direction)));
        // The length stays 1 under a scale of (2, 3, 4), so directions are rotated but not scaled,
        // unlike points.
        Assert.Equal(1f, node.TransformDirection(direction).Length(), 4);
    }

    [Fact]
    public void Sibling_order_and_child_lookup()
    {
        var parent = new SceneObject("P").Transform;
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        var deep = new SceneObject("Deep").Transform;
        a.SetParent(parent);
        b.SetParent(parent);
        deep.SetParent(b);

        // Children start in the order they were parented, a then b; moving a to the end gives b, a
        // and index 1.
        a.SetAsLastSibling();

        Assert.Equal(new[] { b, a }, parent.Children);
        Assert.Equal(1, a.GetSiblingIndex());
        // The path is made of names relative to the node, so Deep is found under B and not under
        // A.
        Assert.Same(deep, parent.Find("B/Deep"));
        Assert.Null(parent.Find("A/Deep"));
    }

    [Fact]
    public void Parenting_under_an_inactive_object_deactivates_in_hierarchy()
    {
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        var child = new SceneObject("C");

        child.Transform.SetParent(hidden.Transform);

        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void A_node_cannot_become_its_own_ancestor()
    {
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        b.SetParent(a);

        // b already hangs under a, so this call would close a loop; it throws instead.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
