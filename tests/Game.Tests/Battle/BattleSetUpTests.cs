/*
 * Checks what a freshly started battle contains, and how its banner announces first the battle and
 * then the boss.
 */
using Feidao.Platform;

namespace Feidao.Tests.Battle;

public class BattleSetUpTests
{
    [Fact]
    public void A_battle_starts_with_its_first_wave_and_full_hearts()
    {
        using var b = new BattleFixture().Start();
        Assert.Equal(5, b.Game.game_hp);
        Assert.Equal(3, b.Enemies.Count());
        // The first wave's three come out of the ten to kill, which leaves 7 still to spawn.
        Assert.Equal(7, b.Game.game_enemy_max_num);
        Assert.Equal("10 / 10", b.Game.txt_alive.Text);
        b.Steps(5);
        Assert.Equal(3, Game.game_enemy_num);
    }

    [Fact]
    public void The_battle_opens_with_its_name_and_the_boss_arrives_on_a_banner_each_shown_a_second_and_a_half_stopping_nothing()
    {
        using var b = new BattleFixture();
        // The boss and the kill target have to be in place before Start() runs the opening frames.
        Logo.all_boss_index = 11;
        Logo.game_need_kill = 4;
        b.Start();
        var banner = b.Game.ui_banner;
        Assert.True(banner.Owner.ActiveSelf);
        Assert.Equal(Logo.battle_data[0][Game.battleRow], banner.txt_banner.Text);
        Assert.Equal(1f, b.Engine.Time.Scale);
        // 84 frames are 1.4 s, just short of the banner's time; 8 more make 1.53 s, just past it.
        b.Engine.RunFrames(84, 1 / 60.0);
        Assert.True(banner.Owner.ActiveSelf);
        b.Engine.RunFrames(8, 1 / 60.0);
        Assert.False(banner.Owner.ActiveSelf);

        // Raising this count to the kill target of 4 makes the next step bring the boss.
        b.Game.temp_add_enemy = 4;
        b.Steps(1);
        Assert.Single(b.Enemies, e => e.is_boss);
        Assert.True(b.Game.ui_boss_hp.ActiveSelf);
        Assert.True(banner.Owner.ActiveSelf);
        Assert.Equal("首領現身", banner.txt_banner.Text);
        Assert.Equal(1f, b.Engine.Time.Scale);
    }
}
