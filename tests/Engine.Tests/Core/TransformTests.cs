/*
 * Checks how a child's world placement is derived from its parent's position, turn and scale, and
 * how SetParent preserves it. Each test sets local values on a small hierarchy and reads the world
 * values straight away, without running a frame.
 */
using System.Numerics;
using QuarterTurn.Engine.Hosting;

namespace QuarterTurn.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance because turning by sine and cosine leaves small rounding errors that
    /// exact equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_follows_the_parents_turn_counter_clockwise()
    {
        var w = new HeadlessHost().World;
        var root = w.Create("root");
        var child = w.Create("child", root.Transform);
        child.Transform.LocalPosition = new Vector3(2, 0, 0);

        root.Transform.Rotate(90);

        Near(new Vector3(0, 2, 0), child.Transform.Position);
        Assert.Equal(90, child.Transform.Rotation);
    }

    [Fact]
    public void Set_parent_keeps_the_world_placement()
    {
        var w = new HeadlessHost().World;
        var parent = w.Create("parent");
        parent.Transform.LocalPosition = new Vector3(3, 1, 0);
        parent.Transform.LocalRotation = -90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var item = w.Create("item");
        item.Transform.LocalPosition = new Vector3(1, 1, 0);

        // The world offset from the parent is (-2, 0); undoing the -90 turn gives (0, -2), and
        // undoing the scale of 2 leaves a local position of (0, -1). Only the local values may
        // change here.
        item.Transform.SetParent(parent.Transform);

        Near(new Vector3(1, 1, 0), item.Transform.Position);
        Assert.Equal(0, item.Transform.Rotation, 3);
        Near(new Vector3(1, 1, 1), item.Transform.LossyScale);
        Assert.Same(item.Transform, parent.Transform.GetChild(0));
    }
}
