/*
 * Checks that physics bodies and shapes kept from destroyed objects carry nothing over into their
 * next use. The first class does it by outcome: `Match` is played in a fresh scene and in one
 * where `Churn` has first left used bodies behind, and the two results are compared. The second
 * class works on `BodyPool` directly, handing back altered bodies and fixtures and comparing what
 * it returns with newly made ones, property by property. In both, something has to be given back
 * before anything is taken, or the pool would have nothing to reuse.
 */
using System.Numerics;
using System.Reflection;
using Feidao.Platform;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Feidao.Tests;

/// <summary>Bodies and shapes of removed objects are used again underneath; what comes back must act as new.</summary>
public class RecycledBodyTests
{
    /// <summary>
    /// A small match: a ball (heavy, damped, may turn) rolls into a block off its centre, a kinematic sweeper
    /// crosses a trigger gate, a box sits in the way. Returns every report and where each object ends up.
    /// </summary>
    private static (string[] Log, Vector3[] Places, float[] Turns) Match(PhysicsScene s)
    {
        var ball = s.Actor("ball", -3f, 0.2f);
        var ballBody = PhysicsScene.BodyOf(ball);
        ballBody.Mass = 3f;
        ballBody.LinearDamping = 0.5f;
        ballBody.Velocity = new Vector2(6f, 0f);
        var block = s.Actor("block", 0f);
        var sweeper = s.Actor("sweeper", 2f, -3f, type: RigidbodyType.Kinematic);
        PhysicsScene.BodyOf(sweeper).Velocity = new Vector2(0f, 4f);
        s.Scenery("gate", 2f, 0f, radius: 0.8f);
        var box = s.E.Build(() =>
        {
            var o = s.E.CreateObject("box");
            o.LocalPosition = new Vector3(1.5f, 1.2f, 0f);
            // Built by hand because the scene helpers make circles; this brings a polygon shape
            // into the match. Without a `Rigidbody2D` it stands as static scenery.
            o.AddComponent<BoxCollider>().Size = new Vector2(1f, 0.4f);
            s.Listen(o);
            return o;
        });
        // Both runs must take the same number of steps, since the logs are compared line by line.
        s.Step(90);
        // The order matters: the two runs are compared index by index, and a failure message names
        // an object only by its place here.
        SceneObject[] all = [ball, block, sweeper, box];
        return (s.Take(), all.Select(o => o.Position).ToArray(), all.Select(o => o.Rotation).ToArray());
    }

    /// <summary>Leaves removed bodies and shapes of every kind behind, in states a new body never has.</summary>
    private static void Churn(PhysicsScene s)
    {
        // Each object leaves something different behind: a changed mass and motion, a locked
        // rotation with strong damping, a kinematic body, a static one, plain scenery and a scaled
        // box trigger.
        var spun = s.Actor("spun", -1f, 0.45f, radius: 0.3f);
        var spunBody = PhysicsScene.BodyOf(spun);
        spunBody.Mass = 9f;
        spunBody.Velocity = new Vector2(5f, 3f);
        var fixedTurn = s.Actor("fixed", 0f, trigger: true);
        PhysicsScene.BodyOf(fixedTurn).FixedRotation = true;
        PhysicsScene.BodyOf(fixedTurn).LinearDamping = 8f;
        var kinematic = s.Actor("kinematic", 3f, type: RigidbodyType.Kinematic);
        PhysicsScene.BodyOf(kinematic).Velocity = new Vector2(-2f, 1f);
        var still = s.Actor("still", 5f, type: RigidbodyType.Static, radius: 2f);
        var scenery = s.Scenery("rock", 1f, 1f, trigger: false);
        var box = s.E.Build(() =>
        {
            var o = s.E.CreateObject("crate");
            o.LocalPosition = new Vector3(-2f, -1f, 0f);
            o.LocalScale = new Vector3(3f, 2f, 1f);
            o.AddComponent<BoxCollider>().IsTrigger = true;
            return o;
        });
        // Pushing over twenty steps gives the body motion built up by the simulation itself, on
        // top of the values assigned above.
        for (var i = 0; i < 20; i++)
        {
            spunBody.AddForce(new Vector2(40f, -25f));
            s.Step();
        }
        // One hidden, so a body that was switched off is kept as well.
        kinematic.SetActive(false);
        // Lets the hiding reach the physics world before the object is destroyed.
        s.Step();
        foreach (var o in new[] { spun, fixedTurn, kinematic, still, scenery, box }) s.E.Destroy(o);
        // Removal takes effect when a frame runs. Zero elapsed time is enough for that, and the
        // bodies are in the pool before `Match` asks for any.
        s.E.RunFrame(0);
        // Throws away the reports made so far; otherwise they would stand in front of the match's
        // own lines and the logs would differ.
        s.Take();
    }

