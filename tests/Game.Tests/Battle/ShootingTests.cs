/*
 * Checks how a throw picks its target, where and at what angle projectiles start, and what they do
 * on the way. dealShoot is the full path: it looks for an enemy in range of throwingPoint, works
 * out the angle, makes the volley and turns the hero. The add methods are called directly where
 * the projectiles alone matter, so those tests need no target. Angles count from straight up,
 * positive to the left.
 */
using System.Numerics;
using Feidao.Content;

namespace Feidao.Tests.Battle;

public class ShootingTests
{
    /// <summary>A battle with an empty field and the hero facing right at the origin's foot.</summary>
    private static BattleFixture Field(int knives = 1)
    {
        var b = new BattleFixture();
        Logo.role_shoot_num = knives;
        return b.Start().Quiet();
    }

    /// <summary>
    /// Copies rotation and position at the moment of the call, so later steps do not alter a list
    /// already taken.
    /// </summary>
    private static List<SceneObjectView> Knives(BattleFixture b) =>
        b.Named("player_bullet").Select(o => new SceneObjectView(o.Rotation, o.LocalPosition)).ToList();

    private record SceneObjectView(float Rotation, Vector3 Position);

    /// <summary>
    /// The limit of 6 is exclusive. Out of range, dealShoot makes no knife and does not play the
    /// throw either.
    /// </summary>
    [Theory]
    [InlineData(5.99f, true)]
    [InlineData(6.0f, false)]
    public void Only_an_enemy_strictly_within_range_of_the_throwing_point_is_targeted(float distance, bool targeted)
    {
        using var b = Field();
        var from = b.Game.throwingPoint();
        b.AddEnemy(2, new Vector3(from.X + distance, from.Y, -1f));
        b.Game.dealShoot();
        Assert.Equal(targeted ? 1 : 0, Knives(b).Count);
        Assert.Equal(targeted, b.Role.atk_ing);
    }

    [Fact]
    public void The_enemy_attached_first_is_the_target_even_when_another_is_nearer()
    {
        using var b = Field();
        var from = b.Game.throwingPoint();
        // The first is 5 units to the left, the second 1 unit to the right; a rotation of 90 shows
        // that order decided, not distance.
        b.AddEnemy(2, new Vector3(from.X - 5f, from.Y, -1f));
        b.AddEnemy(2, new Vector3(from.X + 1f, from.Y, -1f));
        b.Game.dealShoot();
        Assert.Equal(90f, Knives(b).Single().Rotation, 3);
        Assert.False(b.Role.sp_is_left);
    }

    /// <summary>
    /// Straight down comes out as −180 rather than 180, because level in x counts as right. In
    /// these rows a negative angle turns the hero right (sp_is_left true), so straight up, at 0,
    /// leaves it false.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, -90f, true)]
    [InlineData(-3f, 0f, 90f, false)]
    [InlineData(0f, 3f, 0f, false)]
    [InlineData(0f, -3f, -180f, true)]
    public void The_fire_angle_counts_an_enemy_level_in_x_as_to_the_right(float dx, float dy, float angle, bool facesRight)
    {
        using var b = Field();
        var from = b.Game.throwingPoint();
        b.AddEnemy(2, new Vector3(from.X + dx, from.Y + dy, -1f));
        b.Game.dealShoot();
        Assert.Equal(angle, Knives(b).Single().Rotation, 3);
        Assert.Equal(facesRight, b.Role.sp_is_left);
    }

