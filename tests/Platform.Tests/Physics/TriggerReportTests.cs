/*
 * Checks which reports objects hear when colliders begin, continue and stop touching, who hears
 * them and in which order. Objects from `PhysicsScene` carry a `ReportLog` that writes
 * "listener:kind:other" lines, and its `Then` callback lets a test act in the middle of a report.
 * The usual path is to change something, run a step, then compare the lines from `Take`, which
 * also empties the log. A new touch gives enter and stay in the same step, a lasting one gives
 * stay, and an ended one gives exit alone. Later tests add hiding, destroying and scene loads,
 * where a listener may be gone before its touch ends.
 */
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Tests;

public class TriggerReportTests : IDisposable
{
    private readonly PhysicsScene _s = new();
    private Engine E => _s.E;

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_trigger_reports_enter_then_a_stay_every_step_then_exit_to_both_sides()
    {
        var hero = _s.Actor("hero", -5f);
        _s.Scenery("gate", 0f, radius: 1f);
        _s.Step();
        Assert.Empty(_s.Take());

        hero.Position = new Vector3(0.5f, 0f, 0f);
        _s.Step();
        // Both sides hear the enter before either hears a stay, and the first stay comes in the
        // same step as the enter.
        Assert.Equal(["hero:enter:gate", "gate:enter:hero", "hero:stay:gate", "gate:stay:hero"], _s.Take());
        _s.Step(2);
        // Two steps give two full rounds, one stay for each side per step.
        Assert.Equal(["hero:stay:gate", "gate:stay:hero", "hero:stay:gate", "gate:stay:hero"], _s.Take());

        hero.Position = new Vector3(-5f, 0f, 0f);
        _s.Step();
        // The step that ends a touch sends no stay along with the exit.
        Assert.Equal(["hero:exit:gate", "gate:exit:hero"], _s.Take());
        _s.Step();
        Assert.Empty(_s.Take());
    }

    [Fact]
    public void An_actor_hears_its_child_sensor_and_an_object_that_is_both_hears_once()
    {
        // The range has no body of its own, so it belongs to the actor's body. The target at 1.8
        // is beyond the body circle, which reaches it only within 0.6, but inside the sensor,
        // which reaches it within 2.1. The wall at 0.55 touches the body circle.
        var actor = _s.Actor("actor", 0f, radius: 0.5f);
        var range = E.Build(() =>
        {
            var r = E.CreateObject("range", actor);
            r.Tag = "hurt_box";
            var c = r.AddComponent<CircleCollider>();
            c.Radius = 2f;
            c.IsTrigger = true;
            _s.Listen(r);
            return r;
        });
        // Inside the range only; and a wall touching the actor's own body circle.
        var target = _s.Scenery("target", 1.8f, radius: 0.1f, trigger: false);
        _s.Scenery("wall", 0f, 0.55f, radius: 0.1f, trigger: false);
        Collider? heardFrom = null;
        // Keeps the collider that the target is told about, to show which side of the actor it
        // names.
        target.GetComponent<ReportLog>()!.Then = (_, other) => heardFrom = other;

        _s.Step();
        var log = _s.Take();
        Assert.Equal(1, log.Count(l => l == "range:enter:target"));
        Assert.Equal(1, log.Count(l => l == "actor:enter:target"));
        Assert.Equal(1, log.Count(l => l == "target:enter:range"));
        // The actor owns both the circle and the body it belongs to. Sending the hit to each of
        // those roles would log it twice.
        Assert.Equal(1, log.Count(l => l == "actor:hit:wall"));
        Assert.DoesNotContain("range:hit:wall", log);
        // The target is given the sensor's collider, so the tag read through it is the child's and
        // not the actor's. The way from there to the actor is `AttachedBody`.
        Assert.Equal("hurt_box", heardFrom!.Tag);
        Assert.Same(range.GetComponent<CircleCollider>(), heardFrom);
        Assert.Same(PhysicsScene.BodyOf(actor), heardFrom.AttachedBody);
    }

