/*
 * Checks the hero's health and how a battle ends: hits and healing, the heart row, death, revival,
 * victory, payment and the kill counter. Tests change health through roleBeAttack, roleBeHit or
 * the field itself, let steps carry the consequences, then press panel buttons by calling btnEnd,
 * btnRelive or btnMain with an index. Running out of health leads to the defeat panel, from which
 * the hero is revived or gives up; dealEnd leads to the result, from which btnEnd pays and asks
 * for the town. Money and win counts live in static fields of Logo and, after a victory, are also
 * expected in the engine's store.
 */
using System.Numerics;
using System.Globalization;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests.Battle;

public class HealthAndResultTests
{
    [Theory]
    [InlineData(0, false, false, true)]
    [InlineData(1, false, false, false)]
    [InlineData(2, false, false, false)]
    [InlineData(0, true, false, false)]
    [InlineData(0, false, true, false)]
    public void A_hit_is_refused_while_the_battle_is_being_won_or_a_protecting_state_is_on(int clear, bool wudi, bool jzz, bool lands)
    {
        using var b = new BattleFixture().Start().Quiet();
        // Clear states 1 and 2 each refuse the hit, as does either protecting state alone. A
        // refused hit leaves no trace: health stays 5, the flash stays off and game_no_be_hit
        // remains true.
        Game.in_clear_state = clear;
        b.Game.role_wudi_state = wudi;
        b.Game.role_jzz_state = jzz;
        b.Role.roleBeAttack(1);
        Assert.Equal(lands ? 4 : 5, b.Game.game_hp);
        Assert.Equal(lands, b.Game.img_be_hit.ActiveSelf);
        Assert.Equal(!lands, b.Game.game_no_be_hit);
    }

    [Fact]
    public void Hit_stun_gives_no_protection_and_health_stays_within_its_bounds()
    {
        using var b = new BattleFixture().Start().Quiet();
        // The second hit lands although the first has just stunned the hero: 5 - 1 - 2 = 2. An
        // ordinary enemy would have dropped it.
        b.Role.roleBeAttack(1);
        b.Role.roleBeAttack(2);
        Assert.True(b.Role.be_hiting);
        Assert.Equal(2, b.Game.game_hp);
        // Seven from 2 stops at 0 instead of -5, and adding 10 stops at the maximum of 5.
        b.Game.roleBeHit(7);
        Assert.Equal(0, b.Game.game_hp);
        b.Game.roleAddHp(10);
        Assert.Equal(5, b.Game.game_hp);
    }

    [Theory]
    [InlineData(1, 5, 2, 0)]
    [InlineData(3, 5, -10, 5)]
    [InlineData(9, 13, 0, 9)]
    public void The_heart_row_shows_the_maximum_with_the_first_hearts_full(int hp, int max, int hit, int after)
    {
        using var b = new BattleFixture().Start().Quiet();
        // Health is written directly, and roleBeHit then redraws the row, even for a hit of 0. A
        // hit of -10 heals: 3 + 10 is cut to the maximum of 5. With 9 of 13, twelve hearts are
        // shown, nine of them full, and the extra text appears because the maximum exceeds twelve.
        b.Game.game_max_hp = max;
        b.Game.game_hp = hp;
        b.Game.roleBeHit(hit);
        Assert.Equal(after, b.Game.game_hp);
        var shown = Enumerable.Range(0, 12).Select(i => b.Game.hp_layer.FindChild("img" + i)!).Where(o => o.ActiveSelf)
            .Select(o => o.GetComponent<UiImage>()!.Sprite!.Path).ToList();
        Assert.Equal(Math.Min(max, 12), shown.Count);
        Assert.Equal(Math.Min(after, 12), shown.Count(p => p == "ui_hp"));
        Assert.Equal(max > 12, b.Game.txt_hp_more!.Owner.ActiveSelf);
    }

