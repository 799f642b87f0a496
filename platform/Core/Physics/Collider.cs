using System.Numerics;

namespace Feidao.Platform;

/// <summary>
/// The base of every collider: a solid one collides, a trigger only reports overlaps.
/// A collider on an object with a <see cref="Rigidbody2D"/> on itself or an ancestor is a shape of the nearest
/// such body, placed where its object stands relative to the body's object (so a child hurt box moves with its
/// actor); with no body above it, it is static scenery that follows its object when code moves it.
/// Sizes follow the object's scale: a circle's radius times the larger of |x| and |y| scale, a box's width and
/// height times |x| and |y| scale; the offset goes through the object's transform, so a negative x scale
/// mirrors it. A box turns with its object.
/// <para>
/// Reports of a touch go to the live components of the collider's own object and, when the collider is a shape
/// of a body on another object, of the body's object too (an actor hears about its child sensors); an object
/// that is both hears each report once. A trigger on either side makes the touch a trigger touch (enter, a stay
/// every physics step while it lasts, the enter step included, and exit); a touch of two solids reports one
/// collision enter when it starts. Each receiver gets an exit for every enter, also when the other collider
/// left the world (removed, hidden or disabled); reports on behalf of a removed collider are dropped.
/// </para>
/// </summary>
public abstract partial class Collider : Component
{
    private bool _isTrigger;
    private int _layer;
    private Vector2 _offset;

    /// <summary>A trigger reports entering, staying and leaving instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; MarkDirty(); }
    }

    /// <summary>The collision layer, 0 to 31; <see cref="PhysicsWorld.SetLayersCollide"/> says which layers meet.</summary>
    public int Layer
    {
        get => _layer;
        set { _layer = LayerMatrix.Check(value, nameof(Layer)); MarkDirty(); }
    }

    /// <summary>Where the shape's centre lies in the object's own space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; MarkDirty(); }
    }

    /// <summary>The tag of the collider's scene object.</summary>
    public string Tag => Owner.Tag;

    /// <summary>The body this collider is a shape of, or null while it is static scenery or out of the world.</summary>
    public Rigidbody2D? AttachedBody => Host;

    protected sealed override void OnCreate() => Engine.Physics.AddCollider(this);

    protected sealed override void OnDestroyed() => Engine.Physics.RemoveCollider(this);
}
