/*
 * Steps battles and checks how enemies and the hero react to range sensors, touch, the joystick
 * and the depth rule. Most tests start from Field, place an enemy by hand, run exact steps and
 * read its flags (in_watch_wide, can_atk, atk_ing) or the hero's health. Positions are changed
 * between steps, so a Steps call has to follow before the sensors can report the change.
 */
using Feidao.Content;
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Tests.Battle;

public class SensorAndDepthTests
{
    /// <summary>
    /// With zero knives a throw can still play but nothing flies, so no enemy is lost to one. A
    /// hundred health lets single points of damage be counted without ending the battle.
    /// </summary>
    private static BattleFixture Field()
    {
        var b = new BattleFixture();
        Logo.role_shoot_num = 0;
        b.Start().Quiet().ExactSteps();
        b.Game.game_max_hp = b.Game.game_hp = 100;
        return b;
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_touching_attack_hurts_the_hero_once_and_a_boss_never_by_touch(bool boss, int perAttack)
    {
        using var b = Field();
        var hero = b.Game.sp_role.Position;
        var enemy = b.AddEnemy(2, hero + new Vector3(0.2f, 0f, 0f), boss);
        enemy.atk_delay = 0f;
        var attacks = 0;
        var was = false;
        for (var i = 0; i < 80; i++)
        {
            b.Steps(1);
            // Both bodies are put back after each step, or movement would part them. The enemy
            // keeps its own depth, as hero.Z + (enemy.Z − hero.Z) is enemy.Z.
            b.Game.sp_role.Position = hero;
            enemy.Owner.Position = hero + new Vector3(0.2f, 0f, enemy.Owner.Position.Z - hero.Z);
            // Counts the step where atk_ing turns on, so an attack lasting many steps counts once.
            if (enemy.atk_ing && !was) attacks++;
            was = enemy.atk_ing;
        }
        Assert.True(attacks >= 2);
        var taken = 100 - b.Game.game_hp;
        // The last attack may have begun without landing, so 3 attacks allow 2 or 3 points. For a
        // boss both ends of the range are 0.
        Assert.InRange(taken, perAttack * (attacks - 1), perAttack * attacks);
    }

    [Fact]
    public void Touching_while_standing_or_walking_hurts_nothing()
    {
        using var b = Field();
        var hero = b.Game.sp_role.Position;
        var enemy = b.AddEnemy(2, hero + new Vector3(0.2f, 0f, 0f));
        // The check inside the loop proves that no attack began, so the unchanged health is down
        // to plain contact.
        for (var i = 0; i < 6; i++)
        {
            b.Steps(1);
            Assert.False(enemy.atk_ing);
        }
        Assert.Equal(100, b.Game.game_hp);
    }

    [Fact]
    public void Any_collider_leaving_the_attack_range_clears_it()
    {
        using var b = Field();
        var enemy = b.AddEnemy(2, new Vector3(20f, 20f, -1f));
        var stranger = b.Engine.Build(() =>
        {
            var o = b.Engine.CreateObject("stranger");
            o.AddComponent<Rigidbody2D>();
            var c = o.AddComponent<CircleCollider>();
            c.Radius = 0.1f;
            // Sensors meet only the hero's layer; this untagged body shares it.
            c.Layer = PhysicsLayers.HeroBody;
            o.Position = new Vector3(20.2f, 20f, 0f);
            return o;
        });
        b.Steps(2);
        // Set by hand once the stranger, 0.2 away, overlaps the sensor; the hero is over 25 units
        // off and plays no part.
        enemy.can_atk = true;
        stranger.Position = new Vector3(40f, 40f, 0f);
        b.Steps(2);
        Assert.False(enemy.can_atk);
    }

    [Fact]
    public void Leaving_the_sight_range_stops_the_watch_and_mid_attack_the_sight_does_not_set_it()
    {
        using var b = Field();
        var hero = b.Game.sp_role.Position;
        var enemy = b.AddEnemy(2, hero + new Vector3(0f, 6f, 0f));
        b.Steps(2);
        Assert.True(enemy.in_watch_wide);
        enemy.Owner.Position = new Vector3(40f, 40f, -1f);
        b.Steps(2);
        Assert.False(enemy.in_watch_wide);
        enemy.atk_delay = 0f;
        // With the attack under way, the same 6 units that set in_watch_wide above must now leave
        // it false.
        enemy.enemyAct(1);
        enemy.Owner.Position = hero + new Vector3(0f, 6f, 0f);
        b.Steps(2);
        Assert.False(enemy.in_watch_wide);
    }

    [Fact]
    public void An_enemy_that_walks_up_to_the_hero_stands_once_he_is_in_its_attack_range()
    {
        using var b = Field();
        var hero = b.Game.sp_role.Position;
        // Starting one unit beyond this kind's own reach forces it to walk before can_atk can turn
        // on.
        var reach = EnemyTemplates.All.Single(t => t.EnemyIndex == 2).Reach;
        var enemy = b.AddEnemy(2, hero + new Vector3(reach + 1f, 0f, 0f));
        b.Steps(1);
        enemy.atk_delay = 100f;
        Assert.True(b.Engine.RunUntil(() => enemy.can_atk, 200));
        // It glides on a little after its last push; its damping stops it within two seconds.
        b.Steps(40);
        Assert.False(enemy.in_watch_wide);
        Assert.Equal(10, enemy.act_index);
        var x = enemy.Owner.Position.X;
        b.Steps(20);
        Assert.Equal(x, enemy.Owner.Position.X, 2);
    }

    [Fact]
    public void Actors_take_their_depth_from_their_height_and_only_enemies_are_counted()
    {
        using var b = new BattleFixture().Start().Quiet();
        var enemies = new[] { 2f, -3f, 0.5f }.Select(y => b.AddEnemy(2, new Vector3(20f + y * 5f, y, -1f))).ToList();
        b.Game.addPlayerBullet(0f);
        b.Game.addNum(1, new Vector3(0f, 0f, 0f), 0);
        var knifeZ = b.Named("player_bullet").Single().Position.Z;
        b.Steps(1);
        Assert.Equal(3, Game.game_enemy_num);
        // Depth is height minus 5: y = 2 gives −3, and the hero at y = −1.8 gives −6.8. The knife
        // keeps the depth it was made with.
        Assert.Equal(-3f, enemies[0].Owner.Position.Z, 3);
        var hero = b.Game.sp_role.Position;
        Assert.Equal(hero.Y - 5f, hero.Z, 3);
        Assert.Equal(-6.8f, hero.Z, 3);
        Assert.Equal(knifeZ, b.Named("player_bullet").Single().Position.Z);
    }

    [Fact]
    public void The_hero_walks_by_the_joystick_faces_where_he_goes_and_cuts_a_throw_short()
    {
        using var b = Field();
        b.Steps(1);
        Assert.True(b.Game.role_can_shoot);
        Assert.Equal(10, b.Role.act_index);
        b.Role.makeAtk(45f);
        // sp_is_left is true when the hero faces right, so a throw at 45 degrees, up and to the
        // left, makes it false.
        Assert.False(b.Role.sp_is_left);
        var start = b.Game.sp_role.Position;
        b.Walk(Key.Right);
        b.Steps(1);
        // The first step ends the throw and switches to walking without moving him; the move, 4
        // times the step length, comes with the second.
        Assert.Equal(0, b.Role.act_index);
        Assert.False(b.Role.atk_ing);
        Assert.Equal(start.X, b.Game.sp_role.Position.X);
        b.Steps(1);
        Assert.Equal(start.X + 4f * BattleFixture.Sixteenth, b.Game.sp_role.Position.X, 4);
        Assert.True(b.Role.sp_is_left);
        Assert.False(b.Game.role_can_shoot);
        b.Walk(Key.Up);
        b.Steps(1);
        Assert.True(b.Role.sp_is_left);
    }

    [Fact]
    public void The_blade_ring_turns_six_degrees_a_step_and_its_angle_carries_on()
    {
        using var b = Field();
        Game.game_fire_angle = 30f;
        b.Game.role_dao_state = true;
        b.Steps(2);
        // 30 + 2 × 6 = 42, and the layer is turned by the negated angle.
        Assert.Equal(42f, Game.game_fire_angle);
        Assert.Equal(-42f, b.Role.dao_layer.LocalRotation);
        Assert.True(b.Role.dao_layer.ActiveSelf);
    }
}
