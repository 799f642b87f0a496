namespace Feidao.Tests.Battle;

public class BattleSetUpTests
{
    [Fact]
    public void A_battle_starts_with_its_first_wave_and_full_hearts()
    {
        using var b = new BattleFixture().Start();
        Assert.Equal(5, b.Game.game_hp);
        Assert.Equal(3, b.Enemies.Count());
        Assert.Equal(7, b.Game.game_enemy_max_num);
        Assert.Equal("10 / 10", b.Game.txt_alive.Text);
        b.Steps(5);
        Assert.Equal(3, Game.game_enemy_num);
    }
}
