/*
 * Checks when component hooks run and when destruction takes effect, by running frames by hand and
 * reading one shared list of strings. Add attaches a Journal and hands it that list, and the tests
 * compare entries such as "a:create" with the exact order they expect. The list keeps growing, so
 * some tests clear it before the step they want to look at alone. xUnit makes a new instance for
 * each test and disposes it afterwards, so neither the engine nor the list carries over.
 */
using Feidao.Platform;

namespace Feidao.Tests;

public class LifecycleTests : IDisposable
{
    private readonly TestEngine _t = new();
    private Engine E => _t.Engine;
    private readonly List<string> _log = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Log and Label are set inside the builder so that they are in place before the creation hook
    /// writes its entry. The builder has to return the object, so the component comes out through
    /// the captured local.
    /// </summary>
    private Journal Add(SceneObject o, string label)
    {
        Journal j = null!;
        E.Build(() =>
        {
            j = o.AddComponent<Journal>();
            j.Log = _log;
            j.Label = label;
            return o;
        });
        return j;
    }

    [Fact]
    public void Hooks_run_in_loop_order_and_destruction_waits_for_the_frame_end()
    {
        var o = E.Build(() =>
        {
            var root = E.CreateObject("a");
            Add(root, "a");
            return root;
        });
        Assert.Equal(["a:create"], _log);

        E.RunFrame(E.Time.FixedStep);
        Assert.Equal(["a:create", "a:start", "a:fixed", "a:update"], _log);

        _log.Clear();
        E.Destroy(o);
        // Destroy only marks the object: IsDestroyed is true at once, while the hook and the
        // removal from Roots wait for the next frame. That frame logs no fixed step or update, so
        // a marked object is no longer advanced.
        Assert.Empty(_log);
        Assert.True(o.IsDestroyed);
        E.RunFrame(E.Time.FixedStep);
        Assert.Equal(["a:destroy"], _log);
        Assert.DoesNotContain(o, E.Scenes.Current.Roots);
    }

    [Fact]
    public void A_builder_wires_fields_before_any_creation_hook_reads_them()
    {
        string? seen = null;
        var reader = E.Build(() =>
        {
            var root = E.CreateObject("root");
            // Seen is still null here, so a creation hook run by AddComponent itself would throw;
            // it has to wait until the builder returns.
            var r = root.AddComponent<Reader>();
            r.Seen = v => seen = v;
            r.Wired = "set by the builder";
            return root;
        });
        Assert.Equal("set by the builder", seen);
        Assert.NotNull(reader);
    }

    private sealed class Reader : Component
    {
        public Action<string?> Seen = null!;
        public string? Wired;
        protected override void OnCreate() => Seen(Wired);
    }

    [Fact]
    public void An_inactive_object_wakes_and_starts_only_once_shown()
    {
        var o = E.CreateObject("hidden");
        o.SetActive(false);
        Add(o, "h");
        E.RunFixedSteps(2);
        Assert.Empty(_log);

        o.SetActive(true);
        Assert.Equal(["h:create"], _log);
        E.RunFixedSteps(1);
        Assert.Equal(["h:create", "h:start", "h:fixed", "h:update"], _log);

        // A second showing must repeat neither hook; Assert.Single fails on two matches as well as
        // on none.
        o.SetActive(false);
        o.SetActive(true);
        E.RunFixedSteps(1);
        Assert.Single(_log, l => l == "h:create");
        Assert.Single(_log, l => l == "h:start");
    }

    [Fact]
    public void Removing_children_inside_a_loop_over_them_reaches_every_child()
    {
        var parent = E.CreateObject("parent");
        for (var i = 0; i < 5; i++) Add(E.CreateObject("child" + i, parent), "c" + i);
        var visited = 0;
        foreach (var child in parent.Children)
        {
            E.Destroy(child);
            visited++;
        }
        Assert.Equal(5, visited);
        // All five are still listed, because marking a child leaves the collection alone; that is
        // what keeps the loop from skipping any.
        Assert.Equal(5, parent.Children.Count);

        E.RunFrame(0);
        Assert.Empty(parent.Children);
        Assert.Equal(5, _log.Count(l => l.EndsWith(":destroy")));
    }

    [Fact]
    public void Destroying_a_parent_removes_its_subtree_and_a_hook_may_destroy_more()
    {
        var parent = E.CreateObject("parent");
        var child = E.CreateObject("child", parent);
        var other = E.CreateObject("other");
        Add(child, "child");
        Add(other, "other");
        var chain = parent.AddComponent<DestroyOnDestroyed>();
        chain.Other = other;

        E.Destroy(parent);
        // One frame has to remove both roots, although the second is destroyed only from a hook
        // that runs during the first one's removal.
        E.RunFrame(0);
        Assert.Contains("child:destroy", _log);
        Assert.Contains("other:destroy", _log);
        Assert.Empty(E.Scenes.Current.Roots);
    }

    private sealed class DestroyOnDestroyed : Component
    {
        public SceneObject Other = null!;
        protected override void OnDestroyed() => Engine.Destroy(Other);
    }

    [Fact]
    public void Delayed_removal_counts_scaled_time()
    {
        var o = E.CreateObject("timed");
        E.Destroy(o, 0.1f);
        E.RunFixedSteps(4); // 0.08 s
        Assert.False(o.IsDestroyed);

        E.Time.Scale = 0f;
        // Ten frames of 0.02 s would pass the 0.1 s delay if it counted unscaled time. The count
        // stays at 0.08 s, and one more step brings it to 0.1 s.
        E.RunFrames(10, 0.02);
        Assert.False(o.IsDestroyed);

        E.Time.Scale = 1f;
        E.RunFixedSteps(1);
        Assert.True(o.IsDestroyed);
        Assert.Empty(E.Scenes.Current.Roots);
    }

    [Fact]
    public void A_removed_component_gets_no_more_calls_and_its_object_stays()
    {
        var o = E.CreateObject("o");
        var j = Add(o, "j");
        E.RunFixedSteps(1);
        _log.Clear();
        E.Destroy(j);
        E.RunFixedSteps(1);
        Assert.Equal(["j:destroy"], _log);
        Assert.Null(o.GetComponent<Journal>());
        Assert.False(o.IsDestroyed);
    }
}
