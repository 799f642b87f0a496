using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests;

public class QuickBattleTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_quick_battle_fights_the_row_as_if_chosen_in_slot_0_with_the_stored_profile(int row)
    {
        using var w = new GameWorld(GameWorld.ShippedTable);
        w.Engine.Store.SetInt("battle_level" + row, 2);
        w.Engine.Store.SetInt("role_atk", 4);
        w.StartQuickBattle(row);

        Assert.Equal(SceneNames.Game, w.Engine.Scenes.Current.Name);
        Assert.Equal(row, Place.battle_list[0]);
        Assert.Equal(Enumerable.Range(0, 9), Place.battle_list.Order());
        Assert.Equal(0, Place.share().battle_index);
        Assert.Equal(4, Logo.role_atk);
        Assert.Equal(2, Logo.battle_level[row]);
        // The same parameters the world map's first slot would give for this row after two wins.
        Assert.Equal([Place.getValueBattle(2, 0)], Logo.enemy_id_list);
        Assert.Equal(Place.getValueBattle(4, 0), Logo.all_enemy_min_hp);
        Assert.Equal(Logo.all_enemy_min_hp, Logo.all_enemy_max_hp);
        Assert.Equal(Place.getValueBattle(6, 0), Logo.all_boss_hp);
        Assert.Equal(Place.getValueBattle(3, 0), Logo.game_need_kill);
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
        Assert.Equal(14, Logo.all_enemy_min_hp); // 11 × 1.36, truncated
        Assert.Equal(204, Logo.all_boss_hp);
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
