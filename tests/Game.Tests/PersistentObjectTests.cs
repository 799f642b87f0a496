/*
 * Loads the title and town scenes to check two rules: a persistent object outlives a scene load,
 * and a second object under a claimed name is removed. The first test counts the bridge that comes
 * with the title, and the second builds its own objects through Kept. Frames or fixed steps run
 * after each load, creation or Destroy before the outcome is asserted.
 */
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests;

public class PersistentObjectTests
{
    /// <summary>
    /// Counts the roots of both scenes, so a duplicate shows whether it became persistent or stayed
    /// in the current scene.
    /// </summary>
    private static int Bridges(Engine e) =>
        e.Scenes.Persistent.Roots.Concat(e.Scenes.Current.Roots).Count(o => o.Name == AdsBridgeObject.Name && !o.IsDestroyed);

    [Fact]
    public void Loading_the_title_twice_and_moving_on_leaves_one_bridge_that_the_town_finds()
    {
        using var w = new GameWorld(GameWorld.ShippedTable).StartTitle();
        var first = AdsManager.Instance;
        w.Engine.Scenes.Load(SceneNames.Title);
        w.Engine.RunFixedSteps(2);
        Assert.Equal(1, Bridges(w.Engine));
        w.Engine.Scenes.Load(SceneNames.Town);
        w.Engine.RunFixedSteps(2);
        Assert.Equal(1, Bridges(w.Engine));
        Assert.Same(first, AdsManager.Instance);
        Assert.Same(first!.Owner, w.Engine.Scenes.FindActive(AdsBridgeObject.Name));
    }

    private static SceneObject Kept(Engine e, string name)
    {
        var o = e.CreateObject(name);
        o.AddComponent<DontDestroy>();
        o.AddComponent<RemoveIfExist>();
        return o;
    }

    [Fact]
    public void Objects_of_different_names_both_live_and_a_name_stays_taken_after_its_object_is_gone()
    {
        using var w = new GameWorld(GameWorld.ShippedTable).StartTitle();
        var a = Kept(w.Engine, "a");
        var b = Kept(w.Engine, "b");
        w.Engine.RunFrame(0);
        Assert.False(a.IsDestroyed || b.IsDestroyed);

        w.Engine.Destroy(a);
        w.Engine.RunFrame(0);
        var later = Kept(w.Engine, "a");
        w.Engine.RunFrame(0);
        // No live "a" was left, so this one can only have been removed because the name is
        // remembered.
        Assert.True(later.IsDestroyed);

        w.Engine.Scenes.Load(SceneNames.Town);
        w.Engine.RunFrame(0);
        Assert.False(b.IsDestroyed);
    }
}
