/*
 * Drives the pause panel through its key, its buttons and loss of focus, and compares it with the
 * engine's pause state, the profile statics and the store. Requests and clicks are followed by
 * hand-run frames, in which the panel catches up. The panel hangs under a persistent root, so one
 * copy serves title, town and battle and must survive scene loads. Values a test needs in the
 * profile are stored before the first scene starts, because the profile is loaded from the store.
 */
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests;

public class PauseLayerTests
{
    /// <summary>
    /// Goes through the persistent root because the panel must be found while hidden too, which
    /// FindActive would not do. Single also fails if a second pause layer exists.
    /// </summary>
    private static SceneObject Panel(GameWorld w) => w.Engine.Scenes.Persistent.Roots.Single(r => r.Name == "pause_layer").FindChild("ui_pause")!;

    /// <summary>
    /// Works only while the panel is open, since the switch is looked up among active objects.
    /// </summary>
    private static string SwitchPicture(GameWorld w) => w.Engine.Scenes.FindActive("btn_press")!.GetComponent<UiImage>()!.Sprite!.Path;

    /// <summary>
    /// A toggle, so a second call resumes; the frame is needed for the request to show.
    /// </summary>
    private static void PauseKey(GameWorld w)
    {
        w.Engine.RequestPauseToggle();
        w.Engine.RunFrame(0.02);
    }

    [Fact]
    public void The_panel_follows_the_pause_and_offers_no_give_up_outside_a_battle()
    {
        using var w = new GameWorld(GameWorld.ShippedTable).StartTitle();
        Assert.False(Panel(w).ActiveSelf);
        PauseKey(w);
        Assert.True(Panel(w).ActiveSelf);
        Assert.Null(w.Engine.Scenes.FindActive("btn_give_up"));
        // Where the window tests and the soak press: the scroll stands at the canvas's middle.
        Assert.Equal(PauseLayerTemplate.QuitY(inBattle: false), w.Engine.Scenes.FindActive("btn_quit")!.LocalPosition.Y);
        w.Click("btn_resume");
        Assert.False(w.Engine.Paused);
        Assert.False(Panel(w).ActiveSelf);

        // Unlike the toggle, this request can only pause.
        w.Engine.RequestPause(); // the window lost focus
        w.Engine.RunFrame(0.02);
        Assert.True(Panel(w).ActiveSelf);
        w.Engine.Input.SetKey(Key.Enter, true); // Enter resumes too
        w.Engine.RunFrame(0.02);
        Assert.False(w.Engine.Paused);
    }

    [Fact]
    public void Giving_up_a_battle_goes_back_to_town_running_and_pays_nothing()
    {
        using var w = new GameWorld(GameWorld.ShippedTable);
        w.Engine.Store.SetInt("total_money", 250);
        w.StartQuickBattle(2);
        // The scale belongs to the engine and not to the scene, so giving up has to set it back to
        // 1 or the town would start with time stopped.
        w.Engine.Time.Scale = 0f; // a battle panel had stopped time
        PauseKey(w);
        Assert.Equal(PauseLayerTemplate.GiveUpY, w.Engine.Scenes.FindActive("btn_give_up")!.LocalPosition.Y);
        Assert.Equal(PauseLayerTemplate.QuitY(inBattle: true), w.Engine.Scenes.FindActive("btn_quit")!.LocalPosition.Y);
        w.Click("btn_give_up");

        Assert.Equal(SceneNames.Town, w.Engine.Scenes.Current.Name);
        Assert.False(w.Engine.Paused);
        Assert.Equal(1f, w.Engine.Time.Scale);
        Assert.False(Panel(w).ActiveSelf);
        // The statics and the store are both checked, so a reward or win that was only saved, or
        // only held in memory, would be caught.
        Assert.Equal(250, Logo.total_money);
        Assert.Equal(0, Logo.battle_level[2]);
        Assert.Equal(250, w.Engine.Store.GetInt("total_money", 0));
        Assert.Equal(0, w.Engine.Store.GetInt("battle_level2", 0));
    }

