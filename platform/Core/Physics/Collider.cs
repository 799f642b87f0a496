namespace Feidao.Platform;

/// <summary>
/// The base of every collider: a solid one collides, a trigger only reports overlaps.
/// Reports go to the components of the collider's own object and of the object carrying its body.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports entering, staying and leaving instead of colliding.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The tag of the collider's scene object.</summary>
    public string Tag => Owner.Tag;
}
