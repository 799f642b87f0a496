using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using static Feidao.Platform.PhysicsMath;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using LibraryBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Feidao.Platform;

/// <summary>
/// A body in the physics world. Colliders on its object and below it (down to the next body) become its
/// shapes. The body follows its object both ways: code that moves the object moves the body before the next
/// step; after each step the object takes the body's x and y (z stays as the game set it) and, unless
/// <see cref="FixedRotation"/>, its rotation. The body leaves the world while the component is not live
/// (object hidden, component disabled or removed) and comes back where the object then stands.
/// See <see cref="RigidbodyType"/> for which body types meet which.
/// </summary>
public sealed class Rigidbody2D : Component, IGappedItem
{
    private RigidbodyType _type = RigidbodyType.Dynamic;
    private float _mass = 1f;
    private float _linearDamping;
    private bool _fixedRotation = true;
    private Vector2 _velocity;
    private Vector2 _force;
    private int _syncedVersion;
    private AVector2 _syncedPosition;
    private float _syncedRotation;

    /// <summary>The library's body, from the creation hook until removal.</summary>
    internal Body? Body { get; private set; }

    /// <summary>The object's transform version right after a step moved it (and nothing else did), else -1.</summary>
    internal int MovedToVersion = -1;

    /// <summary>Set when shapes or mass settings changed, so the mass is worked out again before the step.</summary>
    internal bool MassDirty;

    /// <summary>The first of the colliders whose shapes this body holds (they link on through <see cref="Collider.NextOnHost"/>).</summary>
    internal Collider? FirstShape { get; private set; }

    private int _place = -1;

    int IGappedItem.Place { get => _place; set => _place = value; }

    internal void AddShape(Collider shape)
    {
        shape.NextOnHost = FirstShape;
        FirstShape = shape;
    }

    internal void RemoveShape(Collider shape)
    {
        if (FirstShape == shape) FirstShape = shape.NextOnHost;
        else
            for (var c = FirstShape; c != null; c = c.NextOnHost)
                if (c.NextOnHost == shape)
                {
                    c.NextOnHost = shape.NextOnHost;
                    break;
                }
        shape.NextOnHost = null;
    }

    /// <summary>Whether the body is pushed around, moves only by its velocity, or stays put.</summary>
    public RigidbodyType BodyType
    {
        get => _type;
        set
        {
            _type = value;
            if (Body == null) return;
            Body.BodyType = ToLibrary(value);
            MassDirty = true;
        }
    }

    /// <summary>The mass of a dynamic body, whatever the size of its shapes (1 unless set).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = RequirePositive(value, nameof(Mass));
            MassDirty = true;
        }
    }

    /// <summary>Slows the body each step: velocity times clamp(1 − dt·damping, 0, 1).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(LinearDamping), value, $"LinearDamping must be zero or more; got {value}.");
            _linearDamping = value;
            if (Body != null) Body.LinearDamping = value;
        }
    }

    /// <summary>True (the default) keeps the body from spinning; its rotation then only follows the object.</summary>
    public bool FixedRotation
    {
        get => _fixedRotation;
        set
        {
            _fixedRotation = value;
            if (Body == null) return;
            Body.FixedRotation = value;
            MassDirty = true;
        }
    }

    /// <summary>Velocity in world units per second (always zero for a static body).</summary>
    public Vector2 Velocity
    {
        get => Body == null ? _velocity : ToNumerics(Body.LinearVelocity);
        set
        {
            _velocity = value;
            if (Body != null) Body.LinearVelocity = ToAether(value);
        }
    }

    /// <summary>
    /// Pushes a dynamic body with a steady force for one fixed step: the velocity changes by force / mass · dt in
    /// that step, then the force is gone. Forces added during the components' fixed steps act in that same step;
    /// forces added elsewhere (a frame update, a contact report) act in the next one.
    /// </summary>
    public void AddForce(Vector2 force) => _force += force;

    protected override void OnCreate() => Engine.Physics.AddBody(this);

    protected override void OnDestroyed() => Engine.Physics.RemoveBody(this);

    internal void CreateBody(BodyPool pool)
    {
        var (position, rotation) = PoseOf(Owner);
        Body = pool.TakeBody(position, rotation, ToLibrary(_type));
        Body.Tag = this;
        // Sleeping bodies skip contact updates, so a sensor moved onto a resting actor would go unnoticed.
        Body.SleepingAllowed = false;
        Body.FixedRotation = _fixedRotation;
        Body.LinearDamping = _linearDamping;
        Body.LinearVelocity = ToAether(_velocity);
        Body.Enabled = IsLive;
        RememberPose();
        MassDirty = true;
    }

    internal void ForgetBody() => Body = null;

    /// <summary>Before the step: takes the body out or back as the component's liveness says, and follows code that moved the object.</summary>
    internal void SyncBeforeStep()
    {
        var body = Body!;
        var live = IsLive;
        if (body.Enabled != live)
        {
            body.Enabled = live;
            // Placing it again pairs it at once with whatever it overlaps, instead of a step later.
            if (live) MoveBodyToObject(evenIfThere: true);
        }
        if (live && Owner.PlaneVersion != _syncedVersion) MoveBodyToObject(evenIfThere: false);
    }

    /// <summary>Before the step, once the shapes are in place: the mass, then this step's force.</summary>
    internal void ApplyMassAndForce()
    {
        var body = Body!;
        if (MassDirty) ApplyMass(body);
        if (_force == Vector2.Zero) return;
        if (body.Enabled && _type == RigidbodyType.Dynamic) body.ApplyForce(ToAether(_force));
        _force = Vector2.Zero;
    }

    /// <summary>After the step: the object takes the body's position (and rotation when it may turn).</summary>
    internal void SyncAfterStep()
    {
        var body = Body!;
        if (!body.Enabled || _type == RigidbodyType.Static) return;
        var p = body.Position;
        var turned = !_fixedRotation && body.Rotation != _syncedRotation;
        if (p == _syncedPosition && !turned) return;
        Owner.Position = new Vector3(p.X, p.Y, Owner.Position.Z);
        if (turned) Owner.Rotation = body.Rotation / DegreesToRadians;
        RememberPose();
        MovedToVersion = turned ? -1 : Owner.PlaneVersion;
    }

    private void MoveBodyToObject(bool evenIfThere)
    {
        MoveBodyTo(Body!, Owner, evenIfThere);
        RememberPose();
    }

    private void RememberPose()
    {
        _syncedVersion = Owner.PlaneVersion;
        _syncedPosition = Body!.Position;
        _syncedRotation = Body.Rotation;
    }

    private void ApplyMass(Body body)
    {
        MassDirty = false;
        // The library works mass out from shape areas; the game sets mass directly, so scale to it,
        // keeping the inertia in proportion for bodies that may turn.
        body.ResetMassData();
        if (_type != RigidbodyType.Dynamic) return;
        var areaMass = body.Mass;
        var areaInertia = body.Inertia;
        body.Mass = _mass;
        if (!_fixedRotation && areaMass > 0f) body.Inertia = areaInertia * (_mass / areaMass);
    }

    private static LibraryBodyType ToLibrary(RigidbodyType t) => t switch
    {
        RigidbodyType.Kinematic => LibraryBodyType.Kinematic,
        RigidbodyType.Static => LibraryBodyType.Static,
        _ => LibraryBodyType.Dynamic,
    };
}
