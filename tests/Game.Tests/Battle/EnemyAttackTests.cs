/*
 * Checks the shots and summons that Enemy.addBulletEnemy() makes for a type code: 101 a single
 * dart, 110 a heavy bomb, 111 a triple shot, 112 a summon. A typical test places an enemy on the
 * empty field from Field(), calls the method directly instead of waiting for an attack, and finds
 * the shots by name in the actor layer. Steps are a sixteenth of a second, so ages and flight
 * times can be counted exactly.
 */
using Feidao.Content;
using Feidao.Platform;
using System.Numerics;

namespace Feidao.Tests.Battle;

public class EnemyAttackTests
{
    /// <summary>
    /// role_shoot_num is cleared before Start(), then Quiet() empties the field and stops further
    /// waves, so enemies found later are ones the test added or had summoned.
    /// </summary>
    private static BattleFixture Field()
    {
        var b = new BattleFixture();
        Logo.role_shoot_num = 0;
        b.Start().Quiet().ExactSteps();
        return b;
    }

    /// <summary>
    /// The list is taken at the time of the call, so a test can go on holding a shot after it has
    /// left the layer.
    /// </summary>
    private static List<SceneObject> Shots(BattleFixture b, string name) => b.Named(name).ToList();

    [Theory]
    [InlineData(false, new float[] { 90, 140, 40 })]
    [InlineData(true, new float[] { -90, -140, -40 })]
    public void The_triple_shot_fans_out_fifty_degrees_each_side_of_the_first_straight_at_the_hero(bool heroToTheRight, float[] angles)
    {
        using var b = Field();
        var hero = b.Game.sp_role.Position;
        // The enemy stands 0.4 below the hero, and the first shot then flies level: 90 is to the
        // left, -90 to the right. The other two are 90 + 50 = 140 and 90 - 50 = 40, with the signs
        // turned for the right.
        var enemy = b.AddEnemy(5, new Vector3(hero.X + (heroToTheRight ? -3f : 3f), hero.Y - 0.4f, -1f));
        // No step has run since the enemy was placed, so the side it faces is set by hand.
        enemy.is_right = heroToTheRight;
        enemy.addBulletEnemy(111);
        var shots = Shots(b, "bullet_b1");
        Assert.Equal(angles, shots.Select(s => MathF.Round(s.Rotation, 3)));
        Assert.All(shots, s => Assert.Equal(3f, s.GetComponent<BulletEnemy>()!.delay_bullet));
        Assert.All(shots, s => Assert.Equal(ArtPaths.Bolt, s.GetComponent<ShotLook>()!.picture.Sprite!.Path));
        var s0 = shots[0].LocalPosition;
        // The shot starts half a unit out on the side the enemy faces.
        Assert.Equal(enemy.Owner.Position.X + (heroToTheRight ? 0.5f : -0.5f), s0.X, 4);
    }

    [Fact]
    public void Once_the_battle_is_being_won_a_shot_greys_within_a_fifth_of_a_second_and_flies_on_as_before()
    {
        using var b = Field();
        var enemy = b.AddEnemy(1, new Vector3(3f, 3f, -1f));
        enemy.addBulletEnemy(101);
        var shot = Shots(b, "bullet_b1").Single();
        var look = shot.GetComponent<ShotLook>()!;
        // Six frames with the battle still undecided show that age alone does not grey a shot.
        b.Engine.RunFrames(6, 1 / 60.0);
        Assert.Equal(ArtPaths.Dart, look.picture.Sprite!.Path);
        Assert.Equal(0f, look.faded);
        var flight = shot.GetComponent<Rigidbody2D>()!.Velocity;

        // Set directly, so the test needs no kills to begin the victory delay.
        Game.in_clear_state = ClearState.Delay;
        // 13 frames are 0.217 s, just over the fifth of a second allowed for the fade.
        b.Engine.RunFrames(13, 1 / 60.0);
        Assert.Equal(1f, look.faded);
        Assert.Equal(0, look.glow.Color.A);
        // Fading touches the look alone, so the velocity must equal the one read before it.
        Assert.Equal(flight, shot.GetComponent<Rigidbody2D>()!.Velocity);
    }

    [Fact]
    public void An_enemy_that_has_not_seen_the_hero_shoots_from_its_left_side()
    {
        using var b = Field();
        // At (20, 20) the hero is out of sight and is_right stays false, so the shot starts 0.4 to
        // the left.
        var enemy = b.AddEnemy(1, new Vector3(20f, 20f, -1f));
        b.Steps(1);
        Assert.False(enemy.is_right);
        enemy.addBulletEnemy(101);
        var shot = Shots(b, "bullet_b1").Single();
        Assert.Equal(enemy.Owner.Position.X - 0.4f, shot.LocalPosition.X, 4);
        Assert.Equal(2f, shot.GetComponent<BulletEnemy>()!.delay_bullet);
    }

