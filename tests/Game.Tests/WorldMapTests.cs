/*
 * Checks the station's map panel: which battles its two cards offer, what they show, how hard they
 * grade a battle, and how the panel closes or reports a missing table. The static
 * Place.battle_list decides the offer, its first two entries being the rows in slots 0 and 1.
 * Opening through dealUI(1) may draw that list again, so tests that need a certain battle write
 * the list and the player's numbers first and then call refrushUI(1), which shows them as they
 * stand.
 */
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests;

public class WorldMapTests
{
    private static GameWorld Town() => new GameWorld(GameWorld.ShippedTable).StartTitle().EnterTown();

    /// <summary>
    /// Reads a card by its children's names. A missing child or picture throws here, so a test that
    /// calls this also requires the card to have a sprite.
    /// </summary>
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
            // Both pictures joined make the key, so the same two battles in swapped slots count as
            // another offer. Nine rows allow up to 72 such pairs, which leaves the limit of 5 much
            // room for repeats.
            offers.Add(a.Picture + b.Picture);
            place.btnStation(0);
        }
        Assert.True(offers.Count > 5, "each opening draws the offer again");
    }

    [Theory]
    [InlineData(0, 0, "250", "城郊山道")]
    [InlineData(0, 3, "265", "城郊山道")]    // 250 × (1 + 0.02 × 3)
    [InlineData(2, 5, "286", "古寺棍僧")]    // 260 × 1.1
    public void A_slot_shows_its_battle_name_and_the_reward_at_its_win_count(int row, int wins, string reward, string name)
    {
        using var w = Town();
        var place = Place.share();
        // Puts the tested row in slot 1 and keeps the list a full set of nine: row 2 gives 8, 2,
        // 0, 1, 3, 4, 5, 6, 7. Row 8 would appear twice, so it cannot be tested this way.
        Place.battle_list = [8, row, .. Enumerable.Range(0, 8).Where(r => r != row)];
        Logo.battle_level[row] = wins;
        // Not dealUI, which could draw a new offer over the list just written.
        place.refrushUI(1);
        Assert.True(place.ui_station.ActiveSelf);
        var slot = Slot(place, 1);
        Assert.Equal((reward, name), (slot.Reward, slot.Name));
    }

    /// <summary>Offers <paramref name="row"/> in slot 0 to a player of these upgrades who has won it <paramref name="wins"/> times.</summary>
    private static void Offer(int row, string upgrades, int wins = 0)
    {
        // The other rows follow in order, so row 4 gives 4, 0, 1, 2, 3, 5, 6, 7, 8.
        Place.battle_list = [row, .. Enumerable.Range(0, 9).Where(r => r != row)];
        // The order is knives, attack, health: "5/7/5" is an attack of 7 with the other two at 5.
        var u = upgrades.Split('/').Select(int.Parse).ToArray();
        (Logo.role_shoot_num, Logo.role_atk, Logo.role_hp_level) = (u[0], u[1], u[2]);
        Logo.battle_level[row] = wins;
    }

    [Theory]
    [InlineData(0, "1/1/1", 0, "易")]   // the first road: bandits to learn on
    [InlineData(1, "1/1/1", 0, "中")]   // darts and a first boss
    [InlineData(3, "1/1/1", 0, "難")]   // bombs want a knife or an attack level first
    [InlineData(3, "2/2/2", 0, "中")]
    [InlineData(4, "1/1/1", 0, "險")]   // crossbows from the start
    [InlineData(4, "5/5/5", 0, "中")]   // crossbows come close before they shoot: a hero at the shop's limit holds them
    [InlineData(6, "1/1/1", 0, "中")]   // harmless bandits, but a long brawl for a new hero
    [InlineData(5, "4/4/4", 0, "險")]   // the altar's summoners fill the field faster than a middling hero clears it
    [InlineData(5, "5/5/5", 0, "險")]
    [InlineData(5, "5/7/5", 0, "難")]
    [InlineData(5, "5/11/5", 0, "易")]  // six attack levels past the shop's limit hold them
    [InlineData(5, "5/11/5", 10, "中")] // ... less surely once ten wins have grown them by a fifth
    [InlineData(7, "1/1/1", 0, "險")]   // the summoner elder outlasts a weak hero
    [InlineData(7, "3/3/3", 0, "難")]
    [InlineData(7, "4/4/4", 0, "中")]
    [InlineData(8, "4/4/4", 0, "險")]   // the sect's crossbows and elder want a hero at the shop's limit
    [InlineData(8, "5/5/5", 0, "難")]
    public void A_card_grades_its_battle_from_the_grown_numbers_against_the_players_upgrades(int row, string upgrades, int wins, string word)
    {
        using var w = Town();
        Offer(row, upgrades, wins);
        // gradeOf takes the slot, not the row, and returns an index into Words; the panel need not
        // be open.
        Assert.Equal(word, BattleGrade.Words[Place.gradeOf(0)]);
    }

    [Fact]
    public void No_upgrade_makes_a_battle_look_harder()
    {
        using var w = Town();
        var levels = Enumerable.Range(1, 6).ToArray();
        for (var row = 0; row < 9; row++)
        {
            Offer(row, "1/1/1", wins: 2);
            // Fetched once a row, with two wins of growth in it; the upgrades under comparison go
            // to Strain as arguments, not through Logo.
            var battle = Place.offeredBattle(0);
            foreach (var k in levels) foreach (var a in levels) foreach (var h in levels)
            {
                var strain = BattleGrade.Strain(battle, k, a, h);
                Assert.True(BattleGrade.Strain(battle, k + 1, a, h) <= strain, $"row {row}: a knife more at {k}/{a}/{h}");
                Assert.True(BattleGrade.Strain(battle, k, a + 1, h) <= strain, $"row {row}: attack more at {k}/{a}/{h}");
                // More health must lower the strain strictly, while a knife or an attack level may
                // leave it equal. A strain of 0 is exempt, since it has nothing left to lose.
                Assert.True(BattleGrade.Strain(battle, k, a, h + 1) < strain || strain == 0, $"row {row}: health more at {k}/{a}/{h}");
            }
        }
    }

    [Theory]
    [InlineData(3, 3, "難", "已勝 3 場", "頭目　火藥堂主")]
    [InlineData(0, 0, "易", "未曾得勝", null)]
    public void A_card_shows_the_grade_in_its_colour_the_wins_and_the_boss_when_there_is_one(int row, int wins, string word, string won, string? boss)
    {
        using var w = Town();
        var place = Place.share();
        Offer(row, "1/1/1", wins);
        place.refrushUI(1);
        var card = place.ui_station.FindChild("btn_press0")!;
        var badge = card.FindChild("img_grade")!;
        Assert.Equal(word, badge.FindChild("txt_grade")!.GetComponent<UiText>()!.Text);
        // GradeColours runs parallel to Words, so a grade's word and colour share one index.
        Assert.Equal(PanelLook.GradeColours[Array.IndexOf(BattleGrade.Words, word)], badge.GetComponent<UiImage>()!.Color);
        Assert.Equal(won, card.FindChild("txt_wins")!.GetComponent<UiText>()!.Text);
        var portrait = card.FindChild("img_boss")!;
        Assert.Equal(boss != null, portrait.ActiveSelf);
        if (boss != null)
        {
            // Picture 10 belongs to the row 3 case, the only one here with a boss; a case with
            // another portrait would need its number as a parameter.
            Assert.Equal(ArtPaths.Talk(10), portrait.GetComponent<UiImage>()!.Sprite!.Path);
            Assert.Equal(boss, portrait.FindChild("txt_boss")!.GetComponent<UiText>()!.Text);
        }
    }

    [Fact]
    public void A_card_grades_again_for_the_upgrades_bought_since_it_last_opened()
    {
        using var w = Town();
        var place = Place.share();
        Offer(4, "1/1/1");
        place.refrushUI(1);
        // Looks the label up afresh on each call, so the second reading sees the card as
        // refreshed. Both offers have no wins, which leaves the upgrades as the only difference.
        string Word() => place.ui_station.FindChild("btn_press0")!.FindChild("img_grade")!.FindChild("txt_grade")!.GetComponent<UiText>()!.Text;
        Assert.Equal("險", Word());
        Offer(4, "3/3/3");
        place.refrushUI(1);
        Assert.Equal("中", Word());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void Other_station_values_leave_the_map_open_and_change_nothing(int value)
    {
        using var w = Town();
        var place = Place.share();
        place.dealUI(1);
        // A copy, because comparing the live list with itself would hide a change made in place.
        var offer = Place.battle_list.ToList();
        place.btnStation(value);
        Assert.True(place.ui_station.ActiveSelf);
        Assert.False(place.joysk.IsActive);
        // No load is waiting, so the value did not start a battle either.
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
        // The two cases fail at different points: an unreadable table is there from the start,
        // while the shipped one is read and then emptied before the map opens. Each has its own
        // message.
        using var w = new GameWorld(broken ? "broken" : GameWorld.ShippedTable).StartTitle().EnterTown();
        if (!broken) Logo.battle_data.Clear(); // as if the read had not finished
        var place = Place.share();
        place.dealUI(1);
        Assert.Equal(message, place.ui_station.FindChild("txt_error")!.GetComponent<UiText>()!.Text);
        // Going through Slot also shows that the card keeps a picture when it has no battle to
        // offer.
        Assert.Equal("", Slot(place, 0).Reward);
        var card = place.ui_station.FindChild("btn_press0")!;
        Assert.False(card.FindChild("img_grade")!.ActiveSelf || card.FindChild("img_boss")!.ActiveSelf);
    }
}