    [Fact]
    public void More_than_twelve_hearts_show_the_full_ones_beyond_twelve_as_plus_n()
    {
        using var b = new BattleFixture();
        // The level is set before Start, which gives the hero 15 health: twelve hearts and +3. A
        // hit of 4 leaves 11, and the text stops at +0 rather than going negative.
        Logo.role_hp_level = 11;
        b.Start().Quiet();
        Assert.Equal("+3", b.Game.txt_hp_more!.Text);
        b.Game.roleBeHit(4);
        Assert.Equal("+0", b.Game.txt_hp_more.Text);
    }

    [Fact]
    public void The_hero_dies_in_the_step_after_his_health_runs_out_and_the_defeat_panel_opens_after_more_than_half_a_second()
    {
        using var b = new BattleFixture().Start().Quiet().ExactSteps();
        b.Game.game_hp = 1;
        b.Role.roleBeAttack(1);
        // The hit only lowers health; the next step notices the zero and starts the death.
        Assert.False(b.Role.in_dead);
        b.Steps(1);
        Assert.True(b.Role.in_dead);
        // Eight steps bring dead_time to exactly 0.5, which is not enough. The ninth makes 0.5625,
        // opens the panel and stops the game's time. The step that started the death adds nothing
        // to dead_time.
        b.Steps(8);
        Assert.Equal(0.5f, b.Role.dead_time);
        Assert.False(b.Game.ui_relive.ActiveSelf);
        b.Steps(1);
        Assert.True(b.Game.ui_relive.ActiveSelf);
        Assert.True(b.Game.ui_relive.FindChild("btn_video")!.ActiveSelf);
        Assert.Equal(0f, b.Engine.Time.Scale);
        Assert.False(b.Game.is_win);
    }

    /// <summary>Row 0 paying 100 with growth 0.1 after two wins.</summary>
    private static BattleFixture RowOfHundred()
    {
        // The reward is 100 * (1 + 0.1 * 2) = 120. The table holds text, so numbers are written as
        // strings. The 5 coins already owned reveal whether a payment adds to the purse or
        // overwrites it.
        var b = new BattleFixture();
        Logo.battle_data[1][0] = "100";
        Logo.battle_data[7][0] = "0.1";
        Logo.battle_level[0] = 2;
        Logo.total_money = 5;
        return b.Start().Quiet();
    }

    [Theory]
    [InlineData(false, 120)]
    [InlineData(true, 390)]
    public void Victory_shows_the_reward_counts_the_win_and_returning_pays_what_was_shown(bool video, int paid)
    {
        using var b = RowOfHundred();
        // A value other than 0 makes the video button pay without a video being shown, which a
        // test without a host needs.
        Logo.debug_index = video ? 1 : 0;
        b.Game.dealEnd(true);
        // The 120 is worked out from the two earlier wins, although the same call raises the count
        // to 3 and stores it.
        Assert.Equal("120", Money(b));
        Assert.Equal(3, Logo.battle_level[0]);
        Assert.Equal(3, b.Engine.Store.GetInt("battle_level0", 0));
        if (video)
        {
            // 390 is three times 130, the reward at three wins, and not three times the 120 shown
            // before. The button then disappears, so the tripling is offered once.
            b.Game.btnEnd(0);
            Assert.Equal("390", Money(b));
            Assert.False(b.Game.ui_end.FindChild("btn_video")!.ActiveSelf);
        }
        // The money is added and stored only here, on return. The purse ends at 5 + 120 = 125 or 5
        // + 390 = 395.
        b.Game.btnEnd(1);
        Assert.Equal(5 + paid, Logo.total_money);
        Assert.Equal(5 + paid, b.Engine.Store.GetInt("total_money", 0));
        Assert.Equal(SceneNames.Town, b.Engine.Scenes.PendingLoad);
        Assert.Equal(1f, b.Engine.Time.Scale);
    }

