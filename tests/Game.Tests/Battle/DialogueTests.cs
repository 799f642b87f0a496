/*
 * Checks the battle's talk panels, notices and tutorial, and when they freeze the game. The tests
 * drive Game through its own entry points: dealTalk_start() or dealTalk_end() opens a panel, and
 * the close handlers lead on to the next one or set the time scale back to 1. A scale of 0 is how
 * the tests recognise a frozen battle. The last test leaves the panels aside and counts out the
 * companions' timed help.
 */
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests.Battle;

public class DialogueTests
{
    /// <summary>
    /// Reads the text of the named child; a missing child or component throws here instead of
    /// failing an assertion.
    /// </summary>
    private static string Text(SceneObject panel, string name) => panel.FindChild(name)!.GetComponent<UiText>()!.Text;

    private static string Portrait(Game g) => g.ui_talk.FindChild("img_talk")!.GetComponent<UiImage>()!.Sprite!.Path;

    [Fact]
    public void The_companion_chain_freezes_the_battle_at_each_of_its_four_panels()
    {
        using var b = new BattleFixture().Start().Quiet();
        var g = b.Game;
        g.dealTalk_start(0);
        Assert.Equal("李賀", Text(g.ui_talk, "txt_name"));
        Assert.Equal(ArtPaths.TalkLiHe, Portrait(g));
        Assert.Equal(0f, b.Engine.Time.Scale);
        g.btnTalkClose();
        Assert.Equal("李賀，每5秒為主角加1格血。", Text(g.ui_ts, "txt"));
        Assert.Equal(0f, b.Engine.Time.Scale);
        // Closing the first notice opens the second companion's talk, so the chain goes talk,
        // notice, talk, notice, and time runs again after the last.
        g.btnGameTS_close();
        Assert.Equal("鐵戰", Text(g.ui_talk, "txt_name"));
        Assert.Equal(ArtPaths.TalkTieZhan, Portrait(g)); // each companion speaks with a face of his own
        Assert.True(g.ui_talk.ActiveSelf);
        Assert.Equal(0f, b.Engine.Time.Scale);
        g.btnTalkClose();
        Assert.Equal("鐵戰，每15秒提供一次持續5秒的金鐘罩。", Text(g.ui_ts, "txt"));
        g.btnGameTS_close();
        Assert.False(g.ui_ts.ActiveSelf);
        Assert.False(g.ui_talk.ActiveSelf);
        Assert.Equal(1f, b.Engine.Time.Scale);

        Logo.all_boss_index = 10;
        // The portrait follows the boss number: 10 gives ui_talk10.
        g.dealTalk_end(0);
        Assert.True(Game.is_talk_end);
        Assert.Equal("ui_talk10", Portrait(g));
        Assert.Equal(0f, b.Engine.Time.Scale);
        g.btnTalkClose();
        Assert.Equal("鐵戰，每15秒提供一次持續5秒的金鐘罩。", Text(g.ui_ts, "txt"));
    }

    [Fact]
    public void Another_index_keeps_the_panel_s_texts_and_closing_it_only_unfreezes()
    {
        using var b = new BattleFixture().Start().Quiet();
        var g = b.Game;
        g.ui_talk.FindChild("txt_name")!.GetComponent<UiText>()!.Text = "before";
        // Index 2 brings no texts of its own, so the name written above survives although time
        // still freezes.
        g.dealTalk_start(2);
        Assert.Equal("before", Text(g.ui_talk, "txt_name"));
        Assert.Equal(0f, b.Engine.Time.Scale);
        g.btnTalkClose();
        Assert.False(g.ui_ts.ActiveSelf);
        Assert.Equal(1f, b.Engine.Time.Scale);
        // Closing the tutorial when it is not open must leave time running.
        g.btnTeach_close();
        Assert.Equal(1f, b.Engine.Time.Scale);
    }

