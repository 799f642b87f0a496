using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests;

public class WorldMapTests
{
    private static GameWorld Town() => new GameWorld(GameWorld.ShippedTable).StartTitle().EnterTown();

    private static (string Picture, string Reward, string Name) Slot(Place place, int slot)
    {
        var button = place.ui_station.FindChild("btn_press" + slot)!;
        return (button.GetComponent<UiImage>()!.Sprite!.Path,
            button.FindChild("txt")!.GetComponent<UiText>()!.Text,
            button.FindChild("txt_name")!.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void Every_opening_offers_two_different_battles_with_their_pictures()
    {
        using var w = Town();
        var place = Place.share();
        var offers = new HashSet<string>();
        for (var i = 0; i < 20; i++)
        {
            place.dealUI(1);
            var (a, b) = (Slot(place, 0), Slot(place, 1));
            Assert.Equal($"west/ui_station{Place.battle_list[0]}", a.Picture);
            Assert.Equal($"west/ui_station{Place.battle_list[1]}", b.Picture);
            Assert.NotEqual(a.Picture, b.Picture);
            offers.Add(a.Picture + b.Picture);
            place.btnStation(0);
        }
        Assert.True(offers.Count > 5, "each opening draws the offer again");
    }

    [Theory]
    [InlineData(0, 0, "200", "城郊山道")]
    [InlineData(0, 3, "260", "城郊山道")]    // 200 × (1 + 0.1 × 3)
    [InlineData(1, 2, "288", "竹林暗器")]    // 240 × 1.2
    public void A_slot_shows_its_battle_name_and_the_reward_at_its_win_count(int row, int wins, string reward, string name)
    {
        using var w = Town();
        var place = Place.share();
        Place.battle_list = [8, row, .. Enumerable.Range(0, 8).Where(r => r != row)];
        Logo.battle_level[row] = wins;
        place.refrushUI(1);
        Assert.True(place.ui_station.ActiveSelf);
        var slot = Slot(place, 1);
        Assert.Equal((reward, name), (slot.Reward, slot.Name));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void Other_station_values_leave_the_map_open_and_change_nothing(int value)
    {
        using var w = Town();
        var place = Place.share();
        place.dealUI(1);
        var offer = Place.battle_list.ToList();
        place.btnStation(value);
        Assert.True(place.ui_station.ActiveSelf);
        Assert.False(place.joysk.IsActive);
        Assert.Null(w.Engine.Scenes.PendingLoad);
        Assert.Equal(offer, Place.battle_list);
    }

    [Fact]
    public void Closing_the_map_gives_the_joystick_back()
    {
        using var w = Town();
        var place = Place.share();
        place.dealUI(1);
        place.btnStation(0);
        Assert.False(place.ui_station.ActiveSelf);
        Assert.True(place.joysk.IsActive);
    }

    [Theory]
    [InlineData(true, TableErrorTexts.Failed)]
    [InlineData(false, TableErrorTexts.NotYet)]
    public void Without_a_battle_table_the_map_opens_and_says_no_battle_can_start(bool broken, string message)
    {
        using var w = new GameWorld(broken ? "broken" : GameWorld.ShippedTable).StartTitle().EnterTown();
        if (!broken) Logo.battle_data.Clear(); // as if the read had not finished
        var place = Place.share();
        place.dealUI(1);
        Assert.Equal(message, place.ui_station.FindChild("txt_error")!.GetComponent<UiText>()!.Text);
        Assert.Equal("", Slot(place, 0).Reward);
    }
}
