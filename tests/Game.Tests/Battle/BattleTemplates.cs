/*
 * Registers factories for the objects a battle spawns by path: enemies, bosses, projectiles,
 * floating texts and effects. Register() has to run before anything is spawned from those paths.
 * Enemy() makes a root with four Sensor() children that point back to it, and Projectile() makes a
 * body with a round trigger and the behaviour asked for. Figures come from
 * BattleTestScene.Figure(), which looks them up in the engine's resources.
 */
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests.Battle;

/// <summary>Plain templates for the battle's run-time objects, with the game's figures and round colliders.</summary>
internal static class BattleTemplates
{
    /// <summary>Sensor radii at an enemy's own size (its scale shrinks them to world units).</summary>
    public const float SeeRadius = 40f, AttackRadius = 4f, BodyRadius = 1.5f, HurtRadius = 1.5f;

    /// <summary>
    /// Each loop pass has its own variable for the lambda to capture, so a factory run later still
    /// builds the kind, boss or name it was registered for.
    /// </summary>
    public static void Register(Engine engine)
    {
        var r = engine.Resources;
        // The path's number is the kind less one, so kind 2 goes to sp_enemy1. The figure follows
        // the table's kind while the behaviour goes through IndexOfKind(): kind 4 looks like kind
        // 4 but acts as 10.
        foreach (var kind in FigureNames.EnemyKinds)
            r.RegisterTemplate("Pre/sp_enemy" + (kind - 1), e => Enemy(e, IndexOfKind(kind), FigureNames.Enemy(kind)));
        // Boss numbers lose ten in the path, so 11 becomes sp_boss1. The number itself serves as
        // the behaviour, with no mapping.
        foreach (var boss in FigureNames.BossNumbers)
            r.RegisterTemplate("Pre/sp_boss" + (boss - 10), e => Enemy(e, boss, FigureNames.Boss(boss)));
        foreach (var path in new[] { "Pre/player_bullet", "Pre/bullet0", "Pre/bullet2", "Pre/bullet_item0", "Pre/bullet_item1" })
            r.RegisterTemplate(path, e => Projectile<Bullet>(e, path["Pre/".Length..]).Owner);
        r.RegisterTemplate("Pre/bullet_b1", e => Projectile<BulletEnemy>(e, "bullet_b1").Owner);
        r.RegisterTemplate("Pre/bullet_b10", e =>
        {
            var b = Projectile<BulletEnemy>(e, "bullet_b10");
            // Set before the owner is handed back, so a spawned bomb is heavy from the start.
            b.bullet_index = BulletEnemy.HeavyIndex;
            return b.Owner;
        });
        r.RegisterTemplate("Pre/sp_zha", e => e.CreateObject("sp_zha"));
        foreach (var path in new[] { "Pre/up_txt", "Pre/up_txt_b", "Pre/up_txt_sk", "Pre/up_txt_burn", "Pre/up_txt_miss" })
            r.RegisterTemplate(path, e =>
            {
                var o = e.CreateObject(path);
                o.AddComponent<UpTxt>().txt = o.AddComponent<TextMesh>();
                return o;
            });
        foreach (var name in FigureNames.Effects)
            r.RegisterTemplate("Pre/" + name, e =>
            {
                var o = e.CreateObject(name);
                o.AddComponent<Efx>().sp_efx = BattleTestScene.Figure(e, o, name);
                return o;
            });
    }

    /// <summary>The behaviour each kind of the battle table takes: the bomb thrower, crossbow and summoner fire as the bosses do.</summary>
    public static int IndexOfKind(int kind) => kind switch { 4 => 10, 5 => 11, 6 => 12, _ => kind };

    private static SceneObject Enemy(Engine engine, int kind, string figure)
    {
        var root = engine.CreateObject("enemy" + kind);
        root.Tag = "enemy";
        var enemy = root.AddComponent<Enemy>();
        enemy.enemy_index = kind;
        enemy.rigid_body = root.AddComponent<Rigidbody2D>();
        enemy.rigid_body.LinearDamping = 6f;
        enemy.sp_efx = BattleTestScene.Figure(engine, root, figure);
        // The sensor components sit on child objects, so each needs a reference to the root to
        // reach its enemy.
        Sensor(root, "see", SeeRadius).AddComponent<EnemySeeWide>().sp_enemy = root;
        Sensor(root, "atk", AttackRadius).AddComponent<EnemyAtkWide>().sp_enemy = root;
        Sensor(root, "body", BodyRadius).AddComponent<EnemyBody>().sp_enemy = root;
        var hurt = Sensor(root, "hit", HurtRadius);
        hurt.Tag = "enemy_hit_range";
        hurt.AddComponent<EnemyHitRange>().father_obj = root;
        return root;
    }

    /// <summary>
    /// As a trigger, the circle is there to detect overlap rather than to push bodies apart.
    /// </summary>
    private static SceneObject Sensor(SceneObject root, string name, float radius)
    {
        var o = root.Engine.CreateObject(name, root);
        var c = o.AddComponent<CircleCollider>();
        c.Radius = radius;
        c.IsTrigger = true;
        return o;
    }

    /// <summary>
    /// Returns the behaviour rather than the object, so a caller can set its fields first and take
    /// Owner afterwards.
    /// </summary>
    private static T Projectile<T>(Engine engine, string name) where T : Component, new()
    {
        var o = engine.CreateObject(name);
        var body = o.AddComponent<Rigidbody2D>();
        body.Mass = 1f;
        var c = o.AddComponent<CircleCollider>();
        c.Radius = 0.1f;
        c.IsTrigger = true;
        return o.AddComponent<T>();
    }
}
