/*
 * Checks the rules that enemies follow in a battle: hits, stun, criticals, poison, dying, attack
 * timing, facing, chasing and item damage. A test builds a battle through Field, places enemies
 * with AddEnemy, calls their methods directly or advances time with Steps, then reads their public
 * fields. Settings live in static fields of Logo and Game, so a test writes enemy health there
 * before it adds the enemy. Steps last a sixteenth of a second unless a test changes that, a
 * length floats hold exactly, so limits can be checked to the step.
 */
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Tests.Battle;

public class EnemyTests
{
    /// <summary>An empty field, a hero who throws nothing and can take a beating, and exact steps.</summary>
    private static BattleFixture Field()
    {
        // The shot count is set before Start, so the battle begins with a hero who throws nothing
        // and damage comes only from the test. The 1000 health is written after Start and keeps
        // him alive through long runs beside an attacker.
        var b = new BattleFixture();
        Logo.role_shoot_num = 0;
        b.Start().Quiet().ExactSteps();
        b.Game.game_max_hp = b.Game.game_hp = 1000;
        return b;
    }

    /// <summary>Far from the hero and out of his sight.</summary>
    private static readonly Vector3 Far = new(20f, 20f, -1f);

    /// <summary>
    /// Looks only at direct children of the sprite layer and skips destroyed ones, so a number that
    /// has already faded is not counted.
    /// </summary>
    private static List<string> Numbers(BattleFixture b) =>
        b.Game.sp_layer.Children.Where(c => !c.IsDestroyed && c.GetComponent<UpTxt>() != null)
            .Select(c => c.GetComponent<UpTxt>()!.txt.Text).ToList();

    [Fact]
    public void A_second_hit_within_the_hit_stun_is_dropped_but_a_boss_takes_both_hits_of_a_step()
    {
        // Kind 2 begins with 3 health and loses 1, the second blow falling into its stun. The boss
        // begins with 20 and loses both. That makes one number for the enemy and two for the boss,
        // three together.
        using var b = Field();
        var enemy = b.AddEnemy(2, Far);
        var boss = b.AddEnemy(10, Far + new Vector3(3f, 0f, 0f), boss: true);
        enemy.beAttack(0f, 1);
        enemy.beAttack(0f, 1);
        boss.beAttack(0f, 1);
        boss.beAttack(0f, 1);
        Assert.Equal(2f, enemy.enemy_hp);
        Assert.True(enemy.be_hiting);
        Assert.Equal(18f, boss.enemy_hp);
        Assert.False(boss.be_hiting);
        Assert.Equal(3, Numbers(b).Count);
    }

    [Theory]
    [InlineData(false, 100, 2, "-2", 1f)]
    [InlineData(false, 0, 2, "-1", 2f)]
    [InlineData(true, 0, 2, "秒殺", 0f)]
    [InlineData(true, 0, 10, "-1", 19f)]
    public void Rage_kills_an_ordinary_enemy_outright_and_criticals_double_the_damage(bool rage, int critical, int kind, string shown, float left)
    {
        // A critical level of 100 makes the hit certain to double, 3 - 2 = 1, and a level of 0
        // rules it out. Rage takes an ordinary enemy to 0 and shows the word instead of a number,
        // while a boss in the same state loses only the plain 1 of its 20.
        using var b = Field();
        b.Game.role_baonu_state = rage;
        Game.level_baoji = critical;
        var enemy = b.AddEnemy(kind, Far, boss: kind >= 10);
        enemy.beAttack(0f, 1);
        Assert.Equal(left, enemy.enemy_hp);
        Assert.Equal(shown, Numbers(b).Single());
    }