    [Theory]
    [InlineData(0, "120")]  // off: the video is asked for, and no host is here to show it
    [InlineData(1, "390")]
    [InlineData(-3, "390")] // any value but 0 is on, as in the shop
    public void The_developer_switch_pays_the_tripled_reward_at_once_for_any_value_but_off(int debug, string shown)
    {
        using var b = RowOfHundred();
        Logo.debug_index = debug;
        // The win must be dealt with first, since it fills in the 120 that stays visible when the
        // switch is off.
        b.Game.dealEnd(true);
        b.Game.btnEnd(0);
        Assert.Equal(shown, Money(b));
    }

    [Fact]
    public void Pressing_return_twice_before_the_town_loads_pays_once()
    {
        using var b = RowOfHundred();
        b.Game.dealEnd(true);
        // Enter and a click on the same button can both land in the frame before the load.
        b.Game.btnEnd(1);
        b.Game.btnEnd(1);
        // A second payment would make 245 here.
        Assert.Equal(5 + 120, Logo.total_money);
        Assert.Equal(5 + 120, b.Engine.Store.GetInt("total_money", 0));
    }

    private static string Money(BattleFixture b) => b.Game.ui_end.FindChild("txt_money")!.GetComponent<UiText>()!.Text;

    [Fact]
    public void Giving_up_after_a_defeat_pays_nothing_and_counts_no_win()
    {
        using var b = RowOfHundred();
        // Neither the defeat nor giving up touches the purse or the two earlier wins; the button
        // only asks for the town.
        b.Game.dealEnd(false);
        b.Game.btnRelive(0);
        Assert.Equal(5, Logo.total_money);
        Assert.Equal(2, Logo.battle_level[0]);
        Assert.Equal(SceneNames.Town, b.Engine.Scenes.PendingLoad);
    }

    [Fact]
    public void One_revival_a_battle_then_the_defeat_panel_offers_no_video()
    {
        using var b = new BattleFixture().Start().Quiet().ExactSteps();
        // With the switch on, btnRelive(1) revives at once instead of waiting for a video.
        Logo.debug_index = 1;
        b.Game.game_hp = 0;
        b.Engine.RunUntil(() => b.Game.ui_relive.ActiveSelf || b.Engine.Time.Scale == 0f, 40);
        Assert.Contains("看一段影片", DefeatWords(b));
        Assert.Equal(-290f, b.Game.ui_relive.FindChild("btn_give_up")!.LocalPosition.Y);
        // Revival restores full health, closes the panel, ends the death and lets time run. It
        // also raises relive_count, which takes the video away from the next defeat panel.
        b.Game.btnRelive(1);
        Assert.Equal(1, Game.relive_count);
        Assert.Equal(5, b.Game.game_hp);
        Assert.False(b.Role.in_dead);
        Assert.False(b.Game.ui_relive.ActiveSelf);
        Assert.Equal(1f, b.Engine.Time.Scale);
        b.Game.game_hp = 0;
        // One step starts the second death and nine more carry it past half a second, so ten are
        // just enough.
        b.Steps(10);
        Assert.True(b.Game.ui_relive.ActiveSelf);
        Assert.False(b.Game.ui_relive.FindChild("btn_video")!.ActiveSelf);
        // No word of a video the panel no longer offers, and no gap where it stood.
        Assert.DoesNotContain("影片", DefeatWords(b));
        Assert.Equal(-110f, b.Game.ui_relive.FindChild("btn_give_up")!.LocalPosition.Y);
    }

    private static string DefeatWords(BattleFixture b) => b.Game.ui_relive.FindChild("txt_info")!.GetComponent<UiText>()!.Text;

