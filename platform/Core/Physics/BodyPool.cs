using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Feidao.Platform;

/// <summary>
/// The library's bodies and shapes that left the world, kept to be used again: a battle makes and removes knives,
/// effects and enemies all the time, and each new body with its shape is a handful of allocations. Only this
/// layer ever sees the library's objects (components let go of them when they leave the world), so nothing else
/// can hold one that comes back. A body comes back out of the world with no shapes and every setting this layer
/// uses put back to what a new body has; a shape comes back off its body with its settings put back likewise.
/// </summary>
internal sealed class BodyPool
{
    private readonly World _world;
    private readonly Stack<Body> _bodies = new();
    private readonly List<Fixture> _fixtures = new();

    public BodyPool(World world) => _world = world;

    /// <summary>Bodies waiting to be used again.</summary>
    public int BodiesKept => _bodies.Count;

    /// <summary>Shapes waiting to be used again.</summary>
    public int ShapesKept => _fixtures.Count;

    /// <summary>A body in the world at a pose, as the library makes a new one.</summary>
    public Body TakeBody(AVector2 position, float rotation, BodyType type)
    {
        if (!_bodies.TryPop(out var body)) return _world.CreateBody(position, rotation, type);
        _world.Add(body);
        body.BodyType = type;
        body.LinearVelocity = AVector2.Zero;
        body.AngularVelocity = 0f;
        body.LinearDamping = 0f;
        body.AngularDamping = 0f;
        body.FixedRotation = false;
        body.SleepingAllowed = true;
        body.Enabled = true;
        body.Awake = true;
        body.SetTransform(position, rotation);
        body.ResetMassData();
        return body;
    }

    /// <summary>Takes a body out of the world with its shapes and keeps them.</summary>
    public void GiveBody(Body body)
    {
        var shapes = body.FixtureList;
        for (var i = shapes.Count - 1; i >= 0; i--) GiveShape(body, shapes[i]);
        _world.Remove(body);
        body.Tag = null;
        _bodies.Push(body);
    }

    /// <summary>
    /// A shape of <paramref name="collider"/>'s kind on <paramref name="body"/>, placed and sized by
    /// <paramref name="pose"/>: a kept one reshaped, else a new one.
    /// </summary>
    public Fixture TakeShape(Body body, Collider collider, in ColliderPose pose)
    {
        for (var i = _fixtures.Count - 1; i >= 0; i--)
        {
            var kept = _fixtures[i];
            if (!collider.CanReshape(kept.Shape)) continue;
            _fixtures.RemoveAt(i);
            collider.Reshape(kept.Shape, pose);
            kept.Shape.Density = 1f;
            body.Add(kept);
            return kept;
        }
        return body.CreateFixture(collider.CreateShape(pose));
    }

    /// <summary>Takes a shape off its body and keeps it.</summary>
    public void GiveShape(Body body, Fixture shape)
    {
        shape.Friction = 0.2f;
        shape.Restitution = 0f;
        shape.IsSensor = false;
        shape.CollisionGroup = 0;
        shape.CollisionCategories = Category.Cat1;
        shape.CollidesWith = Category.All;
        // The touches it ends are told with the shape still naming its collider.
        body.Remove(shape);
        shape.Tag = null;
        _fixtures.Add(shape);
    }
}
