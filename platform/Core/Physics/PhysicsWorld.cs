using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Feidao.Platform;

/// <summary>
/// The engine's 2D physics world, without gravity. Each fixed step, after the components' fixed steps:
/// bodies and shapes catch up with their objects (shown, hidden, moved by code, resized), this step's forces
/// are applied, the world steps, objects take their bodies' positions, and the contact reports are delivered.
/// The world is never locked while game code runs, so handlers may create, move and destroy objects freely.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world = new(new LayeredBroadPhase()) { Gravity = AVector2.Zero };
    private readonly LayerMatrix _layers = new();
    private readonly GappedList<Rigidbody2D> _bodies = new();
    private readonly GappedList<Collider> _colliders = new();
    private readonly TouchTracker _touches;
    private readonly BodyPool _pool;
    private readonly List<PhysicsReport> _reports = new();
    private int _lastSerial;
    // Counts bodies coming and going: a shape's host can only change when this does or its object moves in the tree.
    private int _bodiesVersion;

    internal PhysicsWorld()
    {
        _world.ContactManager.PreSolve = LetTriggersPass;
        _touches = new TouchTracker(_world);
        _pool = new BodyPool(_world);
        // The time-of-impact pass allocates on every step with moving bodies near static ones. Our actors and
        // projectiles cover less than their own size in a step, so plain stepping meets everything it must.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
    }

    /// <summary>Bodies in the world: one per <see cref="Rigidbody2D"/>, one per collider of static scenery.</summary>
    public int BodyCount => _world.BodyList.Count;

    /// <summary>Colliders registered (in the world or waiting to come back).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Pairs of shapes whose bounds overlap, touching or not.</summary>
    public int ContactCount => _world.ContactCount;

    /// <summary>The library's bodies and shapes kept for use again once their components left.</summary>
    internal (int Bodies, int Shapes) Kept => (_pool.BodiesKept, _pool.ShapesKept);

    /// <summary>Pairs of colliders touching now.</summary>
    public int TouchCount => _touches.Count;

    /// <summary>Lets colliders on layers <paramref name="a"/> and <paramref name="b"/> meet or not (all layers meet unless told).</summary>
    public void SetLayersCollide(int a, int b, bool collide)
    {
        _layers.Set(a, b, collide);
        foreach (var c in _colliders.Items())
            if (c.Layer == a || c.Layer == b) c.Refilter(_layers);
    }

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> meet.</summary>
    public bool LayersCollide(int a, int b) => _layers.Collide(a, b);

    internal void AddBody(Rigidbody2D body)
    {
        _bodiesVersion++;
        body.CreateBody(_pool);
        _bodies.Add(body);
    }

    internal void RemoveBody(Rigidbody2D body)
    {
        _bodiesVersion++;
        while (body.FirstShape is { } shape) shape.ForgetShape();
        _pool.GiveBody(body.Body!);
        body.ForgetBody();
        _bodies.Remove(body);
    }

    internal void AddCollider(Collider collider)
    {
        collider.Serial = ++_lastSerial;
        _colliders.Add(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        collider.Detach(_pool);
        _colliders.Remove(collider);
    }

    // Triggers are ordinary shapes whose touching contacts are switched off before solving: they overlap without
    // pushing, and the library's sensor overlap test, which allocates on every call, is never used.
    private static void LetTriggersPass(Contact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider { TriggerInWorld: true } || contact.FixtureB.Tag is Collider { TriggerInWorld: true })
            contact.Enabled = false;
    }

    /// <summary>One physics step of <paramref name="dt"/> seconds with its reports.</summary>
    internal void Step(float dt)
    {
        // Nothing below adds or removes a body or a collider: only game code does, and it runs after the reports.
        var bodies = _bodies.Items();
        var colliders = _colliders.Items();
        foreach (var body in bodies) body.SyncBeforeStep();
        foreach (var collider in colliders) collider.SyncBeforeStep(_pool, _layers, _bodiesVersion);
        foreach (var body in bodies) body.ApplyMassAndForce();

        _world.Step(dt);

        foreach (var body in bodies) body.SyncAfterStep();
        _touches.Collect(_reports);
        try
        {
            for (var i = 0; i < _reports.Count; i++) _reports[i].Deliver();
        }
        finally
        {
            _reports.Clear();
        }
    }
}
