using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using static Feidao.Platform.PhysicsMath;

namespace Feidao.Platform;

// The world's side of a collider: which body holds its shape, and keeping that shape where the object says.
public abstract partial class Collider : IGappedItem
{
    /// <summary>The smallest size a shape takes, so a zero scale leaves a tiny shape rather than a broken one.</summary>
    internal const float MinExtent = 1e-3f;

    private bool _dirty = true;
    private int _placedVersion;
    private int _hostPlacedVersion;
    private int _bodiesVersion;
    private ColliderPose _pose;
    private Body? _ownBody;

    /// <summary>Registration order in the world: orders the two sides of a touch.</summary>
    internal int Serial;

    /// <summary>The shape in the world, or null while the collider is out of it.</summary>
    internal Fixture? Fixture;

    /// <summary>The body the shape belongs to; null for static scenery on a body of its own.</summary>
    internal Rigidbody2D? Host;

    /// <summary>The next shape of the same body (a list through the shapes, so a leaving body finds its own at once).</summary>
    internal Collider? NextOnHost;

    private int _place = -1;

    int IGappedItem.Place { get => _place; set => _place = value; }

    /// <summary>Whether the shape in the world acts as a trigger (read by the world while it steps).</summary>
    internal bool TriggerInWorld;

    internal abstract Shape CreateShape(in ColliderPose pose);

    internal abstract void Reshape(Shape shape, in ColliderPose pose);

    /// <summary>True when <paramref name="shape"/> is of the kind <see cref="Reshape"/> takes.</summary>
    internal abstract bool CanReshape(Shape shape);

    private protected void MarkDirty() => _dirty = true;

    /// <summary>Before the step: in or out of the world, on the right body, shaped and placed as the object stands now.</summary>
    internal void SyncBeforeStep(BodyPool pool, LayerMatrix layers, int bodiesVersion)
    {
        if (!IsLive)
        {
            Detach(pool);
            return;
        }
        if (MovedOnlyWithItsBody(bodiesVersion)) return;
        var host = FindHost();
        if (Fixture != null && host != Host) Detach(pool);
        // A version adds up the object's ancestors, so it is read once.
        var placed = Owner.PlaneVersion;
        if (Fixture != null && !_dirty && placed == _placedVersion) return;

        var pose = ColliderPose.Of(this, host?.Owner ?? Owner);
        _placedVersion = placed;
        _hostPlacedVersion = host?.Owner.PlaneVersion ?? 0;
        _bodiesVersion = bodiesVersion;
        if (Fixture == null)
        {
            Attach(pool, host, pose, layers);
            return;
        }
        if (_ownBody != null) MoveBodyTo(_ownBody, Owner, evenIfThere: false);
        if (_dirty || !pose.Near(_pose))
        {
            Reshape(Fixture.Shape, pose);
            Settle(pose, layers);
        }
    }

    /// <summary>
    /// True when the only change since the shape was placed is its body's own last step moving the body's object
    /// (and so this object with it): the shape still sits where it sat on the body, and looking for the host and
    /// working out the pose again can be skipped. That is every step of a moving actor that code leaves alone.
    /// </summary>
    private bool MovedOnlyWithItsBody(int bodiesVersion)
    {
        if (Fixture == null || _dirty || Host is not { } host || bodiesVersion != _bodiesVersion) return false;
        var moved = host.MovedToVersion;
        if (moved != host.Owner.PlaneVersion || moved != _hostPlacedVersion + 1) return false;
        var placed = Owner.PlaneVersion;
        if (placed != _placedVersion + 1) return false;
        _placedVersion = placed;
        _hostPlacedVersion = moved;
        return true;
    }

    /// <summary>Takes the shape out of the world (and the own static body with it).</summary>
    internal void Detach(BodyPool pool)
    {
        if (Fixture == null) return;
        if (_ownBody != null)
        {
            pool.GiveBody(_ownBody);
            _ownBody = null;
        }
        else if (Host?.Body is { } body)
        {
            pool.GiveShape(body, Fixture);
            Host.MassDirty = true;
        }
        ForgetShape();
    }

    /// <summary>The body left the world and took the shape with it.</summary>
    internal void ForgetShape()
    {
        Host?.RemoveShape(this);
        Fixture = null;
        Host = null;
        _dirty = true;
    }

    /// <summary>Takes up a changed layer matrix; pairs that may now meet are found in the next step.</summary>
    internal void Refilter(LayerMatrix layers)
    {
        if (Fixture == null) return;
        ApplyFilter(layers);
        PairNow(Fixture.Body);
    }

    private Rigidbody2D? FindHost()
    {
        for (var o = Owner; o != null; o = o.Parent)
        {
            var body = o.GetComponent<Rigidbody2D>();
            if (body?.Body != null) return body;
        }
        return null;
    }

    private void Attach(BodyPool pool, Rigidbody2D? host, in ColliderPose pose, LayerMatrix layers)
    {
        Body body;
        if (host != null) body = host.Body!;
        else
        {
            var (position, rotation) = PoseOf(Owner);
            body = _ownBody = pool.TakeBody(position, rotation, BodyType.Static);
            body.Tag = this;
        }
        Host = host;
        host?.AddShape(this);
        Fixture = pool.TakeShape(body, this, pose);
        Fixture.Tag = this;
        // Top-down actors should slide along walls and each other, not stick to them.
        Fixture.Friction = 0f;
        Settle(pose, layers);
    }

    private void Settle(in ColliderPose pose, LayerMatrix layers)
    {
        var f = Fixture!;
        TriggerInWorld = _isTrigger;
        // Triggers weigh nothing, so a wide sensing range does not move an actor's centre of mass.
        f.Shape.Density = _isTrigger ? 0f : 1f;
        ApplyFilter(layers);
        _pose = pose;
        _dirty = false;
        if (Host != null) Host.MassDirty = true;
        PairNow(f.Body);
    }

    private void ApplyFilter(LayerMatrix layers)
    {
        var f = Fixture!;
        f.CollisionCategories = LayerMatrix.CategoryOf(_layer);
        f.CollidesWith = layers.MaskOf(_layer);
    }

    /// <summary>
    /// Placing the body again makes the library look for new pairs now, so a shape that was added, grown or
    /// allowed to meet another layer touches in the very next step rather than the one after.
    /// </summary>
    private static void PairNow(Body body)
    {
        if (body.Enabled) body.SetTransform(body.Position, body.Rotation);
    }
}
