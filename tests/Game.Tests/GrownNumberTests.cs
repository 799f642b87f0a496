using System.Globalization;
using Feidao.Platform;
using Feidao.Tests.Battle;

namespace Feidao.Tests;

/// <summary>
/// Numbers a player grows without end (health level, wins, money, shop levels) at the top of the integer range:
/// every sum and product stops there instead of wrapping round, and the ordinary values come out as before.
/// </summary>
public class GrownNumberTests
{
    [Theory]
    [InlineData(1, 5)]
    [InlineData(int.MaxValue - 4, int.MaxValue)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void A_huge_health_level_gives_the_most_health_and_the_hero_stays_alive(int level, int health)
    {
        using var b = new BattleFixture();
        Logo.role_hp_level = level;
        b.Start().Quiet();
        Assert.Equal((health, health), (b.Game.game_hp, b.Game.game_max_hp));
        b.Game.roleAddHp(1);
        b.Steps(50);
        Assert.False(b.Role.in_dead);
        Assert.Equal(health, b.Game.game_hp);
    }

    [Theory]
    [InlineData("200", "0.2", 0, 0, 720, 720)] // three times the reward at one more win
    [InlineData("800", "0.2", 100_000_000, 0, int.MaxValue, int.MaxValue)] // the reward itself stops at the top
    [InlineData("800", "0", 0, int.MaxValue - 100, 2400, int.MaxValue)] // three times fits, the purse does not
    public void The_tripled_reward_and_the_purse_stop_at_the_top_instead_of_turning_negative(string reward, string growth, int wins, int money, int shown, int paid)
    {
        using var b = new BattleFixture();
        Logo.battle_data[1][0] = reward;
        Logo.battle_data[7][0] = growth;
        Logo.battle_level[0] = wins;
        Logo.total_money = money;
        Logo.debug_index = 1;
        b.Start().Quiet();
        b.Game.dealEnd(true);
        b.Game.btnEnd(0);
        Assert.Equal(shown.ToString(CultureInfo.InvariantCulture), b.Game.ui_end.FindChild("txt_money")!.GetComponent<UiText>()!.Text);
        b.Game.btnEnd(1);
        Assert.Equal(paid, Logo.total_money);
        Assert.Equal(paid, b.Engine.Store.GetInt("total_money", 0));
    }

    [Theory]
    [InlineData(4, 5)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void A_win_counts_up_to_the_top_and_stays_there(int wins, int after)
    {
        using var b = new BattleFixture();
        Logo.battle_level[0] = wins;
        b.Start().Quiet();
        b.Game.dealEnd(true);
        Assert.Equal(after, Logo.battle_level[0]);
        Assert.Equal(after, b.Engine.Store.GetInt("battle_level0", 0));
    }

    [Theory]
    [InlineData(2, "role_shoot_num")]
    [InlineData(12, "role_atk")]
    [InlineData(22, "role_hp_level")]
    public void A_shop_level_at_the_top_stays_there_when_raised_again(int videoButton, string key)
    {
        using var w = new GameWorld(GameWorld.ShippedTable);
        w.StartTitle().EnterTown();
        Logo.debug_index = 1;
        Logo.role_shoot_num = Logo.role_atk = Logo.role_hp_level = int.MaxValue;
        var place = Place.share();
        place.dealUI(0);
        place.btnShop(videoButton);
        Assert.Equal(int.MaxValue, w.Engine.Store.GetInt(key, 0));
        Assert.Equal(int.MaxValue, key switch { "role_shoot_num" => Logo.role_shoot_num, "role_atk" => Logo.role_atk, _ => Logo.role_hp_level });
    }

    [Fact]
    public void Enemies_of_the_most_health_and_a_critical_hit_of_the_strongest_attack_stop_at_the_top()
    {
        using var b = new BattleFixture();
        Logo.all_enemy_min_hp = Logo.all_enemy_max_hp = int.MaxValue;
        b.Start().Quiet();
        var enemy = b.AddEnemy(2, new System.Numerics.Vector3(3f, 3f, -1f));
        Assert.Equal((float)int.MaxValue, enemy.enemy_max_hp);
        Game.level_baoji = 100; // every hit a critical one
        enemy.beAttack(0f, int.MaxValue);
        Assert.True(enemy.enemy_hp >= 0f); // a wrapped critical would have healed it past its maximum
        Assert.True(enemy.enemy_hp < enemy.enemy_max_hp);
    }
}