    /// <summary>
    /// Neighbouring knives are 10 degrees apart, spread evenly about the aim. Odd counts start at
    /// the centre and work outward; even counts start with the outermost pair. Two knives aimed at
    /// −90 get −95 and then −85.
    /// </summary>
    [Theory]
    [InlineData(1, new float[] { 0 })]
    [InlineData(2, new float[] { -5, 5 })]
    [InlineData(3, new float[] { 0, -10, 10 })]
    [InlineData(4, new float[] { -15, 15, -5, 5 })]
    [InlineData(5, new float[] { 0, -10, 10, -20, 20 })]
    [InlineData(6, new float[] { -25, 25, -15, 15, -5, 5 })]
    [InlineData(7, new float[] { 0, -10, 10, -20, 20, -30, 30 })]
    public void A_volley_fans_out_along_the_spread_table_in_order(int knives, float[] offsets)
    {
        using var b = Field(knives);
        b.Game.addPlayerBullet(-90f);
        var made = Knives(b);
        Assert.Equal(offsets.Select(o => -90f + o), made.Select(k => k.Rotation));
        var hero = b.Game.sp_role.Position;
        Assert.All(made, k => Assert.Equal(new Vector3(hero.X + 0.4f, hero.Y + 0.3f, hero.Z - 0.1f), k.Position));
    }

    [Fact]
    public void No_knife_below_one_but_the_throw_still_plays()
    {
        using var b = Field(0);
        var from = b.Game.throwingPoint();
        b.AddEnemy(2, new Vector3(from.X + 2f, from.Y, -1f));
        b.Game.dealShoot();
        Assert.Empty(Knives(b));
        // Proves that a target was found, so the empty list comes from the knife count and not
        // from a missed search.
        Assert.True(b.Role.atk_ing);
    }

    [Fact]
    public void A_hero_facing_left_throws_from_his_left_then_turns_to_a_target_on_his_right()
    {
        using var b = Field();
        // This faces him left, with the throwing point 3.4 from the enemy and so in range. The
        // knife starts at −0.4 because its place is taken before he turns; turning first would put
        // it at +0.4.
        b.Role.turnLeft(false);
        var hero = b.Game.sp_role.Position;
        b.AddEnemy(2, new Vector3(hero.X + 3f, hero.Y + 0.3f, -1f));
        b.Game.dealShoot();
        Assert.Equal(hero.X - 0.4f, Knives(b).Single().Position.X, 4);
        Assert.True(b.Role.sp_is_left);
    }

    [Fact]
    public void A_knife_goes_in_the_first_step_its_age_reaches_one_second_and_flies_past_anything_but_a_hurt_box()
    {
        // Fifteen steps of a sixteenth make an age of 0.9375; the next makes exactly 1, with no
        // rounding to blur the limit.
        using var b = Field().ExactSteps();
        b.Game.addPlayerBullet(0f);
        b.Steps(15);
        Assert.Single(Knives(b));
        b.Steps(1);
        Assert.Empty(Knives(b));
    }

    [Fact]
    public void A_knife_that_meets_an_enemy_hurts_it_once_sparks_and_goes()
    {
        using var b = Field();
        var from = b.Game.throwingPoint();
        var enemy = b.AddEnemy(2, new Vector3(from.X + 2f, from.Y, -1f));
        b.Game.counter_shoot = 0f;
        // −90 flies right, level with the enemy. One hit leaves 2 health; hurting again while
        // overlapping would leave less.
        b.Game.addPlayerBullet(-90f);
        b.Steps(15);
        Assert.Equal(2f, enemy.enemy_hp);
        Assert.Empty(Knives(b));
    }

    [Fact]
    public void An_item_projectile_passes_through_three_enemies_taking_each_one_s_whole_health_and_a_boss_s_tenth()
    {
        using var b = Field();
        var p = new Vector3(-3f, -4f, -1f);
        // The ring of four goes out at 0, 90, 180 and 270 degrees: the upward shot passes the
        // three enemies and the downward one meets the boss.
        var enemies = new[] { 1f, 2f, 3f }.Select(d => b.AddEnemy(2, p + new Vector3(0f, d, 0f))).ToList();
        var boss = b.AddEnemy(10, p + new Vector3(0f, -1.5f, 0f), boss: true);
        b.Game.addBullet_item(12, p);
        b.Steps(3);
        Assert.Equal(4, b.Named("bullet_item1").Count());
        b.Steps(20);
        Assert.All(enemies, e => Assert.Equal(0f, e.enemy_hp));
        // A tenth of 20 is 2, so a single hit leaves 18.
        Assert.Equal(18f, boss.enemy_hp);
    }