    [Fact]
    public void Poison_ticks_for_half_the_attack_each_time_more_than_a_second_has_gathered_outside_hit_stun()
    {
        using var b = Field();
        Game.level_du = 1;
        Logo.role_atk = 4;
        Logo.all_enemy_min_hp = Logo.all_enemy_max_hp = 100;
        var enemy = b.AddEnemy(2, Far);
        b.Steps(1);
        enemy.beAttack(0f, 1);
        Assert.True(enemy.isPoisoned);
        // The stun lasts five steps: 4/16 = 0.25 s still holds it, 5/16 = 0.3125 s ends it.
        b.Steps(4);
        Assert.True(enemy.be_hiting);
        b.Steps(1);
        Assert.False(enemy.be_hiting);
        // Sixteen steps gather exactly 1 s, which is not yet more than a second, so health stays
        // at 100 - 1 = 99. The next step reaches 1.0625 s and takes half of the attack of 4,
        // leaving 97. The step that ended the stun adds nothing to the poison's time, or the tick
        // would come one step earlier.
        b.Steps(16);
        Assert.Equal(99f, enemy.enemy_hp);
        b.Steps(1);
        Assert.Equal(97f, enemy.enemy_hp);
        Assert.Contains("-2", Numbers(b));
    }

    [Fact]
    public void An_enemy_without_health_dies_and_is_counted_once_more_than_three_tenths_have_passed()
    {
        using var b = Field();
        Logo.all_enemy_min_hp = Logo.all_enemy_max_hp = 0;
        var enemy = b.AddEnemy(2, Far);
        b.Steps(1);
        Assert.True(enemy.isDying);
        // The step that starts the dying does not count towards its time. Four more make 0.25 s
        // and the enemy remains; the fifth makes 0.3125 s and removes it.
        b.Steps(4);
        Assert.False(enemy.Owner.IsDestroyed);
        b.Steps(1);
        Assert.True(enemy.Owner.IsDestroyed);
        Assert.Equal(1, b.Game.game_kill_num);
        Assert.Equal(4, b.Game.temp_add_enemy);
        Assert.Single(b.Named("dead_efx"));
        // With the value already at its limit, a second death must still raise the kill count but
        // leave the limit unpassed. One step to start dying and five to finish fit within the
        // eight.
        b.Game.temp_add_enemy = Logo.all_max_add_num;
        b.AddEnemy(2, Far);
        b.Steps(8);
        Assert.Equal(2, b.Game.game_kill_num);
        Assert.Equal(Logo.all_max_add_num, b.Game.temp_add_enemy);
    }

    // Three float steps of 0.1 sum to 0.3f, which lies just above 0.3: the enemy goes then, not a step later.
    [Theory]
    [InlineData(0.1f, 3)]
    [InlineData(0.05f, 6)]
    [InlineData(BattleFixture.Sixteenth, 5)]
    public void A_dying_enemy_goes_in_the_first_step_whose_dying_time_lies_above_three_tenths(float step, int dyingSteps)
    {
        using var b = Field();
        // Replaces the step length set by Field. It comes before the first step, so the whole
        // dying time is summed from steps of this one length.
        b.ExactSteps(step);
        Logo.all_enemy_min_hp = Logo.all_enemy_max_hp = 0;
        var enemy = b.AddEnemy(2, Far);
        b.Steps(1);
        Assert.True(enemy.isDying);
        b.Steps(dyingSteps - 1);
        Assert.False(enemy.Owner.IsDestroyed);
        b.Steps(1);
        Assert.True(enemy.Owner.IsDestroyed);
    }

    [Fact]
    public void The_boss_bar_follows_the_boss_health_and_hides_once_it_is_dying()
    {
        using var b = Field();
        var boss = b.AddEnemy(11, Far, boss: true);
        b.Game.ui_boss_hp.SetActive(true);
        // Five damage out of 20 leaves 15/20 = 0.75. The bar takes the value during a step, not
        // inside beAttack, hence the step before the check.
        boss.beAttack(0f, 5);
        b.Steps(1);
        Assert.Equal(0.75f, b.Game.bossBarFill.FillAmount);
        boss.enemy_hp = 0f;
        b.Steps(2);
        Assert.False(b.Game.ui_boss_hp.ActiveSelf);
    }