    [Fact]
    public void The_heavy_bomb_keeps_its_own_rotation_but_flies_at_the_hero()
    {
        using var b = Field();
        var hero = b.Game.sp_role.Position;
        var enemy = b.AddEnemy(10, new Vector3(hero.X + 3f, hero.Y - 0.6f, -1f), boss: true);
        enemy.addBulletEnemy(110);
        var bomb = Shots(b, "bullet_b10").Single();
        // Rotation and flight angle are separate for this bomb: the object stays at 0 while
        // b_angle is 90, towards a hero on the left.
        Assert.Equal(0f, bomb.Rotation);
        Assert.Equal(90f, bomb.GetComponent<BulletEnemy>()!.b_angle, 3);
    }

    [Theory]
    [InlineData(101, "bullet_b1", 1)]
    [InlineData(110, "bullet_b10", 2)]
    public void A_shot_outlives_its_enemy_and_meeting_the_hero_costs_him_one_or_two_for_a_heavy_one(int type, string name, int cost)
    {
        using var b = Field();
        var hero = b.Game.sp_role.Position;
        // The shooter is matched to the type: an ordinary enemy of kind 1 for 101, a boss of kind
        // 10 for 110.
        var enemy = b.AddEnemy(type == 101 ? 1 : 10, new Vector3(hero.X + 2f, hero.Y, -1f), boss: type == 110);
        var before = b.Game.game_hp;
        enemy.addBulletEnemy(type);
        // The shooter goes before the shot has moved, so neither flight nor damage may depend on
        // it still being there.
        b.Engine.Destroy(enemy.Owner);
        // 24 steps are 1.5 s, enough to cross the 2 units to the hero. A type 101 shot lives 2 s,
        // so it is gone because it met him and not through age.
        b.Steps(24);
        Assert.Equal(before - cost, b.Game.game_hp);
        Assert.Empty(Shots(b, name));
    }

    [Fact]
    public void A_shot_meeting_an_invincible_hero_goes_without_harm()
    {
        using var b = Field();
        b.Game.role_wudi_state = true;
        var hero = b.Game.sp_role.Position;
        var enemy = b.AddEnemy(1, new Vector3(hero.X + 2f, hero.Y, -1f));
        enemy.addBulletEnemy(101);
        b.Steps(24);
        Assert.Equal(5, b.Game.game_hp);
        // Gone within 1.5 s of a 2 s lifetime, so the contact used the shot up although it cost no
        // heart.
        Assert.Empty(Shots(b, "bullet_b1"));
    }

    [Fact]
    public void A_shot_goes_in_the_first_step_its_age_reaches_its_lifetime()
    {
        using var b = Field();
        var enemy = b.AddEnemy(1, new Vector3(20f, 20f, -1f));
        enemy.addBulletEnemy(101);
        var shot = Shots(b, "bullet_b1").Single();
        shot.GetComponent<Rigidbody2D>()!.Mass = 1000f;
        // 31 steps are 1.9375 s, just under the 2 s lifetime; step 32 reaches it exactly.
        b.Steps(31);
        Assert.False(shot.IsDestroyed);
        b.Steps(1);
        Assert.True(shot.IsDestroyed);
    }

    [Fact]
    public void Each_summon_brings_an_enemy_of_kind_one_on_a_spawn_column_and_raises_the_kill_target()
    {
        using var b = Field();
        var summoner = b.AddEnemy(12, new Vector3(20f, 20f, -1f), boss: true);
        summoner.addBulletEnemy(112);
        summoner.addBulletEnemy(112);
        // The fixture's target of 10 grows by one for each of the two summons.
        Assert.Equal(12, Logo.game_need_kill);
        var summoned = b.Enemies.Where(e => !e.is_boss).ToList();
        Assert.Equal(2, summoned.Count);
        Assert.All(summoned, e =>
        {
            Assert.Equal(1, e.enemy_index);
            // Either column will do, so the test accepts x = 3.8 and x = -3.8.
            Assert.Equal(3.8f, MathF.Abs(e.Owner.LocalPosition.X));
            Assert.Equal(-1f, e.Owner.LocalPosition.Z);
        });
        // The counter's text is refreshed by a step, so one has to run before it is read.
        b.Steps(1);
        Assert.Equal("12 / 12", b.Game.txt_alive.Text);
    }

    [Fact]
    public void A_summoner_calls_its_help_when_its_cast_completes()
    {
        using var b = Field();
        var summoner = b.AddEnemy(12, new Vector3(20f, 20f, -1f), boss: true);
        b.Steps(1);
        // With no wait left the cast can begin at once. The summoner is still alone right after
        // enemyAct(), and the help is there once atk_ing has fallen.
        summoner.atk_delay = 0f;
        summoner.enemyAct(1);
        Assert.Single(b.Enemies);
        b.Engine.RunUntil(() => !summoner.atk_ing, 200);
        Assert.Equal(2, b.Enemies.Count());
        Assert.Equal(11, Logo.game_need_kill);
    }
}
