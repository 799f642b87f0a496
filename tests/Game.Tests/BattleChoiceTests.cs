/*
 * Covers the way from the town to a battle. btnStation turns a station value into a slot, finds
 * the slot's table row through Place.battle_list and fills the Logo settings from it, scaled by
 * that row's wins. It only requests the scene load, which the next frame carries out. The shuffle
 * that can reorder such a list is tested by itself.
 */
using Feidao.Platform;

namespace Feidao.Tests;

public class BattleChoiceTests
{
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 5 })]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 })]
    public void The_shuffle_returns_a_new_permutation_and_leaves_its_argument(int[] items)
    {
        using var w = new GameWorld(GameWorld.ShippedTable);
        var list = items.ToList();
        var shuffled = Place.RandomSortList(list);
        Assert.NotSame(list, shuffled);
        Assert.Equal(items, list);
        // Equal once sorted means nothing was lost, added or doubled.
        Assert.Equal(items.Order(), shuffled.Order());
    }

    [Fact]
    public void The_shuffle_reaches_every_order_of_three()
    {
        using var w = new GameWorld(GameWorld.ShippedTable);
        var seen = new HashSet<string>();
        // If the orders are equally likely, 300 draws miss one of the six about once in 10 to the
        // 23rd runs.
        for (var i = 0; i < 300; i++) seen.Add(string.Join(",", Place.RandomSortList(new List<int> { 1, 2, 3 })));
        Assert.Equal(6, seen.Count);
    }

    private static GameWorld InTown() => new GameWorld(GameWorld.ShippedTable).StartTitle().EnterTown();

    [Fact]
    public void The_town_starts_with_the_offer_in_order()
    {
        using var w = InTown();
        Assert.Equal(Enumerable.Range(0, 9), Place.battle_list);
    }

    [Fact]
    public void Choosing_slot_one_fills_the_profile_from_the_offered_row_and_loads_the_battle()
    {
        using var w = InTown();
        // Station 11 is slot 1, which holds row 7 here, so confusing slot and row would give other
        // numbers.
        Place.battle_list = [4, 7, 0, 1, 2, 3, 5, 6, 8];
        Logo.battle_level[7] = 2;
        // Leftover kinds that must be replaced, not added to.
        Logo.enemy_id_list.AddRange([9, 9]);

        Place.share().btnStation(11);

        Assert.Equal(1, Place.share().battle_index);
        Assert.Equal([3], Logo.enemy_id_list);           // row 7: monks
        Assert.Equal(20, Logo.all_enemy_min_hp);         // 20 × (1 + 0.02 × 2) = 20.8
        Assert.Equal(Logo.all_enemy_min_hp, Logo.all_enemy_max_hp);
        Assert.Equal(12, Logo.all_boss_index);
        Assert.Equal(520, Logo.all_boss_hp);             // 500 × 1.04
        Assert.Equal(10, Logo.game_need_kill);           // 10 × 1.04 = 10.4
        Assert.Equal((3, 5), (Logo.all_min_add_num, Logo.all_max_add_num));
        Assert.Equal(SceneNames.Game, w.Engine.Scenes.PendingLoad);
        // A frame of zero length is enough to carry out the pending load.
        w.Engine.RunFrame(0);
        Assert.Equal(SceneNames.Game, w.Engine.Scenes.Current.Name);
        // The battle still reaches the chosen row after the town is gone.
        Assert.Equal(7, Place.battle_list[Place.share().battle_index]);
        Assert.Equal(0, w.Engine.Store.GetInt("game_need_kill", 0));
    }

    /// <summary>
    /// Stations 10 and 11 are slots 0 and 1; 9 and 12 lie just outside them.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(12)]
    [InlineData(-1)]
    public void Other_station_values_do_nothing(int value)
    {
        using var w = InTown();
        Place.share().btnStation(value);
        Assert.Null(w.Engine.Scenes.PendingLoad);
        Assert.Equal(0, Logo.game_need_kill);
    }

    [Fact]
    public void Without_a_loaded_table_no_battle_starts()
    {
        // Title and town still open with a table that cannot be read, and station 10, otherwise a
        // valid choice, is refused.
        using var w = new GameWorld("broken").StartTitle().EnterTown();
        Place.share().btnStation(10);
        Assert.Null(w.Engine.Scenes.PendingLoad);
        Assert.Equal(SceneNames.Town, w.Engine.Scenes.Current.Name);
    }
}