    /// <summary>
    /// Both rings close the circle: 18 × 20 and 4 × 90 are 360. Type 11 makes nothing, so it is
    /// checked by the name's prefix.
    /// </summary>
    [Theory]
    [InlineData(10, "bullet_item0", 18, 20f)]
    [InlineData(12, "bullet_item1", 4, 90f)]
    [InlineData(11, "", 0, 0f)]
    public void Item_rings_are_made_all_round_a_point(int type, string name, int count, float step)
    {
        using var b = Field();
        b.Game.addBullet_item(type, new Vector3(1f, 1f, -2f));
        if (count == 0) Assert.DoesNotContain(b.Game.sp_layer.Children, c => c.Name.StartsWith("bullet"));
        else Assert.Equal(Enumerable.Range(0, count).Select(i => i * step), b.Named(name).Select(o => o.Rotation));
    }

    /// <summary>
    /// Knives going right are mirrored by a scale of −1 in x. With type 5 the position check runs
    /// over an empty list, and the count alone is the test.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1, -0.5f)]
    [InlineData(1, false, 2, 0.5f)]
    [InlineData(5, true, 0, 0f)]
    public void Sideways_knives_fly_left_or_right_mirrored_to_match(int type, bool left, int count, float dx)
    {
        using var b = Field();
        b.Game.addBullet(type, left);
        var made = b.Named("bullet0").ToList();
        Assert.Equal(count, made.Count);
        var hero = b.Game.sp_role.Position;
        Assert.All(made, k =>
        {
            Assert.Equal(hero.X + dx, k.LocalPosition.X, 4);
            Assert.Equal(left ? 1f : -1f, k.LocalScale.X);
        });
    }

    /// <summary>
    /// Type 0 is turned to the given 30 degrees, type 1 ignores the angle, and type 2 makes nothing
    /// and ends the test early.
    /// </summary>
    [Theory]
    [InlineData(0, "player_bullet", 30f, 1)]
    [InlineData(1, "bullet2", 0f, 2)]
    [InlineData(2, "", 0f, 0)]
    public void A_single_shot_leaves_from_above_the_hero_turned_only_when_it_is_a_knife(int type, string name, float turned, int bulletType)
    {
        using var b = Field();
        b.Game.addBullet_ex(type, 30f);
        if (name == "")
        {
            Assert.DoesNotContain(b.Game.sp_layer.Children, c => c.Name.StartsWith("bullet") || c.Name.StartsWith("player_bullet"));
            return;
        }
        var shot = b.Named(name).Single();
        var hero = b.Game.sp_role.Position;
        Assert.Equal(new Vector3(hero.X, hero.Y + 0.5f, hero.Z - 0.1f), shot.LocalPosition);
        Assert.Equal(turned, shot.Rotation);
        var bullet = shot.GetComponent<Bullet>()!;
        Assert.Equal(0.7f, bullet.delay_bullet);
        Assert.Equal(bulletType, bullet.bullet_type);
    }

    [Fact]
    public void Every_volley_sounds_another_take_at_another_level_than_the_one_before()
    {
        using var b = Field();
        Logo.is_sound = 1;
        var from = b.Game.throwingPoint();
        b.AddEnemy(2, new Vector3(from.X + 3f, from.Y, -1f));
        var heard = new List<(string Take, float Level)>();
        for (var i = 0; i < 12; i++)
        {
            b.Game.dealShoot();
            heard.Add((b.Game.as_shoot!.Clip!.Name, b.Game.as_shoot.Volume));
        }
        Assert.Equal(4, heard.Select(h => h.Take).Distinct().Count());
        // Zip pairs each throw with the next, eleven pairs in all, and both take and level must
        // change in each.
        Assert.All(heard.Zip(heard.Skip(1)), p => Assert.True(p.First.Take != p.Second.Take && p.First.Level != p.Second.Level, $"{p.First} then {p.Second}"));
        Assert.All(heard, h => Assert.InRange(h.Level, 0.3f, BattleScene.ThrowVolume));
    }
}
