/*
 * Checks the state of the town right after it is entered, and what its panels, prompt and music do
 * when their handlers are called directly. A test builds a GameWorld, runs StartTitle and then
 * EnterTown, and only then takes the town from Place.share(). The sound setting lives in the
 * engine's store and the money in a static of Logo, so a test that needs them different writes
 * them before the town is entered.
 */
using Feidao.Platform;

namespace Feidao.Tests;

public class TownTests
{
    /// <summary>
    /// The sound setting is stored before StartTitle, so the title and the town both start with it
    /// in place. The caller disposes the returned world.
    /// </summary>
    private static GameWorld Town(int screenHeight = 1920, int sound = 1, bool firstVisit = false)
    {
        var w = new GameWorld(GameWorld.ShippedTable, screenHeight: screenHeight);
        w.Engine.Store.SetInt("is_sound", sound);
        return w.StartTitle().EnterTown(firstVisit);
    }

    [Theory]
    [InlineData(1920, 1, 5f)]
    [InlineData(2340, 2, 6.93f)]
    public void The_camera_size_follows_the_screen_class(int height, int screenClass, float size)
    {
        using var w = Town(height);
        Assert.Equal(screenClass, Logo.devide_index);
        Assert.Equal(size, Place.share().cvc_camera.OrthographicSize);
    }

    /// <summary>
    /// Only a stored 1 plays the music; the 2 case rules out "anything but zero".
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_town_music_plays_only_with_sound_on(int sound, bool plays)
    {
        using var w = Town(sound: sound);
        Assert.Equal(plays, Place.share().as_bg.IsPlaying);
    }

    [Fact]
    public void The_town_starts_with_its_panels_shut_the_money_shown_time_running_and_the_walker_shown()
    {
        // Built by hand, because the money and the frozen clock must be set between the title and
        // the town.
        using var w = new GameWorld(GameWorld.ShippedTable).StartTitle();
        Logo.total_money = 1234;
        w.Engine.Time.Scale = 0f; // a battle's frozen result panel
        w.EnterTown();
        var place = Place.share();
        Assert.Equal(1f, w.Engine.Time.Scale);
        Assert.False(place.ui_ts.ActiveSelf || place.ui_shop.ActiveSelf || place.ui_station.ActiveSelf);
        Assert.Equal("1234", place.txt_money.Text);
        Assert.True(place.joysk.IsActive);
        Assert.Equal((4f, 4f), (place.joysk.AxisSpeedX, place.joysk.AxisSpeedY));
        Assert.True(place.sp_role.ActiveSelf);
        Assert.False(place.sp_role.GetComponent<RolePlace>()!.sp_efx.Mirror);

        // 1234 + 66 = 1300. One fixed step runs before the label is read, so it need not change
        // within addMoney itself.
        Logo.addMoney(66);
        w.Engine.RunFixedSteps(1);
        Assert.Equal("1300", place.txt_money.Text);
    }

    [Fact]
    public void The_first_visit_opens_the_tutorial_once_and_remembers_it()
    {
        using var w = Town(firstVisit: true);
        var layer = Place.share().other_layer;
        // Single throws on no child and on two, so exactly one tutorial layer was opened.
        Assert.Equal(1, layer.Children.Single().GetComponent<TeachLayer>()!.teach_index);
        Assert.Equal(1, w.Engine.Store.GetInt("teach_index0", 0));

        // Asks for a first visit again, so only what outlived the restart can keep the tutorial
        // shut.
        using var again = w.Restart().StartTitle().EnterTown(firstVisit: true);
        Assert.Empty(Place.share().other_layer.Children);
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    public void Touching_the_shop_or_the_station_opens_its_panel_and_stops_the_joystick(int index, bool shop, bool station)
    {
        using var w = Town();
        var place = Place.share();
        place.dealUI(index);
        Assert.Equal(shop, place.ui_shop.ActiveSelf);
        Assert.Equal(station, place.ui_station.ActiveSelf);
        Assert.False(place.joysk.IsActive);
        // Sorted first: opening a panel may reorder the battles but must keep each of 0 to 8
        // exactly once.
        Assert.Equal(Enumerable.Range(0, 9), Place.battle_list.Order());
    }

    /// <summary>
    /// The joystick starts on for 2 and -1 but off for 7, so a call that forced it either way would
    /// fail a case.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    [InlineData(7, false)]
    public void Other_panel_values_change_nothing_and_leave_the_joystick_as_it_was(int index, bool joystickActive)
    {
        using var w = Town();
        var place = Place.share();
        place.joysk.IsActive = joystickActive;
        place.dealUI(index);
        Assert.False(place.ui_shop.ActiveSelf || place.ui_station.ActiveSelf);
        Assert.Equal(joystickActive, place.joysk.IsActive);
        // Compared unsorted, unlike in the test above: the starting order itself must survive, so
        // nothing was drawn again.
        Assert.Equal(Enumerable.Range(0, 9), Place.battle_list);
    }

    [Theory]
    [InlineData(1, "獲得【飛刀殘卷】")]
    [InlineData(0, "銀兩不足")]
    [InlineData(5, "")]
    public void The_prompt_panel_shows_its_text_and_keeps_it_for_other_values(int index, string text)
    {
        using var w = Town();
        var place = Place.share();
        place.dealTS(index);
        Assert.True(place.ui_ts.ActiveSelf);
        Assert.Equal(index, place.TsIndex);
        Assert.Equal(text, place.ui_ts.FindChild("txt_info")!.GetComponent<UiText>()!.Text);
        place.btnTS_close();
        Assert.False(place.ui_ts.ActiveSelf);
    }

    [Fact]
    public void Each_settings_button_press_opens_its_own_panel_that_switches_the_town_music()
    {
        using var w = Town();
        var place = Place.share();
        place.btnSet();
        place.btnSet();
        var panels = place.other_layer.Children.Select(c => c.GetComponent<SetLayer>()!).ToList();
        Assert.Equal(2, panels.Count);
        Assert.All(panels, p => Assert.Same(place.as_bg, p.target_as));
        // Both panels hold the same audio source, so the older one still stops the music.
        panels[0].btnPress();
        Assert.False(place.as_bg.IsPlaying);
    }
}
