/*
 * Applies the physics layers to the engine, then passes its resource loader to each template group
 * in turn.
 */
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>Registers every template the battle loads by path.</summary>
public static class BattleTemplateRegistry
{
    public static void Register(Engine engine)
    {
        // The enemy templates' colliders are assigned to layers from PhysicsLayers.
        PhysicsLayers.Apply(engine.Physics);
        var resources = engine.Resources;
        EnemyTemplates.Register(resources);
        ProjectileTemplates.Register(resources);
        FloatingNumberTemplates.Register(resources);
        EffectTemplates.Register(resources);
    }
}
