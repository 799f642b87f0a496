/*
 * Checks the battle's timers by counting fixed steps. Each test starts a battle, clears it with
 * Quiet() so that no enemy interferes, and sets the step length through ExactSteps() before
 * counting. The default sixteenth of a second adds up without rounding, so a test can tell the
 * step that reaches a limit from the one that passes it.
 */
using Feidao.Platform;

namespace Feidao.Tests.Battle;

public class BattleLoopTests
{
    [Fact]
    public void Victory_comes_in_the_first_step_whose_delay_is_over_one_second_not_at_one_second()
    {
        using var b = new BattleFixture().Start().Quiet().ExactSteps();
        b.Game.game_kill_num = Logo.game_need_kill;
        b.Steps(1);
        Assert.Equal(1, Game.in_clear_state);
        Assert.Equal(BattleFixture.Sixteenth, Game.counter_clear);
        // Sixteen steps make exactly 1.0, which is not yet over the limit; the seventeenth, at
        // 1.0625, ends the battle and freezes time.
        b.Steps(15);
        Assert.Equal(1f, Game.counter_clear);
        Assert.False(b.Game.ui_end.ActiveSelf);
        b.Steps(1);
        Assert.Equal(2, Game.in_clear_state);
        Assert.True(b.Game.ui_end.ActiveSelf);
        Assert.Equal(0f, b.Engine.Time.Scale);
    }

    [Fact]
    public void Kills_during_the_delay_still_count_and_the_counter_goes_below_zero()
    {
        using var b = new BattleFixture().Start().Quiet().ExactSteps();
        // Eleven kills against a target of ten leave 10 - 11 = -1 on the counter, with no clamp at
        // zero.
        b.Game.game_kill_num = Logo.game_need_kill + 1;
        b.Steps(1);
        Assert.Equal("-1 / 10", b.Game.txt_alive.Text);
    }

    [Fact]
    public void The_volley_timer_holds_while_the_joystick_is_dragged_and_resumes_where_it_stopped()
    {
        using var b = new BattleFixture().Start().Quiet().ExactSteps();
        b.Steps(2);
        var before = b.Game.counter_shoot;
        Assert.True(before > 0f);
        b.Walk(Key.Right);
        // The battle's step runs before the hero's, so the step in which the drag begins still counts.
        b.Steps(1);
        var held = b.Game.counter_shoot;
        Assert.Equal(before + BattleFixture.Sixteenth, held);
        b.Steps(5);
        Assert.False(b.Game.role_can_shoot);
        Assert.Equal(held, b.Game.counter_shoot);
        b.Walk(null);
        // The hero's step sets role_can_shoot after the battle's step has already read it, so this
        // step frees the timer without advancing it; the next one counts.
        b.Steps(1);
        Assert.True(b.Game.role_can_shoot);
        b.Steps(1);
        Assert.Equal(held + BattleFixture.Sixteenth, b.Game.counter_shoot);
    }

    [Theory]
    [InlineData("wudi", 20f)]
    [InlineData("jzz", 5f)]
    [InlineData("baonu", 5f)]
    [InlineData("dao", 5f)]
    public void Each_timed_hero_state_ends_when_its_time_reaches_its_limit(string state, float limit)
    {
        using var b = new BattleFixture().Start().Quiet().ExactSteps();
        // The state and its clock are looked up by name, so renaming a role_..._state or
        // role_..._time field breaks this test at run time, not at compile time.
        var flag = typeof(Game).GetField($"role_{state}_state")!;
        flag.SetValue(b.Game, true);
        // For a limit of 5 s this is 80 - 1 = 79 steps with the state still on; step 80 reaches
        // the limit, ends the state and resets its clock.
        b.Steps((int)(limit / BattleFixture.Sixteenth) - 1);
        Assert.True((bool)flag.GetValue(b.Game)!);
        b.Steps(1);
        Assert.False((bool)flag.GetValue(b.Game)!);
        Assert.Equal(0f, (float)typeof(Game).GetField($"role_{state}_time")!.GetValue(b.Game)!);
    }

    [Fact]
    public void The_hurt_flash_goes_once_it_has_shown_a_tenth_of_a_second()
    {
        using var b = new BattleFixture().Start().Quiet().ExactSteps(0.05f);
        b.Game.roleBeHit(1);
        Assert.True(b.Game.img_be_hit.ActiveSelf);
        // One step of 0.05 s is half the limit; the second brings it to 0.1 s and hides the flash.
        b.Steps(1);
        Assert.True(b.Game.img_be_hit.ActiveSelf);
        b.Steps(1);
        Assert.False(b.Game.img_be_hit.ActiveSelf);
    }
}
