using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests;

public class QuickBattleTests
{
    /// <summary>
    /// Nine rows, the first and the last two each of their own kind, kills, health, boss and growth, so a battle shows
    /// which row it was filled from and how far it grew.
    /// </summary>
    private static readonly string Table = string.Join("\r\n",
    [
        "name,reward,kind,kills,hp,boss,boss_hp,growth", "名稱,獎賞,種類,擊殺,血量,頭目,頭目血量,成長",
        "first,100,2,10,5,0,0,0.5",
        "r1,100,1,10,3,0,0,0", "r2,100,1,10,3,0,0,0", "r3,100,1,10,3,0,0,0", "r4,100,1,10,3,0,0,0",
        "r5,100,1,10,3,0,0,0", "r6,100,1,10,3,0,0,0",
        "seventh,800,3,20,11,12,150,0.25",
        "last,900,5,30,8,11,40,0.05",
    ]);

    [Theory]
    // After two wins each value grows by twice the growth and is cut to a whole number; kind and boss stay.
    [InlineData(0, 2, 10, 20, 0, 0)]
    [InlineData(7, 3, 16, 30, 12, 225)]
    [InlineData(8, 5, 8, 33, 11, 44)]
    public void A_quick_battle_fights_the_row_as_if_chosen_in_slot_0_with_the_stored_profile(int row, int kind, int hp, int kills, int boss, int bossHp)
    {
        using var w = new GameWorld(Table);
        w.Engine.Store.SetInt("battle_level" + row, 2);
        w.Engine.Store.SetInt("role_atk", 4);
        w.StartQuickBattle(row);

        Assert.Equal(SceneNames.Game, w.Engine.Scenes.Current.Name);
        Assert.Equal(row, Place.battle_list[0]);
        Assert.Equal(Enumerable.Range(0, 9), Place.battle_list.Order());
        Assert.Equal(0, Place.share().battle_index);
        Assert.Equal(4, Logo.role_atk);
        Assert.Equal(2, Logo.battle_level[row]);
        Assert.Equal([kind], Logo.enemy_id_list);
        Assert.Equal((hp, hp), (Logo.all_enemy_min_hp, Logo.all_enemy_max_hp));
        Assert.Equal(kills, Logo.game_need_kill);
        Assert.Equal((boss, bossHp), (Logo.all_boss_index, Logo.all_boss_hp));
        Assert.Equal((3, 5), (Logo.all_min_add_num, Logo.all_max_add_num));
        Assert.Contains(w.Lines, l => l.StartsWith("scrnRatio = ", StringComparison.Ordinal));
    }

    [Fact]
    public void Row_seven_after_two_wins_gets_its_grown_values()
    {
        using var w = new GameWorld(GameWorld.ShippedTable);
        w.Engine.Store.SetInt("battle_level7", 2);
        w.StartQuickBattle(7);
        Assert.Equal([3], Logo.enemy_id_list);   // monks
        Assert.Equal(20, Logo.all_enemy_min_hp); // 20 × 1.04, truncated
        Assert.Equal(520, Logo.all_boss_hp);     // 500 × 1.04
    }

    [Fact]
    public void Without_a_battle_table_the_quick_battle_says_why_and_stays()
    {
        using var w = new GameWorld("not a table").StartQuickBattle(3);
        w.Engine.RunFrame(0.02);
        Assert.Equal(QuickBattleScene.Name, w.Engine.Scenes.Current.Name);
        var text = w.Engine.Scenes.FindActive("txt_error")!.GetComponent<UiText>()!.Text;
        Assert.StartsWith(TableErrorTexts.Failed, text);
        Assert.Contains("battle_data.csv", text);
    }
}