    [Theory]
    [InlineData(2, false, 1.5f)]
    [InlineData(1, false, 3.0f)]
    [InlineData(12, true, 3.0f)]
    public void The_first_attack_waits_half_a_second_in_range_and_later_ones_the_kind_s_delay(int kind, bool boss, float delay)
    {
        using var b = Field();
        var hero = b.Game.sp_role.Position;
        var enemy = b.AddEnemy(kind, hero + new Vector3(0.5f, 0f, 0f), boss);
        var starts = new List<int>();
        var wasAttacking = false;
        for (var step = 0; step < 160; step++)
        {
            // Records the step in which atk_ing turns from false to true, so an attack lasting
            // several steps counts once. The 160 steps make ten seconds, long enough for a second
            // attack even at a delay of 3 s.
            b.Steps(1);
            if (enemy.atk_ing && !wasAttacking) starts.Add(step);
            wasAttacking = enemy.atk_ing;
        }
        // Without this check the gap assertion below would pass on an empty list when the enemy
        // attacked once or not at all.
        Assert.True(starts.Count >= 2, "attacks: " + starts.Count);
        Assert.InRange(starts[0], 8, 10);
        // A delay of 1.5 s is 24 steps and 3 s is 48. The division is exact because the step is a
        // power of two, so the cast loses nothing; two steps of slack are allowed on top.
        var gap = (int)(delay / BattleFixture.Sixteenth);
        Assert.All(starts.Zip(starts.Skip(1)), p => Assert.InRange(p.Second - p.First, gap, gap + 2));
    }

    [Fact]
    public void A_hit_during_an_attack_stuns_and_pushes_but_the_attack_plays_on()
    {
        using var b = Field();
        var enemy = b.AddEnemy(2, Far);
        b.Steps(1);
        enemy.atk_delay = 0f;
        enemy.enemyAct(1);
        enemy.beAttack(90f, 1);
        Assert.True(enemy.be_hiting);
        Assert.True(enemy.atk_ing);
        Assert.Equal(1, enemy.act_index);
        b.Steps(1);
        // An angle of 90 pushes towards negative x. The velocity is read after a step, whereas the
        // stun is visible straight after the hit.
        Assert.True(enemy.rigid_body.Velocity.X < 0f);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.01f, true)]
    [InlineData(-0.01f, false)]
    public void An_enemy_in_sight_faces_the_hero_and_level_in_x_counts_as_right(float heroDx, bool right)
    {
        using var b = Field();
        var hero = b.Game.sp_role.Position;
        // Subtracting heroDx puts the hero that far to the enemy's right, so -0.01 means he stands
        // slightly left. The figure is mirrored, with a negative x scale, when it faces right.
        var enemy = b.AddEnemy(2, new Vector3(hero.X - heroDx, hero.Y + 5f, -1f));
        b.Steps(2);
        Assert.True(enemy.in_watch_wide);
        Assert.Equal(right, enemy.is_right);
        Assert.Equal(right, enemy.Owner.LocalScale.X < 0f);
        Assert.Equal(11, enemy.act_index);
    }

    [Theory]
    [InlineData(3f, false)]
    [InlineData(3.05f, true)]
    public void A_chasing_enemy_pushes_only_while_farther_than_its_stop_distance_and_walks_either_way(float distance, bool pushes)
    {
        using var b = Field();
        var hero = b.Game.sp_role.Position;
        var enemy = b.AddEnemy(1, new Vector3(hero.X + distance, hero.Y, -1f));
        // Its attack range reaches past its stop distance; without it the chase alone decides.
        enemy.Owner.FindChild("atk_wide")!.SetActive(false);
        // The enemy stands to the right of the hero, so a push towards him has negative x. At
        // exactly 3 units there is none, at 3.05 there is, and act 11 plays in both cases.
        enemy.atk_delay = 100f;
        b.Steps(2);
        Assert.True(enemy.in_watch_wide);
        Assert.False(enemy.can_atk);
        Assert.Equal(11, enemy.act_index);
        Assert.Equal(pushes, enemy.rigid_body.Velocity.X < 0f);
    }

    [Fact]
    public void The_item_damage_is_the_whole_health_or_a_boss_s_tenth()
    {
        using var b = Field();
        // Kind 2 has 3 health and gives it whole; the boss has 20 and gives 20 / 10 = 2.
        Assert.Equal(3f, b.AddEnemy(2, Far).getItem_atk());
        Assert.Equal(2f, b.AddEnemy(10, Far, boss: true).getItem_atk());
    }
}