    [Theory]
    // sensor on: null = static scenery, else a body of that type
    [InlineData(null, RigidbodyType.Dynamic, true)]
    [InlineData(null, RigidbodyType.Kinematic, false)]
    [InlineData(null, RigidbodyType.Static, false)]
    [InlineData(RigidbodyType.Static, RigidbodyType.Kinematic, false)]
    [InlineData(RigidbodyType.Kinematic, RigidbodyType.Dynamic, true)]
    [InlineData(RigidbodyType.Kinematic, RigidbodyType.Kinematic, false)]
    [InlineData(RigidbodyType.Dynamic, RigidbodyType.Kinematic, true)]
    [InlineData(RigidbodyType.Dynamic, RigidbodyType.Static, true)]
    public void A_sensor_notices_a_body_only_when_one_side_is_dynamic(RigidbodyType? sensorBody, RigidbodyType visitor, bool noticed)
    {
        // The visitor sits at 0.5, well within the sensor's radius of 1, so only the body types
        // decide the outcome.
        if (sensorBody is { } type) _s.Actor("sensor", 0f, radius: 1f, type: type, trigger: true);
        else _s.Scenery("sensor", 0f, radius: 1f);
        _s.Actor("visitor", 0.5f, type: visitor);

        _s.Step();
        Assert.Equal(noticed, _s.Take().Contains("sensor:enter:visitor"));
    }

    /// <summary>
    /// The centres are 0.3 apart and the radii add up to 1, so a solid pair would be pushed apart.
    /// One trigger on either side is enough to prevent that, which is why the positions are
    /// compared exactly after twenty steps.
    /// </summary>
    [Theory]
    [InlineData(false, true, RigidbodyType.Dynamic)]   // a solid actor inside a trigger
    [InlineData(true, false, RigidbodyType.Dynamic)]   // a trigger over a solid body
    [InlineData(true, true, RigidbodyType.Dynamic)]    // two triggers
    [InlineData(true, false, RigidbodyType.Kinematic)] // a kinematic trigger over a solid body
    public void A_trigger_overlaps_without_pushing_either_side(bool actorIsTrigger, bool otherIsTrigger, RigidbodyType actorType)
    {
        var actor = _s.Actor("actor", 0.3f, radius: 0.5f, type: actorType, trigger: actorIsTrigger);
        var other = _s.Actor("other", 0f, radius: 0.5f, trigger: otherIsTrigger);

        _s.Step(20);
        Assert.Contains("actor:stay:other", _s.Take());
        Assert.Equal(0.3f, actor.Position.X);
        Assert.Equal(0f, other.Position.X);
        Assert.Equal(Vector2.Zero, PhysicsScene.BodyOf(other).Velocity);
    }

    [Fact]
    public void A_hidden_object_leaves_with_an_exit_to_its_partners_and_comes_back_when_shown()
    {
        var hero = _s.Actor("hero", 0f);
        _s.Scenery("gate", 0f, radius: 1f);
        _s.Step();
        _s.Take();

        hero.SetActive(false);
        _s.Step();
        // The hidden hero hears nothing, not even its own exit; only the gate is told.
        Assert.Equal(["gate:exit:hero"], _s.Take());
        _s.Step(3);
        Assert.Empty(_s.Take());
        // Hiding ends the touch for good instead of pausing it. Showing the hero again therefore
        // starts a new one, with a full enter and stay for both sides.
        Assert.Equal(0, E.Physics.TouchCount);

        hero.SetActive(true);
        _s.Step();
        Assert.Equal(["hero:enter:gate", "gate:enter:hero", "hero:stay:gate", "gate:stay:hero"], _s.Take());
    }

    [Fact]
    public void A_hidden_child_sensor_tells_its_actor_it_left_and_a_shown_one_is_back_in_the_same_step()
    {
        // The actor's own circle of 0.1 is far from the dummy at 1, so each report it gets must
        // come through the blade.
        var actor = _s.Actor("actor", 0f, radius: 0.1f);
        var blade = _s.Scenery("blade", 1f, radius: 0.2f, parent: actor);
        _s.Scenery("dummy", 1f, radius: 0.2f, trigger: false);
        _s.Step();
        _s.Take();

        blade.SetActive(false);
        _s.Step();
        // The blade is hidden and hears nothing, but its actor is still active and gets the exit
        // on its behalf. The dummy's line names the blade, the collider it touched.
        Assert.Equal(["actor:exit:dummy", "dummy:exit:blade"], _s.Take());

        blade.SetActive(true);
        _s.Step();
        Assert.Contains("actor:enter:dummy", _s.Take());
    }

    [Theory]
    [InlineData("dummy")] // the sensor's owner removes what entered
    [InlineData("knife")] // what entered removes itself
    public void Removing_an_object_inside_a_report_is_safe_and_ends_its_reports(string destroyer)
    {
        var knife = _s.Actor("knife", 0f, radius: 0.1f, trigger: true);
        var dummy = _s.Scenery("dummy", 0f, radius: 0.5f, trigger: false);
        // The callback goes on the object that does the removing, so the knife is destroyed from
        // inside a report while others are still to be told.
        var log = (destroyer == "dummy" ? dummy : knife).GetComponent<ReportLog>()!;
        log.Then = (kind, _) => { if (kind == "enter") E.Destroy(knife); };

        // Three steps in one frame: the removal takes effect in the world before the frame ends.
        E.RunFrame(3 * E.Time.FixedStep);
        // The knife hears nothing once removed; the dummy still gets the exit that matches its enter.
        Assert.Equal(["knife:enter:dummy", "dummy:enter:knife", "dummy:stay:knife", "dummy:exit:knife"], _s.Take());

        _s.Step(3);
        Assert.Empty(_s.Take());
        Assert.Equal(1, E.Physics.BodyCount); // the dummy's own static body
        Assert.Equal(1, E.Physics.ColliderCount);
    }