    [Fact]
    public void The_first_battle_opens_with_the_tutorial_then_the_companions_and_remembers_it()
    {
        using var b = new BattleFixture();
        // Has to be 0 before Start(), because the opening frames decide on the tutorial; the
        // fixture itself sets it to 1.
        Logo.first_game = 0;
        b.Start();
        Assert.True(b.Game.ui_teach.ActiveSelf);
        Assert.Equal(0f, b.Engine.Time.Scale);
        b.Game.btnTeach_close();
        Assert.False(b.Game.ui_teach.ActiveSelf);
        Assert.True(b.Game.ui_talk.ActiveSelf);
        Assert.Equal("李賀", Text(b.Game.ui_talk, "txt_name"));
        Assert.Equal(1, Logo.first_game);
        // The flag is written to the store as well as to the static field, so it can be read back
        // later.
        Assert.Equal(1, b.Engine.Store.GetInt("first_game", 0));
    }

    [Fact]
    public void Later_battles_open_with_neither()
    {
        using var b = new BattleFixture().Start();
        Assert.False(b.Game.ui_teach.ActiveSelf);
        Assert.False(b.Game.ui_talk.ActiveSelf);
        Assert.Equal(1f, b.Engine.Time.Scale);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_boss_picture_shows_when_the_boss_comes_only_after_the_companions_have_spoken(bool chainRan, bool shown)
    {
        using var b = new BattleFixture();
        Logo.all_boss_index = 10;
        Logo.game_need_kill = 4;
        b.Start();
        if (chainRan)
        {
            // Entering at index 1 takes one talk and one notice to close, where index 0 takes two
            // of each.
            b.Game.dealTalk_start(1);
            b.Game.btnTalkClose();
            b.Game.btnGameTS_close();
        }
        // Waits until the spawner has no enemies left to send. A scale of 0 also ends the wait,
        // because a frozen battle would otherwise just use up the limit of 400.
        b.Engine.RunUntil(() => b.Game.game_enemy_max_num == 0 || b.Engine.Time.Scale == 0f, 400);
        b.Game.game_kill_num = 0;
        // Zero health lets the battle itself remove these enemies, which makes way for the boss.
        foreach (var e in b.Enemies.ToList()) e.enemy_hp = 0f;
        b.Engine.RunUntil(() => b.Enemies.Any(e => e.is_boss) || b.Engine.Time.Scale == 0f, 400);
        // The boss comes in both cases; the picture alone depends on the chain.
        Assert.Contains(b.Enemies, e => e.is_boss);
        Assert.Equal(shown, b.Game.ui_talk.ActiveSelf);
    }

    [Fact]
    public void The_companions_heal_one_heart_every_five_seconds_and_raise_the_golden_bell_every_fifteen()
    {
        using var b = new BattleFixture();
        Logo.role_shoot_num = 0;
        b.Start().Quiet().ExactSteps();
        b.Game.game_hp = 2;
        // At 16 steps a second, 5 s is step 80, so 79 steps must not heal yet.
        b.Steps(79);
        Assert.Equal(2, b.Game.game_hp);
        b.Steps(1);
        Assert.Equal(3, b.Game.game_hp);
        Assert.True(b.Role.efx_add_hp.Owner.ActiveSelf);
        // 80 + 159 = 239 steps, one short of the 240 that make 15 s.
        b.Steps(159);
        Assert.False(b.Game.role_jzz_state);
        b.Steps(1);
        Assert.True(b.Game.role_jzz_state);
        b.Steps(1);
        Assert.True(b.Role.efx_jzz.ActiveSelf);
        b.Role.roleBeAttack(1);
        // Heals at 5, 10 and 15 s bring 2 hearts to 5, and the golden bell has kept the hit just
        // dealt from taking one.
        Assert.Equal(5, b.Game.game_hp);
        b.Steps(80);
        Assert.False(b.Game.role_jzz_state);
    }
}
