/*
 * Checks how many enemies a battle makes, when more come and when a boss does. The first wave
 * fills the field up to a cap, and game_enemy_max_num is the budget still to be made. A kill
 * raises the cap, temp_add_enemy, and steps then add enemies one at a time. Logo settings are
 * written before Start, because the first wave is made there.
 */
using Feidao.Platform;

namespace Feidao.Tests.Battle;

public class SpawnerTests
{
    /// <summary>
    /// The budget is the target less the first wave: 10 − 3 = 7. With 2 to kill it is 0 at once, so
    /// a boss number makes both enemies bosses.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 3, 7, 0)]
    [InlineData(20, 0, 3, 17, 0)]
    [InlineData(2, 0, 2, 0, 0)]
    [InlineData(2, 10, 2, 0, 2)]
    public void The_first_wave_is_the_cap_or_the_target_and_bosses_come_when_the_budget_is_spent(
        int kills, int boss, int wave, int budget, int bosses)
    {
        using var b = new BattleFixture();
        Logo.game_need_kill = kills;
        Logo.all_boss_index = boss;
        b.Start();
        Assert.Equal(wave, b.Enemies.Count());
        Assert.Equal(budget, b.Game.game_enemy_max_num);
        Assert.Equal(bosses, b.Enemies.Count(e => e.is_boss));
        Assert.Equal($"{kills} / {kills}", b.Game.txt_alive.Text);
        Assert.Equal(bosses > 0, b.Game.ui_boss_hp.ActiveSelf);
    }

    [Fact]
    public void A_kill_raises_the_cap_so_two_more_come_over_the_next_two_steps()
    {
        using var b = new BattleFixture().Start();
        b.Steps(3);
        Assert.Equal(3, b.Enemies.Count());
        b.Enemies.First().enemy_hp = 0;
        b.Engine.RunUntil(() => b.Game.game_kill_num == 1, 100);
        // Two are alive under a cap of 4, so two places are open; filling them takes the budget
        // from 7 to 5.
        Assert.Equal(4, b.Game.temp_add_enemy);
        Assert.Equal(2, b.Enemies.Count());
        b.Steps(1);
        Assert.Equal(3, b.Enemies.Count());
        b.Steps(1);
        Assert.Equal(4, b.Enemies.Count());
        b.Steps(3);
        Assert.Equal(4, b.Enemies.Count());
        Assert.Equal(5, b.Game.game_enemy_max_num);
    }

    [Fact]
    public void With_ten_to_kill_the_boss_is_the_tenth_enemy_made_and_its_bar_starts_full()
    {
        using var b = new BattleFixture();
        Logo.all_boss_index = 11;
        Logo.all_min_add_num = 9;
        Logo.all_max_add_num = 10;
        b.Start();
        Assert.DoesNotContain(b.Enemies, e => e.is_boss);
        Assert.False(b.Game.ui_boss_hp.ActiveSelf);
        // Raising the cap by hand lets one step make the tenth enemy, which spends the budget and
        // is therefore the boss.
        b.Game.temp_add_enemy = 10;
        b.Steps(1);
        var made = b.Enemies.ToList();
        Assert.Equal(10, made.Count);
        Assert.Equal(new[] { 9 }, made.Select((e, i) => (e, i)).Where(p => p.e.is_boss).Select(p => p.i));
        Assert.Equal(20, made[9].enemy_hp);
        Assert.Equal(1f, b.Game.bossBarFill.FillAmount);
    }
}
