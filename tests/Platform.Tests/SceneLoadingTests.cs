/*
 * Checks when scenes are built and torn down, what outlives a load, and how templates and missing
 * resources behave. Scenes are registered as builder functions; Load only asks for one, and the
 * switch takes place at the end of the next RunFrame. Journals placed by the builders write their
 * life events to the shared _log, so a single list shows the order across both scenes.
 */
using Feidao.Platform;

namespace Feidao.Tests;

public class SceneLoadingTests : IDisposable
{
    private readonly TestEngine _t = new();
    private Engine E => _t.Engine;
    private readonly List<string> _log = new();

    public void Dispose() => _t.Dispose();

    private void RegisterScene(string name)
    {
        // The builder sets Log and Label after AddComponent. The "create" event therefore has to
        // wait until the builder has returned, or it would have no list and no name to use.
        E.Scenes.Register(name, e =>
        {
            var o = e.CreateObject(name + "-root");
            var j = o.AddComponent<Journal>();
            j.Log = _log;
            j.Label = name;
        });
    }

    [Fact]
    public void A_load_replaces_the_scene_at_the_frame_end_and_keeps_marked_objects()
    {
        RegisterScene("one");
        RegisterScene("two");
        E.Scenes.Load("one");
        E.RunFrame(0);
        Assert.Equal("one", E.Scenes.Current.Name);

        var kept = E.CreateObject("music");
        kept.KeepAcrossLoads();
        // Not marked itself: it has to survive because its parent does.
        var keptChild = E.CreateObject("child", kept);

        // Drops the first scene's "create" line, leaving only what the second load causes.
        _log.Clear();
        E.Scenes.Load("two");
        Assert.Equal("one", E.Scenes.Current.Name); // nothing changes before the frame ends
        // Exactly one fixed step of time, so "fixed" appears once; a frame of zero length would
        // show none.
        E.RunFrame(E.Time.FixedStep);
        // The old scene lives through the whole frame and is destroyed before the new one is
        // created. The new scene gets no "start" yet, since that belongs to its first own frame.
        Assert.Equal(["one:start", "one:fixed", "one:update", "one:destroy", "two:create"], _log);
        Assert.Equal("two", E.Scenes.Current.Name);
        // The kept object does not become a root of the new scene, though FindActive still finds
        // it by name.
        Assert.Equal(["two-root"], E.Scenes.Current.Roots.Select(r => r.Name));
        Assert.False(kept.IsDestroyed);
        Assert.Same(keptChild, kept.FindChild("child"));
        Assert.Same(kept, E.Scenes.FindActive("music"));
    }

    [Fact]
    public void Loading_an_unknown_scene_names_it()
    {
        // The error comes from Load itself, where the caller can be seen, not later at the frame's
        // end.
        var e = Assert.Throws<ResourceNotFoundException>(() => E.Scenes.Load("Nowhere"));
        Assert.Contains("\"Nowhere\"", e.Message);
    }

    [Fact]
    public void Templates_and_sprites_by_path_and_a_missing_path_named_in_the_error()
    {
        // The builder returns the root, which Instantiate then places and turns; the part created
        // under it comes along.
        E.Resources.RegisterTemplate("templates/thing", e =>
        {
            var o = e.CreateObject("thing");
            e.CreateObject("part", o);
            return o;
        });
        var made = E.Resources.Instantiate("templates/thing", new System.Numerics.Vector3(1, 2, 3), 45f);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), made.Position);
        Assert.Equal(45f, made.Rotation);
        Assert.NotNull(made.FindChild("part"));

        Assert.Contains("\"templates/none\"", Assert.Throws<ResourceNotFoundException>(() => E.Resources.Instantiate("templates/none")).Message);
        Assert.Contains("\"west/none\"", Assert.Throws<ResourceNotFoundException>(() => E.Resources.Sprite("west/none")).Message);
    }

    [Fact]
    public void An_object_a_builder_keeps_across_loads_still_wakes()
    {
        E.Scenes.Register("with-music", e =>
        {
            var music = e.CreateObject("music");
            // Called while the scene is still being built and before the Journal is added, so the
            // object leaves the scene's care early. Its components must still get their events.
            music.KeepAcrossLoads();
            var j = music.AddComponent<Journal>();
            j.Log = _log;
            j.Label = "music";
        });
        E.Scenes.Load("with-music");
        // The load happens at this frame's end and gives only "create". The second frame, one
        // fixed step long, adds start, fixed and update.
        E.RunFrame(0);
        E.RunFrame(E.Time.FixedStep);
        Assert.Equal(["music:create", "music:start", "music:fixed", "music:update"], _log);
    }
}
