/*
 * Checks the tree of scene objects: walking it, finding children, changing parents, and the
 * version counters that tell readers a transform has changed. Positions and rotations can be read
 * and written in world or local terms, and the tests go through turned and scaled parents to show
 * that the two agree. TransformVersion counts changes of any kind, PlaneVersion those that show in
 * the x-y plane, and both must also rise for the objects below the changed one.
 */
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Tests;

public class HierarchyTests : IDisposable
{
    private readonly TestEngine _t = new();
    private Engine E => _t.Engine;

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Active_descendants_come_depth_first_in_sibling_order_skipping_hidden_subtrees()
    {
        //  root ─ a ─ a1
        //       │   └ a2 (hidden) ─ a2x
        //       ├ b (hidden) ─ b1
        //       └ c ─ c1
        var root = E.CreateObject("root");
        var a = E.CreateObject("a", root);
        E.CreateObject("a1", a);
        var a2 = E.CreateObject("a2", a);
        E.CreateObject("a2x", a2);
        var b = E.CreateObject("b", root);
        E.CreateObject("b1", b);
        var c = E.CreateObject("c", root);
        E.CreateObject("c1", c);
        a2.SetActive(false);
        b.SetActive(false);

        var list = new List<SceneObject>();
        // The starting object is part of the result, ahead of its descendants.
        root.GetActiveDescendants(list);
        Assert.Equal(["root", "a", "a1", "c", "c1"], list.Select(o => o.Name));

        // The list still holds five objects from the call before. An empty result shows that the
        // method clears it first and that a hidden starting object yields nothing, not even
        // itself.
        b.GetActiveDescendants(list);
        Assert.Empty(list);
        Assert.False(E.CreateObject("x", b).ActiveInHierarchy);
    }

    [Fact]
    public void Find_child_looks_at_direct_children_only()
    {
        var root = E.CreateObject("root");
        var mid = E.CreateObject("txt_money", root);
        E.CreateObject("deep", mid);
        Assert.Same(mid, root.FindChild("txt_money"));
        Assert.Null(root.FindChild("deep"));
    }

    public static TheoryData<float, float> ParentTurns => new() { { 0f, 1f }, { 90f, 2f }, { -30f, 0.5f } };

    [Theory]
    [MemberData(nameof(ParentTurns))]
    public void Reparenting_keeps_the_world_position_or_the_local_one(float parentRotation, float parentScale)
    {
        var parent = E.CreateObject("parent");
        parent.Position = new Vector3(3, -2, 5);
        parent.Rotation = parentRotation;
        parent.LocalScale = new Vector3(parentScale, parentScale, 1);

        var kept = E.CreateObject("kept");
        kept.Position = new Vector3(1, 4, -1);
        kept.Rotation = 15f;
        // Keeping the world pose means working out new local values: under a parent turned by 90
        // degrees, a world rotation of 15 becomes a local one of -75.
        kept.SetParent(parent, keepWorldPosition: true);
        AssertNear(new Vector3(1, 4, -1), kept.Position);
        Assert.Equal(15f, kept.Rotation, 3);

        var moved = E.CreateObject("moved");
        moved.Position = new Vector3(1, 0, 0);
        // The local values stay and the world pose follows from the parent. With a turn of 90 and
        // a scale of 2, local (1, 0, 0) becomes (0, 2, 0) and, added to (3, -2, 5), lands at (3,
        // 0, 5).
        moved.SetParent(parent, keepWorldPosition: false);
        Assert.Equal(new Vector3(1, 0, 0), moved.LocalPosition);
        AssertNear(parent.TransformPoint(new Vector3(1, 0, 0)), moved.Position);
        Assert.Equal(parentRotation, moved.Rotation, 3);

        // Writing a world position has to undo the parent's move, turn and scale to find the local
        // one.
        moved.Position = new Vector3(-7, 8, 2);
        AssertNear(new Vector3(-7, 8, 2), moved.Position);
    }

    [Fact]
    public void An_object_turned_by_a_degrees_points_up_along_minus_sin_cos()
    {
        var o = E.CreateObject("o");
        // Positive turns run counter-clockwise, so up goes from (0, 1) to (-1, 0). The cosine of
        // 90 degrees is not exactly zero in floating point, hence the rounding.
        o.Rotation = 90f;
        Assert.Equal(-1f, o.Up.X, 5);
        Assert.Equal(0f, o.Up.Y, 5);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var a = E.CreateObject("a");
        var b = E.CreateObject("b", a);
        // Accepting this would close a loop between a and b, and a walk up the parents would not
        // end.
        var e = Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Contains("'a'", e.Message);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The flag says whether PlaneVersion has to change. Writing the same position again leaves it
    /// alone, yet TransformVersion must still rise, as the test asks of all rows.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>, bool> Changes => new()
    {
        { "depth only", o => o.LocalPosition = o.LocalPosition with { Z = 4f }, false },
        { "x", o => o.LocalPosition = o.LocalPosition with { X = 4f }, true },
        { "y through the world position", o => o.Position = o.Position with { Y = -2f }, true },
        { "the same position again", o => o.LocalPosition = o.LocalPosition, false },
        { "turn", o => o.LocalRotation = 30f, true },
        { "depth scale only", o => o.LocalScale = o.LocalScale with { Z = 3f }, false },
        { "x scale", o => o.LocalScale = o.LocalScale with { X = 2f }, true },
        { "a new parent", o => o.SetParent(null), true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_in_the_plane_counts_for_the_object_and_its_subtree_and_one_of_depth_alone_does_not(
        string change, Action<SceneObject> apply, bool inPlane)
    {
        var holder = E.CreateObject("holder");
        var o = E.CreateObject("o", holder);
        o.LocalPosition = new Vector3(1f, 1f, 0f);
        var child = E.CreateObject("child", o);
        // Read after the setup, because placing the object moves the counters too.
        var (plane, childPlane, version) = (o.PlaneVersion, child.PlaneVersion, child.TransformVersion);

        apply(o);

        Assert.True(child.TransformVersion > version, change);
        Assert.Equal(inPlane, o.PlaneVersion != plane);
        Assert.Equal(inPlane, child.PlaneVersion != childPlane);
    }

    [Fact]
    public void Moving_under_a_parent_that_has_changed_less_still_counts_as_a_change_for_the_whole_subtree()
    {
        var busy = E.CreateObject("busy");
        // Five writes put this parent's counters ahead of those of the quiet one. A child that
        // took its version from its parent could then fall back to a number already seen, and a
        // reader comparing versions would miss the move.
        for (var i = 0; i < 5; i++) busy.LocalPosition = new Vector3(i, 0f, 0f);
        var quiet = E.CreateObject("quiet");
        var o = E.CreateObject("o", busy);
        var child = E.CreateObject("child", o);
        var seen = new[] { o.TransformVersion, o.PlaneVersion, child.TransformVersion, child.PlaneVersion };

        o.SetParent(quiet);

        Assert.Equal(seen.Select(v => v + 1), new[] { o.TransformVersion, o.PlaneVersion, child.TransformVersion, child.PlaneVersion });
        quiet.LocalPosition = Vector3.One;
        // One step comes from the new parent and one from that parent's own move, which reaches
        // the grandchild.
        Assert.Equal(seen[3] + 2, child.PlaneVersion);
    }
}