    [Fact]
    public void The_sound_switch_keeps_the_settings_panels_meaning_and_brings_the_music_back()
    {
        using var w = new GameWorld(GameWorld.ShippedTable);
        w.Engine.Store.SetInt("is_sound", 2); // anything but 1 is off
        w.StartTitle();
        var music = w.Engine.CreateObject("as_bg").AddComponent<AudioSource>();
        // The 4410 samples last no more than a tenth of a second; looping ensures that a later
        // silence comes from the switch and not from the tune running out.
        music.Clip = new AudioClip("tune", new short[4410], 44100, loop: true);
        w.Engine.RunFrame(0.02);
        PauseKey(w);
        Assert.Equal(ArtPaths.SoundOff, SwitchPicture(w));

        w.Click("btn_press");
        // The stored 2 counts as off, so the first press gives 1, the next 0 and the third 1
        // again. Each GetInt default is the opposite of the expected value, so a missing key
        // fails.
        Assert.Equal((1, 1), (Logo.is_sound, w.Engine.Store.GetInt("is_sound", 0)));
        Assert.Equal(ArtPaths.SoundOn, SwitchPicture(w));
        // Started by hand so that the next press has playing music to stop and the one after has
        // music to bring back.
        music.Play();

        w.Click("btn_press");
        Assert.Equal((0, 0), (Logo.is_sound, w.Engine.Store.GetInt("is_sound", 1)));
        Assert.Equal(ArtPaths.SoundOff, SwitchPicture(w));
        Assert.False(music.IsPlaying);

        w.Click("btn_press");
        Assert.Equal(1, Logo.is_sound);
        Assert.True(music.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Over_a_result_panel_there_is_no_pause_and_its_own_buttons_still_answer(bool won)
    {
        using var w = new GameWorld(GameWorld.ShippedTable);
        w.Engine.Store.SetInt("first_game", 1);
        w.StartQuickBattle(0);
        w.Engine.RunFrame(0.02);
        Game.share().dealEnd(won);
        PauseKey(w);
        Assert.False(w.Engine.Paused);
        Assert.False(Panel(w).ActiveSelf);
        w.Engine.RequestPause(); // the window lost focus
        w.Engine.RunFrame(0.02);
        Assert.False(Panel(w).ActiveSelf);
        // Both the defeat panel and the pause panel name a button btn_give_up; with the pause
        // panel shut, the click can only reach the defeat panel's.
        w.Click(won ? "btn_main" : "btn_give_up");
        Assert.Equal(SceneNames.Town, w.Engine.Scenes.Current.Name);
    }

    [Fact]
    public void Sound_switched_on_from_the_pause_panel_starts_the_music_of_a_town_entered_in_silence()
    {
        using var w = new GameWorld(GameWorld.ShippedTable);
        w.Engine.Store.SetInt("is_sound", 0);
        w.StartTitle().EnterTown();
        // This music has never played, so the switch must start it and not merely resume it.
        var music = Place.share().as_bg;
        Assert.False(music.IsPlaying);
        PauseKey(w);
        w.Click("btn_press");
        Assert.Equal(1, Logo.is_sound);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void A_quick_battle_has_the_ads_bridge_and_the_pause_panel_and_a_second_title_adds_neither()
    {
        using var w = new GameWorld(GameWorld.ShippedTable).StartQuickBattle(0);
        Assert.NotNull(AdsManager.Instance);
        // The quick battle skipped the title yet has both objects already, so loading the title
        // now must not leave a second pair.
        w.Engine.Scenes.Load(SceneNames.Title);
        w.Engine.RunFixedSteps(2);
        // Destroyed roots are left out, so a duplicate that has already been removed does not
        // count.
        Assert.Single(w.Engine.Scenes.Persistent.Roots, r => r.Name == "pause_layer" && !r.IsDestroyed);
        Assert.Single(w.Engine.Scenes.Persistent.Roots, r => r.Name == AdsBridgeObject.Name && !r.IsDestroyed);
    }

    [Fact]
    public void Quit_ends_the_game()
    {
        using var w = new GameWorld(GameWorld.ShippedTable).StartTitle();
        PauseKey(w);
        w.Click("btn_quit");
        // Quitting shows as a flag on the app, so the test process itself keeps running.
        Assert.True(w.Engine.App.QuitRequested);
    }
}
