/*
 * Checks how the player's profile in Logo's statics is read from the settings store at the title,
 * changed in play and written back. Most tests start a GameWorld at the title, change something,
 * then call Restart to start a second world on the same stored values, sometimes with another
 * date. The statics and the store are asserted separately, since a value can be right in one and
 * missing from the other. The daily reset is recognised by its log line and by its effect on
 * free_gold_count.
 */
using Feidao.Platform;

namespace Feidao.Tests;

public class ProfileTests
{
    [Fact]
    public void First_start_on_a_clean_machine_reads_defaults_and_runs_the_daily_reset()
    {
        using var w = new GameWorld(GameWorld.ShippedTable, new DateTime(2026, 12, 23)).StartTitle();
        Assert.Equal((1, 1, 1, 1, 0), (Logo.is_sound, Logo.role_hp_level, Logo.role_atk, Logo.role_shoot_num, Logo.total_money));
        Assert.All(Logo.battle_level, l => Assert.Equal(0, l));
        Assert.Equal(12 * 30 + 23, Logo.day_time);
        // The stamp is month × 30 + day, without the year: 12 × 30 + 23 = 383.
        Assert.Equal(383, w.Engine.Store.GetInt("day_time", 0));
        Assert.True(w.Engine.Store.HasKey("free_gold_count"));
        Assert.Contains("====== resetDay =====", w.Lines);
        // Absent keys are not written just because they were read.
        Assert.False(w.Engine.Store.HasKey("role_atk"));
        Assert.False(w.Engine.Store.HasKey("has_agree"));
    }

    [Fact]
    public void A_second_start_on_the_same_date_writes_nothing_and_keeps_what_was_stored()
    {
        using var first = new GameWorld(GameWorld.ShippedTable).StartTitle();
        Logo.addMoney(750);
        Logo.battle_level[4] = 2;
        // Assigning an array element stores nothing, so the key is written by hand for the second
        // start to read.
        first.Engine.Store.SetInt("battle_level4", 2);
        var before = File.ReadAllText(first.StorePath);
        // The write time is kept as well as the text, because rewriting identical content would
        // leave the text equal.
        var stamp = File.GetLastWriteTimeUtc(first.StorePath);

        using var second = first.Restart().StartTitle();
        Assert.Equal(750, Logo.total_money);
        Assert.Equal(2, Logo.battle_level[4]);
        Assert.Equal(before, File.ReadAllText(second.StorePath));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(second.StorePath));
        Assert.DoesNotContain("====== resetDay =====", second.Lines);
        // Battle parameters are never stored.
        Assert.Equal((0, 0, 0), (Logo.game_need_kill, Logo.all_boss_hp, Logo.enemy_id_list.Count));
    }

    [Theory]
    [InlineData(2026, 12, 24, true)]
    [InlineData(2027, 12, 23, false)] // a year later the stamp is the same
    public void The_daily_reset_runs_when_the_day_stamp_changes(int year, int month, int day, bool resets)
    {
        using var first = new GameWorld(GameWorld.ShippedTable, new DateTime(2026, 12, 23)).StartTitle();
        first.Engine.Store.SetInt("free_gold_count", 3);
        using var second = first.Restart(new DateTime(year, month, day)).StartTitle();
        Assert.Equal(resets, second.Lines.Contains("====== resetDay ====="));
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(resets ? 0 : 3, second.Engine.Store.GetInt("free_gold_count", -1));
    }

    [Fact]
    public void Stamps_of_31_January_and_1_February_are_the_same_day()
    {
        // 1 × 30 + 31 and 2 × 30 + 1 both make 61, so the second start sees no change of day.
        using var first = new GameWorld(GameWorld.ShippedTable, new DateTime(2026, 1, 31)).StartTitle();
        using var second = first.Restart(new DateTime(2026, 2, 1)).StartTitle();
        Assert.DoesNotContain("====== resetDay =====", second.Lines);
    }

    [Theory]
    [InlineData(1080, 1920, 1, "scrnRatio = 1.7777778")]
    [InlineData(1080, 2340, 2, "scrnRatio = 2.1666667")]
    [InlineData(1080, 1944, 1, "scrnRatio = 1.8")]
    public void The_screen_ratio_classifies_tall_screens(int width, int height, int expected, string logLine)
    {
        using var w = new GameWorld(GameWorld.ShippedTable, screenWidth: width, screenHeight: height).StartTitle();
        Assert.Equal(expected, Logo.devide_index);
        Assert.Contains(logLine, w.Lines);
    }

    [Theory]
    [InlineData("is_shake")]
    [InlineData("is_flash")]
    public void The_shake_and_flash_switches_start_on_turn_over_storing_their_key_and_are_read_back(string key)
    {
        // A lambda reads the static anew at each call, so the same flag function serves before and
        // after the flip and the restart.
        Func<int> flag = key == "is_shake" ? () => Logo.is_shake : () => Logo.is_flash;
        Func<bool> flip = key == "is_shake" ? Logo.switchShake : Logo.switchFlash;
        using var first = new GameWorld(GameWorld.ShippedTable).StartTitle();
        Assert.Equal(1, flag());
        Assert.False(first.Engine.Store.HasKey(key));
        // The switch returns the new state: false after turning off, true after turning on again.
        Assert.False(flip());
        Assert.Equal((0, 0), (flag(), first.Engine.Store.GetInt(key, -1)));

        using var second = first.Restart().StartTitle();
        Assert.Equal(0, flag());
        Assert.True(flip());
        Assert.Equal((1, 1), (flag(), second.Engine.Store.GetInt(key, -1)));
    }

    [Fact]
    public void Money_can_be_spent_down_to_zero_and_is_stored()
    {
        using var w = new GameWorld(GameWorld.ShippedTable).StartTitle();
        Logo.addMoney(500);
        Logo.addMoney(-500);
        Assert.Equal(0, Logo.total_money);
        Assert.Equal(0, w.Engine.Store.GetInt("total_money", -1));
    }

    [Fact]
    public void The_consent_flag_is_read_afresh_and_saved_at_once()
    {
        using var w = new GameWorld(GameWorld.ShippedTable).StartTitle();
        Assert.Equal(0, Logo.has_agree);
        Logo.has_agree = 1;
        // A separate store opened on the same path sees only what has reached the file, so this
        // proves the setter saved without waiting for a frame.
        Assert.Equal(1, new SettingsStore(w.StorePath, DebugLog.Silent()).GetInt("has_agree", 0));
        // This write goes past the property; a value cached in Logo would still read 1 below.
        w.Engine.Store.SetInt("has_agree", 0);
        Assert.Equal(0, Logo.has_agree);
    }
}