    [Fact]
    public void A_revival_clears_the_shots_in_flight_and_the_golden_bell_guards_the_hero_three_seconds_then_hits_land()
    {
        using var b = new BattleFixture().Start().Quiet().ExactSteps();
        Logo.debug_index = 1;
        var shooter = b.AddEnemy(1, new Vector3(4f, 4f, -1f));
        b.Game.game_hp = 0;
        // The hero is already dying when the shots are made. The shooter is then destroyed so that
        // it cannot add more, and the four from the two patterns must still be in flight when the
        // panel opens.
        b.Steps(1);
        shooter.addBulletEnemy(EnemyPattern.Fan);
        shooter.addBulletEnemy(EnemyPattern.Bomb);
        b.Engine.Destroy(shooter.Owner);
        b.Engine.RunUntil(() => b.Game.ui_relive.ActiveSelf, 40);
        Assert.Equal(4, Shots(b).Count());

        b.Game.btnRelive(1);
        // No step lies between the button and this check, so the shots must be gone as soon as the
        // revival is done, before one can hit the hero.
        Assert.Empty(Shots(b));
        // 47 steps of a sixteenth make 2.9375 s: the bell holds; the 48th ends it.
        for (var i = 0; i < 47; i++)
        {
            b.Steps(1);
            b.Role.roleBeAttack(1);
            Assert.Equal(5, b.Game.game_hp);
            Assert.True(b.Role.efx_jzz.ActiveSelf);
        }
        // The 48th step completes 3 s, and the same hit that was refused 47 times now costs one
        // health.
        b.Steps(1);
        b.Role.roleBeAttack(1);
        Assert.Equal(4, b.Game.game_hp);
    }

    /// <summary>
    /// Leaves out destroyed shots, so one that has been cleared no longer counts even if the layer
    /// still lists it.
    /// </summary>
    private static IEnumerable<BulletEnemy> Shots(BattleFixture b) =>
        b.Game.sp_layer.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<BulletEnemy>()).OfType<BulletEnemy>();

    [Fact]
    public void Revived_during_the_clear_delay_the_battle_is_won_a_second_later()
    {
        using var b = new BattleFixture().Start().Quiet().ExactSteps();
        Logo.debug_index = 1;
        b.Game.game_hp = 0;
        b.Steps(2);
        // The kill target is reached while the hero is dying. The clear delay begins, but the
        // defeat panel opens first and stops time with the state at 1.
        b.Game.game_kill_num = Logo.game_need_kill;
        b.Engine.RunUntil(() => b.Engine.Time.Scale == 0f, 40);
        Assert.True(b.Game.ui_relive.ActiveSelf);
        Assert.Equal(1, Game.in_clear_state);
        // Revival sets the clear state back to 0, so the delay runs anew instead of continuing.
        // Sixteen steps, one full second, are not enough; the seventeenth opens the result as a
        // win.
        b.Game.btnRelive(1);
        Assert.Equal(0, Game.in_clear_state);
        b.Steps(16);
        Assert.False(b.Game.ui_end.ActiveSelf);
        b.Steps(1);
        Assert.True(b.Game.ui_end.ActiveSelf);
        Assert.True(b.Game.is_win);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_panel_over_the_running_battle()
    {
        using var b = new BattleFixture().Start().Quiet();
        // The button builds its panel from this template, so a bare object with the right name is
        // registered before the press. Index 1 adds nothing to the layer, and opening the panel
        // does not stop time.
        b.Engine.Resources.RegisterTemplate(TemplatePaths.SetLayer, e => e.CreateObject("set_layer"));
        b.Game.btnMain(1);
        Assert.Empty(b.Game.other_layer.Children);
        b.Game.btnMain(2);
        Assert.Equal("set_layer", b.Game.other_layer.Children.Single().Name);
        Assert.Equal(1f, b.Engine.Time.Scale);
    }

    [Theory]
    [InlineData(4, 10, "6 / 10")]
    [InlineData(9, 10, "1 / 10")]
    [InlineData(0, 12, "12 / 12")] // a summon raised the target
    [InlineData(3, 11, "8 / 11")]
    public void The_kill_counter_reads_what_is_left_of_the_target(int kills, int target, string shown)
    {
        using var b = new BattleFixture().Start().Quiet();
        b.Game.game_kill_num = kills;
        Logo.game_need_kill = target;
        // The text is rewritten during a step from the current kills and target, so a target
        // changed in mid-battle alters both numbers: 11 - 3 gives 8 / 11.
        b.Steps(1);
        Assert.Equal(shown, b.Game.txt_alive.Text);
    }
}
