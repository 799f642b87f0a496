/*
 * Makes shipped templates inside the engine of a live battle and checks them as built, without
 * running a frame after the battle is set up. Enemy cases compare figure, index, sensor links and
 * attack reach. Projectile and sensor cases only ask the physics layer table whether two
 * colliders' layers meet, so nothing has to move or touch. xUnit builds the class anew for each
 * case, so each one gets its own battle and disposes it afterwards.
 */
using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests.Content;

/// <summary>The shipped templates: each enemy is the kind its figure shows, wired to its own sensors, on layers that meet the right things.</summary>
public sealed class TemplateTests : IDisposable
{
    // The battle scene holds the hero; templates are made beside it and no frame runs.
    private readonly RealBattle _battle = new();

    public void Dispose() => _battle.Dispose();

    /// <summary>
    /// The kind number and enemy_index are not interchangeable: kind 4 and boss 10 both carry index
    /// 10, and only the figure, enemy4 or boss10, tells them apart.
    /// </summary>
    [Theory]
    [InlineData(1, "enemy1", 1)]
    [InlineData(2, "enemy2", 2)]
    [InlineData(3, "enemy3", 3)]
    [InlineData(4, "enemy4", 10)]
    [InlineData(5, "enemy5", 11)]
    [InlineData(6, "enemy6", 12)]
    [InlineData(10, "boss10", 10)]
    [InlineData(11, "boss11", 11)]
    [InlineData(12, "boss12", 12)]
    public void Each_enemy_acts_as_its_figure_shows_and_its_sensors_report_to_it(int kindOrBoss, string figure, int enemyIndex)
    {
        // One parameter serves both rosters, which holds only while ordinary kinds are numbered
        // below FirstBoss.
        var root = Instantiate(kindOrBoss >= BattleRoster.FirstBoss ? TemplatePaths.Boss(kindOrBoss) : TemplatePaths.Enemy(kindOrBoss));
        var enemy = root.GetComponent<Enemy>()!;
        Assert.Equal(Tags.Enemy, root.Tag);
        Assert.Equal(enemyIndex, enemy.enemy_index);
        Assert.Equal(figure, enemy.sp_efx.Definition!.Name);
        Assert.Same(root.GetComponent<Rigidbody2D>(), enemy.rigid_body);
        // Compared by reference, so a sensor that reports to another enemy fails even if that
        // enemy looks the same.
        Assert.Same(root, Single<EnemySeeWide>(root).sp_enemy);
        Assert.Same(root, Single<EnemyAtkWide>(root).sp_enemy);
        Assert.Same(root, Single<EnemyBody>(root).sp_enemy);
        // The hurt box names its enemy in father_obj, not sp_enemy, and its own object has a tag
        // different from the root's.
        var hurt = Single<EnemyHitRange>(root);
        Assert.Same(root, hurt.father_obj);
        Assert.Equal(Tags.EnemyHurtBox, hurt.Owner.Tag);
    }

    [Fact]
    public void Every_kind_and_boss_the_battle_table_may_name_is_made_by_the_battle_with_its_own_figure()
    {
        var game = _battle.Game;
        for (var kind = BattleRoster.FirstKind; kind <= BattleRoster.LastKind; kind++)
        {
            game.addEnemy(kind, Vector3.Zero);
            var made = Newest();
            Assert.Equal(FigureNames.Enemy(kind), made.sp_efx.Definition!.Name);
            Assert.False(made.is_boss);
        }
        for (var boss = BattleRoster.FirstBoss; boss <= BattleRoster.LastBoss; boss++)
        {
            // addBoss takes no argument and reads the boss from this static, so it must be set
            // before the call.
            Logo.all_boss_index = boss;
            game.addBoss();
            var made = Newest();
            Assert.Equal(FigureNames.Boss(boss), made.sp_efx.Definition!.Name);
            Assert.True(made.is_boss);
        }
    }

    /// <summary>
    /// Relies on a new enemy being the last child of sp_layer, so call it straight after the spawn,
    /// before anything else is added.
    /// </summary>
    private Enemy Newest() => _battle.Game.sp_layer.Children[^1].GetComponent<Enemy>()!;

    [Fact]
    public void Every_enemy_reaches_the_hero_from_where_it_stops_yet_not_from_his_range()
    {
        // The battle set the hero's range when it started.
        var heroRange = Game.level_shoot_dis;
        // Checked first, so a range that was never set shows up here and not as a fault of some
        // template.
        Assert.True(heroRange > 0);
        foreach (var t in EnemyTemplates.All)
        {
            var stop = EnemyKind.Of(t.EnemyIndex).stopDistance;
            // Both bounds are strict: with a stop of 2 and a hero range of 6, a reach of 3 passes
            // while 2 and 6 fail.
            Assert.True(t.Reach > stop && t.Reach < heroRange, $"{t.Path} reaches {t.Reach}; it stops at {stop}, the hero throws from {heroRange}");
        }
    }

    [Theory]
    // Knives and item projectiles hit enemy hurt boxes, and nothing else of an enemy or the hero.
    [InlineData(TemplatePaths.HeroKnife, "hit_range", true)]
    [InlineData(TemplatePaths.HeroKnife, "see_wide", false)]
    [InlineData(TemplatePaths.HeroKnife, "role_hit", false)]
    [InlineData(TemplatePaths.RingKnife, "hit_range", true)]
    [InlineData(TemplatePaths.Mine, "hit_range", true)]
    // Enemy projectiles hit the hero's hurt box only.
    [InlineData(TemplatePaths.Dart, "role_hit", true)]
    [InlineData(TemplatePaths.HeavyBomb, "role_hit", true)]
    [InlineData(TemplatePaths.Dart, "hit_range", false)]
    [InlineData(TemplatePaths.Dart, "sp_role", false)]
    public void Projectiles_meet_only_what_they_strike(string projectile, string target, bool meets)
    {
        var p = Instantiate(projectile).GetComponent<Collider>()!;
        Assert.Equal(meets, _battle.Engine.Physics.LayersCollide(p.Layer, ColliderOf(target).Layer));
    }

    [Theory]
    [InlineData("see_wide", "sp_role", true)]
    [InlineData("atk_wide", "sp_role", true)]
    [InlineData("body", "sp_role", true)]
    [InlineData("see_wide", "role_hit", false)]
    [InlineData("see_wide", "hit_range", false)]
    public void Sensors_watch_the_heros_body_only(string sensor, string target, bool meets)
    {
        // Each call may make its own bandit, which does no harm because only the layers are
        // compared.
        Assert.Equal(meets, _battle.Engine.Physics.LayersCollide(ColliderOf(sensor).Layer, ColliderOf(target).Layer));
    }

    // A collider by its object's name: an enemy's children come from a sabre bandit, the hero's from the battle scene.
    private Collider ColliderOf(string name)
    {
        var hero = _battle.Game.sp_role;
        if (name == "sp_role") return hero.GetComponent<Collider>()!;
        if (name == "role_hit") return hero.FindChild(name)!.GetComponent<Collider>()!;
        // Names other than the hero's two end here, so a misspelt one is sought on the enemy.
        return Instantiate(TemplatePaths.Enemy(2)).FindChild(name)!.GetComponent<Collider>()!;
    }

    private SceneObject Instantiate(string path) => _battle.Engine.Resources.Instantiate(path);

    /// <summary>
    /// Looks at direct children only; OfType drops the nulls of children without the component, and
    /// both none and two fail.
    /// </summary>
    private static T Single<T>(SceneObject root) where T : Component =>
        Assert.Single(root.Children.Select(c => c.GetComponent<T>()).OfType<T>());
}