    [Fact]
    public void A_scene_load_takes_the_old_scenes_bodies_out_and_a_kept_actor_hears_them_go()
    {
        E.Scenes.Register("town", _ =>
        {
            _s.Scenery("shop", 0f, radius: 1f);
            _s.Actor("walker", 5f);
        });
        // The arena stands 20 units away so that the hero touches nothing after the load.
        E.Scenes.Register("battle", _ => _s.Scenery("arena", 20f));
        var hero = _s.Actor("hero", 0f);
        hero.KeepAcrossLoads();
        E.Scenes.Load("town");
        // The load happens at the end of a frame, so the town is there only for the second of
        // these steps.
        _s.Step(2);
        Assert.Contains("hero:stay:shop", _s.Take());

        E.Scenes.Load("battle"); // at the end of the next frame
        _s.Step();
        // Drops the reports from the frame in which the load took place, so the next step shows
        // only what the load caused.
        _s.Take();
        _s.Step();
        // The shop went with its scene and hears nothing; the hero, kept across the load, gets the
        // exit from it.
        Assert.Equal(["hero:exit:shop"], _s.Take());
        Assert.Equal(2, E.Physics.BodyCount); // the hero and the arena
        Assert.Equal(2, E.Physics.ColliderCount);
        Assert.Equal(0, E.Physics.TouchCount);
    }

    [Fact]
    public void Reports_come_in_the_same_order_on_every_run()
    {
        static string[] Run()
        {
            using var s = new PhysicsScene();
            for (var i = 0; i < 3; i++) s.Scenery($"gate{i}", i * 2f, radius: 0.6f);
            for (var i = 0; i < 6; i++)
            {
                // Lanes are 0.3 apart while two runners need 0.4 to pass, so runners touch each
                // other as well as the gates. With solid and trigger runners alternating, several
                // reports can fall into one step, which is where an unstable order would show.
                var runner = s.Actor($"runner{i}", -3f, (i % 3) * 0.3f - 0.3f, radius: 0.2f, trigger: i % 2 == 0);
                PhysicsScene.BodyOf(runner).Velocity = new Vector2(4f + i * 0.7f, 0f);
            }
            s.Step(120);
            return s.Take();
        }

        var first = Run();
        // Makes sure the run was long enough for the fastest runner to leave the last gate;
        // otherwise little would be compared.
        Assert.Contains("gate2:exit:runner5", first);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void Lasting_and_ended_touches_are_told_in_the_order_they_began_after_the_new_ones()
    {
        var gate = _s.Scenery("gate", 0f, radius: 1f);
        var walkers = new[] { "a", "b", "c", "d" }.Select(n => _s.Actor(n, -10f, radius: 0.2f)).ToArray();
        // The walkers are solid and start on one spot, so they also report hits among themselves.
        // Each call empties the whole log but keeps only the gate's lines.
        List<string> GateHeard() => _s.Take().Where(l => l.StartsWith("gate:", StringComparison.Ordinal)).ToList();
        // One step per walker makes the touches begin one after another, in the order a, b, c.
        for (var i = 0; i < 3; i++)
        {
            walkers[i].Position = new Vector3(0.1f * i, 0f, 0f);
            _s.Step();
        }
        _s.Take();

        walkers[1].Position = new Vector3(-10f, 0f, 0f);
        walkers[3].Position = new Vector3(0.5f, 0f, 0f);
        _s.Step();
        // The new touch with d is told first. Then the older ones follow by age, with b's exit in
        // its place between the stays of a and c, and d's first stay comes last.
        Assert.Equal(["gate:enter:d", "gate:stay:a", "gate:exit:b", "gate:stay:c", "gate:stay:d"], GateHeard());

        walkers[0].Position = new Vector3(-10f, 0f, 0f);
        walkers[1].Position = Vector3.Zero;
        _s.Step();
        // Having left and returned, b counts as a new touch: its stay now comes after d's, not in
        // its old place between a and c.
        Assert.Equal(["gate:enter:b", "gate:exit:a", "gate:stay:c", "gate:stay:d", "gate:stay:b"], GateHeard());
    }
}
