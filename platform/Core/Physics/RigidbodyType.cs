namespace Feidao.Platform;

/// <summary>
/// How a body moves. Dynamic bodies are pushed by forces and collisions; kinematic ones move only by their
/// velocity (or by code) and push dynamic ones aside; static ones stay where code puts them.
/// Which pairs ever touch, triggers included: a dynamic body meets dynamic, kinematic and static ones;
/// kinematic with kinematic, kinematic with static and static with static never meet. So a static sensor
/// (a collider with no body above it, or one on a Static body) never reports a kinematic body: anything a
/// sensor must notice needs a dynamic body on one side.
/// </summary>
public enum RigidbodyType
{
    /// <summary>Moved by velocity, forces and collisions.</summary>
    Dynamic,
    /// <summary>Moved by its velocity only; meets dynamic bodies only.</summary>
    Kinematic,
    /// <summary>Does not move by itself; meets dynamic bodies only.</summary>
    Static,
}