    [Fact]
    public void A_match_played_on_recycled_bodies_and_shapes_goes_as_on_new_ones()
    {
        using var fresh = new PhysicsScene();
        var expected = Match(fresh);

        using var used = new PhysicsScene();
        Churn(used);
        // Guards the test itself: with an empty pool the second match would also run on new
        // bodies, and the comparison would prove nothing.
        Assert.True(used.E.Physics.Kept.Bodies >= 5 && used.E.Physics.Kept.Shapes >= 1, $"kept {used.E.Physics.Kept}");
        var actual = Match(used);

        Assert.Equal(expected.Log, actual.Log);
        // Two empty logs would be equal as well, so this makes sure the match produced reports.
        Assert.NotEmpty(actual.Log);
        for (var i = 0; i < expected.Places.Length; i++)
        {
            // Reports must agree exactly, but positions may differ by up to 0.0001 and turns are
            // compared to three decimals.
            Assert.True(Vector3.Distance(expected.Places[i], actual.Places[i]) < 1e-4f, $"object {i}: {expected.Places[i]} vs {actual.Places[i]}");
            Assert.Equal(expected.Turns[i], actual.Turns[i], 3);
        }
    }
}

/// <summary>The pool itself: a body or shape it hands back reads, setting by setting, as a new one does.</summary>
public class BodyPoolTests
{
    /// <summary>
    /// Used for both the new and the reused body, so settings that depend on the place must come
    /// out equal.
    /// </summary>
    private static readonly AVector2 Where = new(1.5f, -2f);

    /// <summary>Every public setting of a library object that can be read, by name (lists and links by their count or absence).</summary>
    private static Dictionary<string, string> Settings(object o) =>
        o.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.GetIndexParameters().Length == 0 && p.Name is not ("World" or "Body" or "Proxies" or "IslandIndex"))
            .ToDictionary(p => p.Name, p => p.GetValue(o) switch
            {
                null => "null",
                System.Collections.ICollection c => $"count {c.Count}",
                var v when v.GetType().IsClass && v is not string => v.GetType().Name,
                var v => v.ToString()!,
            });

    [Theory]
    [InlineData(BodyType.Dynamic)]
    [InlineData(BodyType.Kinematic)]
    [InlineData(BodyType.Static)]
    public void A_body_given_back_in_any_state_is_taken_again_as_a_new_one(BodyType type)
    {
        var world = new World(AVector2.Zero);
        var pool = new BodyPool(world);
        // `Settings` turns the values into strings at once, so the later step in this world cannot
        // alter the expected result.
        var fresh = Settings(world.CreateBody(Where, 0.3f, type));

        // Starts as dynamic at another place and angle, whatever type is asked for later, so
        // place, angle and type all have to be replaced.
        var used = world.CreateBody(new AVector2(7f, 7f), 2f, BodyType.Dynamic);
        used.CreateCircle(0.5f, 1f).Tag = "shape";
        used.Tag = "old";
        used.LinearVelocity = new AVector2(3f, -4f);
        used.AngularVelocity = 5f;
        used.LinearDamping = 2f;
        used.AngularDamping = 3f;
        used.SleepingAllowed = false;
        world.Step(0.02f);
        // These two come after the step so that the body has moved and turned before it is locked
        // and switched off.
        used.FixedRotation = true;
        used.Enabled = false;
        pool.GiveBody(used);
        Assert.Null(used.World);

        var again = pool.TakeBody(Where, 0.3f, type);
        // Without this check a pool that simply made a new body would pass the comparison below.
        Assert.Same(used, again);
        Assert.Equal(fresh, Settings(again));
        // The one kept shape is the circle attached above: giving back a body also strips it of
        // its shapes and keeps them separately.
        Assert.Equal(1, pool.ShapesKept);
    }

    [Fact]
    public void A_shape_given_back_is_taken_again_reshaped_with_new_settings_and_only_by_its_own_kind()
    {
        using var s = new PhysicsScene();
        // This world is separate from the scene's. The scene only supplies colliders to describe
        // the shapes; the fixtures themselves hang on `body` here.
        var world = new World(AVector2.Zero);
        var pool = new BodyPool(world);
        var body = world.CreateBody(AVector2.Zero, 0f, BodyType.Dynamic);
        var circle = s.Scenery("circle", 0f, radius: 0.75f).GetComponent<CircleCollider>()!;
        var box = s.E.Build(() => s.E.CreateObject("box")).AddComponent<BoxCollider>();
        var pose = ColliderPose.Of(circle, circle.Owner);
        // The expected fixture is made by the library from the collider's shape alone. No trigger
        // flag or layer is copied from the collider, so `TakeShape` has to return a fixture with
        // the library's default settings.
        var fresh = Settings(body.CreateFixture(circle.CreateShape(pose)));

        // Radius, density and offset all differ from the circle wanted later, so an old shape that
        // was not reshaped would show.
        var used = body.CreateCircle(3f, 5f, new AVector2(1f, 1f));
        used.Tag = "old";
        used.Friction = 0.9f;
        used.Restitution = 0.5f;
        used.IsSensor = true;
        used.CollisionGroup = 4;
        used.CollisionCategories = Category.Cat7;
        used.CollidesWith = Category.Cat2;
        pool.GiveShape(body, used);

        // The box asks while a circle is the only shape kept. It must get a polygon, and the
        // circle must stay in the pool for the request after it.
        var notForABox = pool.TakeShape(body, box, ColliderPose.Of(box, box.Owner));
        Assert.IsType<PolygonShape>(notForABox.Shape);
        var again = pool.TakeShape(body, circle, pose);
        Assert.Same(used, again);
        Assert.Equal(fresh, Settings(again));
        // `Settings` shows a nested object only by its type name, so the shape's own values, such
        // as its radius, need a comparison of their own.
        Assert.Equal(Settings(circle.CreateShape(pose)), Settings(again.Shape));
    }
}
