/*
 * Checks how a Rigidbody2D turns force, mass, damping and velocity into motion of the object that
 * owns it. PhysicsScene supplies the engine and the bodies, and each test runs a counted number of
 * fixed steps and compares the result with values worked out by hand. Pushed applies its force
 * from inside a fixed step, before that step's physics, while other tests set the velocity or add
 * a force between steps. The rest covers what else bears on the motion: a moved parent, the time
 * scale and a fixed rotation.
 */
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Tests;

public class BodyMotionTests : IDisposable
{
    private readonly PhysicsScene _s = new();
    private Engine E => _s.E;
    /// <summary>
    /// Must equal the engine's fixed step, because the tests run whole steps and multiply by this
    /// to get the expected distances.
    /// </summary>
    private const float Dt = 0.02f;

    public void Dispose() => _s.Dispose();

    /// <summary>Pushes its body once, from its first fixed step, as game code does.</summary>
    private sealed class PushOnce : Component
    {
        public Vector2 Force;
        private bool _done;

        protected override void OnFixedStep()
        {
            // Without this guard the force would return in each step, and the second step could
            // not show that it had been cleared.
            if (_done) return;
            _done = true;
            Owner.GetComponent<Rigidbody2D>()!.AddForce(Force);
        }
    }

    private Rigidbody2D Pushed(float force, float mass, float damping, float startSpeed, RigidbodyType type = RigidbodyType.Dynamic)
    {
        var o = _s.Actor("hero", 0f, type: type);
        var body = PhysicsScene.BodyOf(o);
        body.Mass = mass;
        body.LinearDamping = damping;
        body.Velocity = new Vector2(startSpeed, 0f);
        // Added after the object is built, which is early enough, as Force is first read in the
        // next fixed step.
        o.AddComponent<PushOnce>().Force = new Vector2(force, 0f);
        return body;
    }

    /// <summary>
    /// Force comes first and damping second. Row three: 10/2·0.02 = 0.1, times 1 − 0.02·5 = 0.9,
    /// gives 0.09. Row five: the factor 1 − 0.02·100 = −1 is clamped to 0. Last row: −4/0.5·0.02 =
    /// −0.16, added to the starting 1, gives 0.84.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 0f, 0f, 0.2f)]       // F/m·dt
    [InlineData(10f, 2f, 0f, 0f, 0.1f)]       // twice the mass, half the change
    [InlineData(10f, 2f, 5f, 0f, 0.09f)]      // then damped by 1 − 0.02·5
    [InlineData(0f, 1f, 5f, 1f, 0.9f)]        // damping alone
    [InlineData(10f, 1f, 100f, 3f, 0f)]       // damping past one step's worth clamps to a stop, never reverses
    [InlineData(-4f, 0.5f, 0f, 1f, 0.84f)]    // a force against the motion
    public void A_force_changes_velocity_by_force_over_mass_times_the_step_in_that_step_only(
        float force, float mass, float damping, float startSpeed, float expected)
    {
        var body = Pushed(force, mass, damping, startSpeed);

        _s.Step();
        Assert.Equal(expected, body.Velocity.X, 4);
        // The object moved with the new velocity, so the step really integrated it.
        Assert.Equal(expected * Dt, body.Owner.Position.X, 4);

        // The force is gone: the next step only damps.
        _s.Step();
        Assert.Equal(expected * Math.Clamp(1f - Dt * damping, 0f, 1f), body.Velocity.X, 4);
    }

