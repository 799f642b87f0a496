/*
 * Covers the title scene from launch to town. TitleSceneTests checks the error text shown when the
 * battle table cannot be loaded; TitleFlowTests follows the player through consent, start and the
 * tap that loads the town. Its Launch helper installs a recording host before StartTitle, so calls
 * made while the scene starts are caught, then runs one frame. Consent is kept in the store under
 * has_agree and must survive a restart.
 */
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests;

public class TitleSceneTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_title_tells_the_player_when_the_battle_table_could_not_be_loaded(bool broken)
    {
        using var w = new GameWorld(broken ? "not a table" : GameWorld.ShippedTable).StartTitle();
        w.Engine.RunFrame(0);
        // The text object is present in both cases; a good table leaves its text empty.
        var text = w.Engine.Scenes.FindActive("txt_error")!.GetComponent<UiText>()!.Text;
        if (broken)
        {
            Assert.StartsWith(TableErrorTexts.Failed + "\n", text);
            Assert.Contains("battle_data.csv", text);
        }
        else Assert.Equal("", text);
    }

    [Fact]
    public void A_huge_bad_field_gives_a_short_message_set_once()
    {
        // Puts 2,097,152 characters where the number 250 stood. If the shipped row changes,
        // Replace finds nothing, the table stays valid and the test fails below.
        var table = GameWorld.ShippedTable.Replace("城郊山道,250,", "城郊山道," + new string('x', 2 << 20) + ",");
        using var w = new GameWorld(table).StartTitle();
        w.Engine.RunFrame(0);
        var error = w.Engine.Scenes.FindActive("txt_error")!.GetComponent<UiText>()!;
        var shown = error.Text;
        Assert.Contains("field 1 (reward)", shown);
        Assert.InRange(shown.Length, 1, 400);
        w.Engine.RunFixedSteps(10);
        // Same compares references, so rebuilding an equal message during the ten steps would fail
        // too.
        Assert.Same(shown, error.Text);
    }
}

public class TitleFlowTests
{
    /// <summary>
    /// Takes a world rather than making one, so a test can seed its store first or pass a restarted
    /// world. The same world comes back for the caller to dispose.
    /// </summary>
    private static (GameWorld, RecordingHost) Launch(GameWorld w)
    {
        var host = new RecordingHost();
        w.Engine.Host.Activity = host;
        w.StartTitle();
        w.Engine.RunFrame(0);
        return (w, host);
    }

    private static Logo TitleLogo(GameWorld w) => w.Engine.Scenes.FindActive("Logo")!.GetComponent<Logo>()!;

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_first_launch_asks_for_consent_before_any_host_set_up(int sound, bool music)
    {
        var world = new GameWorld(GameWorld.ShippedTable);
        world.Engine.Store.SetInt("is_sound", sound);
        var (w, host) = Launch(world);
        using var _ = w;
        var logo = TitleLogo(w);
        Assert.True(logo.ui_logo.Owner.ActiveSelf);
        Assert.False(logo.img_cg!.ActiveSelf || logo.press_any_key!.ActiveSelf);
        // The stored flag alone decides the music, even while the consent panel is still up.
        Assert.Equal(music, logo.as_bg.IsPlaying);
        Assert.Equal(0, host.CountOf("initGameSDK"));
    }

    [Fact]
    public void Accepting_saves_the_consent_at_once_starts_the_host_and_is_never_asked_again()
    {
        var (w, host) = Launch(new GameWorld(GameWorld.ShippedTable));
        using var _ = w;
        var logo = TitleLogo(w);
        logo.ui_logo.btnPress(1);
        Assert.False(logo.ui_logo.Owner.ActiveSelf);
        Assert.Equal(1, host.CountOf("initGameSDK"));
        Assert.Equal([], host.Calls.Single(c => c.Method == "initGameSDK").Args);
        // Reads the file on disk while the engine is still running, so the consent must have been
        // written by the press itself and not at shutdown.
        Assert.Contains("has_agree", File.ReadAllText(w.StorePath));

        var (again, nextHost) = Launch(w.Restart());
        using var __ = again;
        Assert.False(TitleLogo(again).ui_logo.Owner.ActiveSelf);
        // This recorder is new, so its one call comes from the second launch: stored consent
        // starts the host without a press.
        Assert.Equal(1, nextHost.CountOf("initGameSDK"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void Refusing_quits_and_stores_nothing_other_values_do_nothing(int value, bool quits)
    {
        var (w, host) = Launch(new GameWorld(GameWorld.ShippedTable));
        using var _ = w;
        var logo = TitleLogo(w);
        logo.ui_logo.btnPress(value);
        // Quitting is only requested here, which is why the panel can still be checked as open
        // afterwards.
        Assert.Equal(quits, w.Engine.App.QuitRequested);
        Assert.True(logo.ui_logo.Owner.ActiveSelf);
        Assert.False(w.Engine.Store.HasKey("has_agree"));
        Assert.Equal(0, host.CountOf("initGameSDK"));
    }

    [Fact]
    public void A_tap_before_the_start_button_is_ignored_and_after_it_leads_to_the_town()
    {
        var (w, _) = Launch(new GameWorld(GameWorld.ShippedTable));
        using var __ = w;
        var logo = TitleLogo(w);
        logo.ui_logo.btnPress(1);
        logo.btnScreen();
        Assert.Null(w.Engine.Scenes.PendingLoad);

        logo.btnStart();
        // A second press must leave the same state as the first.
        logo.btnStart();
        Assert.True(logo.img_cg!.ActiveSelf && logo.press_any_key!.ActiveSelf);
        logo.btnScreen();
        // btnScreen only requests the scene; the change takes effect when a frame runs.
        w.Engine.RunFrame(0);
        Assert.Equal(SceneNames.Town, w.Engine.Scenes.Current.Name);
    }

    [Fact]
    public void The_settings_button_opens_a_panel_that_switches_the_title_music()
    {
        var (w, _) = Launch(new GameWorld(GameWorld.ShippedTable));
        using var __ = w;
        var logo = TitleLogo(w);
        logo.btnSet();
        var set = logo.other_layer.Children.Single().GetComponent<SetLayer>()!;
        // Must be the very same source, or the switch would not act on the title's music.
        Assert.Same(logo.as_bg, set.target_as);
        Assert.True(logo.ui_logo.Owner.ActiveSelf); // the consent state stays
    }

    [Fact]
    public void Enter_accepts_the_consent_then_starts_then_continues_one_step_a_press()
    {
        var (w, host) = Launch(new GameWorld(GameWorld.ShippedTable));
        using var _ = w;
        var logo = TitleLogo(w);
        // One full press: a frame with Enter down, then a frame with it up, so the next call
        // counts as a new press.
        void Press()
        {
            w.Engine.Input.SetKey(Key.Enter, true);
            w.Engine.RunFrame(0.02);
            w.Engine.Input.SetKey(Key.Enter, false);
            w.Engine.RunFrame(0.02);
        }
        Press();
        Assert.Equal(1, host.CountOf("initGameSDK"));
        // The press that accepted the consent must not also start the game.
        Assert.False(logo.img_cg!.ActiveSelf);
        Press();
        Assert.True(logo.press_any_key!.ActiveSelf);
        // The frames inside Press carry out the scene load, so no further frame is needed before
        // the check.
        Press();
        Assert.Equal(SceneNames.Town, w.Engine.Scenes.Current.Name);
    }
}
