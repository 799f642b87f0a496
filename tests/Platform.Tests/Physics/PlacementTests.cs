/*
 * Checks that a collider sits in the physics world where its object's transform puts it, and that
 * code changes to position, size or body show up in the following step. Each test sets objects up
 * through the `PhysicsScene` helper, advances the engine with `Step` or `RunUntil`, and reads
 * report lines of the form "listener:kind:other". `Take` returns those lines and empties the log,
 * so a call before the interesting change makes sure that what follows was caused by it. The last
 * test covers the property setters instead, which must refuse bad values and keep the old ones.
 */
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Tests;

public class PlacementTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case and disposes it afterwards, so
    /// no scene, body or log line carries over between cases.
    /// </summary>
    private readonly PhysicsScene _s = new();
    private Engine E => _s.E;

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the game sets an actor's depth from where it stands every step
    public void A_child_collider_moves_with_its_body_and_its_actor_hears_it(bool depthSetEveryStep)
    {
        var actor = E.Build(() =>
        {
            // Only the actor has a body and a listener. The blade's collider has no body of its
            // own, so its contact must be passed up to the actor, and the log line carries the
            // actor's name.
            var a = E.CreateObject("actor");
            a.AddComponent<Rigidbody2D>().Velocity = new Vector2(5f, 0f);
            if (depthSetEveryStep) a.AddComponent<DepthFromX>();
            _s.Listen(a);
            var blade = E.CreateObject("blade", a);
            blade.LocalPosition = new Vector3(1f, 0f, 0f);
            var c = blade.AddComponent<CircleCollider>();
            c.Radius = 0.1f;
            c.IsTrigger = true;
            return a;
        });
        // The blade starts at x = 1 and the two radii add up to 0.2, so contact begins with the
        // blade at 2.8 and the actor at 1.8. The range checked below leaves room for the distance
        // covered in one step.
        _s.Scenery("dummy", 3f, radius: 0.1f);

        Assert.True(E.RunUntil(() => _s.Log.Contains("actor:enter:dummy"), maxFrames: 50));
        // The blade reached the dummy a unit ahead of the actor.
        Assert.InRange(actor.Position.X, 1.7f, 2f);
        Assert.Equal(actor.Position.X + 1f, actor.FindChild("blade")!.Position.X, 4);
    }

    [Theory]
    [InlineData("hero")]    // a body moved by code
    [InlineData("gate")]    // static scenery moved by code
    [InlineData("group")]   // the body's parent moved by code
    public void Setting_a_position_by_code_moves_what_collides_before_the_next_step(string moved)
    {
        var group = E.CreateObject("group");
        var hero = _s.Actor("hero", 0f, parent: group);
        // The depth has no meaning in the 2D simulation. It is set to 4 so the end of the test can
        // show that physics leaves it alone.
        hero.Position = new Vector3(0f, 0f, 4f);
        var gate = _s.Scenery("gate", 10f, radius: 0.5f);
        // A first step with the two 10 units apart puts both into the world without contact, so an
        // enter in the next step can only come from the move.
        _s.Step();
        Assert.Empty(_s.Take());

        switch (moved)
        {
            case "hero": hero.Position = new Vector3(10f, 0f, 4f); break;
            case "gate": gate.Position = new Vector3(0f, 0f, 0f); break;
            default: group.Position = new Vector3(10f, 0f, 0f); break;
        }
        _s.Step();
        Assert.Contains("gate:enter:hero", _s.Take());
        // Each case ends with hero and gate on the same spot: at 0 when the gate came to the hero,
        // at 10 when the hero or its parent went to the gate.
        Assert.Equal(moved == "gate" ? 0f : 10f, hero.Position.X, 4);
        Assert.Equal(4f, hero.Position.Z);
    }

    /// <summary>
    /// The probe adds 0.01 to the reach. An unscaled circle reaches 0.51 and misses a probe at 0.6,
    /// while scale (1, 3) gives a radius of 1.5, enough for 1.4. A box scaled (3, 1) has half sides
    /// of 1.5 and 0.5, so it touches at x = 1.4 but not at y = 0.6.
    /// </summary>
    [Theory]
    // object scale, collider, where the probe sits, whether they touch (radius 0.5 or size 1 × 1 unscaled)
    [InlineData(1f, 1f, "circle", 0.6f, 0f, false)]
    [InlineData(2f, 2f, "circle", 0.9f, 0f, true)]
    [InlineData(1f, 3f, "circle", 1.4f, 0f, true)]   // a circle takes the larger scale
    [InlineData(-2f, 1f, "circle", 0.9f, 0f, true)]  // a mirroring scale still grows it
    [InlineData(3f, 1f, "box", 1.4f, 0f, true)]
    [InlineData(3f, 1f, "box", 0f, 0.6f, false)]     // a box scales each side on its own
    [InlineData(-3f, 1f, "box", -1.4f, 0f, true)]
    public void Scale_applies_to_collider_sizes(float sx, float sy, string shape, float probeX, float probeY, bool touch)
    {
        E.Build(() =>
        {
            var o = E.CreateObject("hero");
            o.LocalScale = new Vector3(sx, sy, 1f);
            // The probe is static scenery, and a contact is noticed only if one side is dynamic,
            // so the scaled object needs a body.
            o.AddComponent<Rigidbody2D>();
            if (shape == "box") o.AddComponent<BoxCollider>();
            else o.AddComponent<CircleCollider>();
            return o;
        });
        _s.Scenery("probe", probeX, probeY, radius: 0.01f);

        _s.Step();
        Assert.Equal(touch, _s.Take().Contains("probe:enter:hero"));
    }

    /// <summary>
    /// The circle has radius 0.2 and sits one unit along the object's own x axis. Scale -1 puts its
    /// centre at (-1, 0); a turn of 90 puts it at (0, 1), a full unit from a probe at the origin
    /// and out of reach.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, true)]
    [InlineData(1f, 0f, -1f, false)]
    [InlineData(-1f, 0f, -1f, true)]   // a mirrored object mirrors the offset
    [InlineData(1f, 90f, 0f, false)]   // a turned object turns it: the shape is now above
    public void An_offset_goes_through_the_objects_transform(float scaleX, float rotation, float probeX, bool touch)
    {
        E.Build(() =>
        {
            var o = E.CreateObject("hero");
            o.LocalScale = new Vector3(scaleX, 1f, 1f);
            o.LocalRotation = rotation;
            o.AddComponent<Rigidbody2D>();
            var c = o.AddComponent<CircleCollider>();
            c.Radius = 0.2f;
            c.Offset = new Vector2(1f, 0f);
            return o;
        });
        _s.Scenery("probe", probeX, radius: 0.01f);

        _s.Step();
        Assert.Equal(touch, _s.Take().Contains("probe:enter:hero"));
    }

    [Fact]
    public void Resizing_a_collider_takes_effect_in_the_next_step()
    {
        var hero = _s.Actor("hero", 0f, radius: 0.2f);
        _s.Scenery("probe", 1f, radius: 0.01f);
        _s.Step();
        Assert.Empty(_s.Take());

        // Nothing moves here. The reach grows from 0.21 to 1.21 past a probe one unit away, so
        // only the new radius can cause the enter.
        hero.GetComponent<CircleCollider>()!.Radius = 1.2f;
        _s.Step();
        Assert.Contains("probe:enter:hero", _s.Take());
    }

    [Fact]
    public void A_collider_whose_body_is_removed_stays_as_static_scenery()
    {
        var hero = _s.Actor("hero", 0f);
        var body = PhysicsScene.BodyOf(hero);
        body.Velocity = new Vector2(1f, 0f);
        _s.Step();
        Assert.Same(body, hero.GetComponent<CircleCollider>()!.AttachedBody);

        // This destroys the component alone; the object and its collider live on.
        E.Destroy(body);
        _s.Step(5);
        // Read only after the removal has taken effect, because the hero had already moved while
        // it had a body. The visitor is placed relative to this resting point, close enough to
        // overlap.
        var x = hero.Position.X;
        _s.Actor("visitor", x + 0.3f);
        _s.Step();
        Assert.Equal(x, hero.Position.X);
        Assert.Null(hero.GetComponent<CircleCollider>()!.AttachedBody);
        // Both are solid, so the report is a hit. It shows the collider is still in the world
        // without a body.
        Assert.Contains("hero:hit:visitor", _s.Take());
    }

    [Fact]
    public void Bad_settings_fail_with_errors_that_say_what_is_allowed()
    {
        var hero = _s.Actor("hero", 0f);
        var body = PhysicsScene.BodyOf(hero);
        var circle = hero.GetComponent<CircleCollider>()!;
        var box = hero.AddComponent<BoxCollider>();

        Assert.Contains("0 to 31", Assert.Throws<ArgumentOutOfRangeException>(() => circle.Layer = 32).Message);
        Assert.Contains("0 to 31", Assert.Throws<ArgumentOutOfRangeException>(() => E.Physics.SetLayersCollide(-1, 0, false)).Message);
        Assert.Contains("Radius", Assert.Throws<ArgumentOutOfRangeException>(() => circle.Radius = 0f).Message);
        Assert.Contains("Size.Y", Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector2(1f, -1f)).Message);
        // NaN is a case of its own: comparisons such as `value <= 0` are false for it, so a plain
        // range check would let it in.
        Assert.Contains("Mass", Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = float.NaN).Message);
        Assert.Contains("LinearDamping", Assert.Throws<ArgumentOutOfRangeException>(() => body.LinearDamping = -1f).Message);
        // Nothing was half applied.
        Assert.Equal(0, circle.Layer);
        Assert.Equal(0.5f, circle.Radius);
        Assert.Equal(1f, body.Mass);
    }

    /// <summary>
    /// Writes the whole position in every fixed step, changing only Z, for example X = 2 gives Z =
    /// -3. The setter is the one used to move objects by code, so the test shows that such a write
    /// does not stop the motion that comes from the velocity.
    /// </summary>
    private sealed class DepthFromX : Component
    {
        protected override void OnFixedStep() => Owner.Position = Owner.Position with { Z = Owner.Position.X - 5f };
    }
}