    [Theory]
    [InlineData(RigidbodyType.Kinematic)]
    [InlineData(RigidbodyType.Static)]
    public void Only_dynamic_bodies_are_pushed_by_forces(RigidbodyType type)
    {
        // A dynamic body of this mass would reach a speed of 1 in the first step (50·0.02), so
        // exact zeros show that the force was ignored.
        var body = Pushed(50f, 1f, 0f, 0f, type);
        _s.Step(3);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.Owner.Position);
    }

    [Fact]
    public void A_force_added_outside_a_fixed_step_acts_in_the_next_step_only()
    {
        var body = PhysicsScene.BodyOf(_s.Actor("hero", 0f));
        _s.Step();
        body.AddForce(new Vector2(0f, 5f)); // as from a frame update, after this frame's steps
        // AddForce leaves Velocity alone until a step runs; then 5·0.02 = 0.1 for a body of mass
        // 1.
        Assert.Equal(Vector2.Zero, body.Velocity);

        _s.Step();
        Assert.Equal(0.1f, body.Velocity.Y, 5);
        _s.Step();
        Assert.Equal(0.1f, body.Velocity.Y, 5);
    }

    [Fact]
    public void A_moving_body_carries_its_object_in_x_and_y_and_leaves_z_as_the_game_set_it()
    {
        var hero = _s.Actor("hero", 1f, 2f);
        hero.Position = new Vector3(1f, 2f, -3f);
        PhysicsScene.BodyOf(hero).Velocity = new Vector2(5f, -10f);

        _s.Step(10);
        // Ten steps are 0.2 s, so x goes from 1 to 2 and y from 2 to 0. The check on z is exact,
        // because the motion must not write to it.
        Assert.Equal(1f + 5f * 10 * Dt, hero.Position.X, 4);
        Assert.Equal(2f - 10f * 10 * Dt, hero.Position.Y, 4);
        Assert.Equal(-3f, hero.Position.Z);
    }

    [Fact]
    public void A_body_under_a_moved_parent_follows_it_and_keeps_moving_from_there()
    {
        var group = E.CreateObject("group");
        var hero = _s.Actor("hero", 0f, parent: group);
        var body = PhysicsScene.BodyOf(hero);
        body.Velocity = new Vector2(1f, 0f);
        _s.Step();

        // The body has to take over this move before it steps, or it would put the hero back at y
        // = 0. The jump must not count as speed either, so the velocity stays 1.
        group.Position = new Vector3(0f, 10f, 0f);
        _s.Step();
        Assert.Equal(10f, hero.Position.Y, 4);
        Assert.Equal(2 * Dt, hero.Position.X, 4);
        Assert.Equal(1f, body.Velocity.X, 4);
    }

    [Fact]
    public void A_time_scale_of_zero_stops_bodies_and_reports_until_it_is_lifted()
    {
        var hero = _s.Actor("hero", -1f);
        // The radii, 0.5 and 0.1, add up to less than the distance of 1, so nothing touches at the
        // start and a report can only come from movement.
        _s.Scenery("gate", 0f, radius: 0.1f);
        PhysicsScene.BodyOf(hero).Velocity = new Vector2(5f, 0f);

        E.Time.Scale = 0f;
        // Unscaled, these 0.6 s would carry the hero 3 units, right through the gate.
        E.RunFrames(30, Dt);
        Assert.Equal(-1f, hero.Position.X);
        Assert.Empty(_s.Take());

        E.Time.Scale = 1f;
        _s.Step(10);
        Assert.Equal(0f, hero.Position.X, 4);
        Assert.Contains("gate:enter:hero", _s.Take());
    }

    [Fact]
    public void A_body_may_turn_only_when_its_rotation_is_not_fixed()
    {
        // A spinning solid box hits a wall off its centre: the blow turns a free body.
        SceneObject Thrown(string name, float y, bool fixedRotation)
        {
            var o = E.Build(() =>
            {
                var box = E.CreateObject(name);
                box.Position = new Vector3(-2f, y, 0f);
                var body = box.AddComponent<Rigidbody2D>();
                body.FixedRotation = fixedRotation;
                body.Velocity = new Vector2(8f, 0f);
                box.AddComponent<BoxCollider>().Size = new Vector2(1f, 1f);
                return box;
            });
            E.Build(() =>
            {
                var wall = E.CreateObject(name + "-wall");
                // The wall spans 0.35 to 0.55 above the box's centre and the box reaches up to
                // 0.5, so only its top edge is struck and the blow has a lever arm. The gap of 1.4
                // at speed 8 closes in about nine of the 40 steps.
                wall.Position = new Vector3(0f, y + 0.45f, 0f);
                wall.AddComponent<BoxCollider>().Size = new Vector2(0.2f, 0.2f);
                return wall;
            });
            return o;
        }

        var free = Thrown("free", 0f, fixedRotation: false);
        // Placed 20 units higher so that the two pairs can't touch each other.
        var held = Thrown("held", 20f, fixedRotation: true);
        _s.Step(40);
        Assert.NotEqual(0f, free.Rotation);
        Assert.Equal(0f, held.Rotation);
    }
}
