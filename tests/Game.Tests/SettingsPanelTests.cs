/*
 * Exercises the settings panel's sound switch and close button beside a started title scene.
 * OpenPanel builds a separate canvas and music source, opens the panel there and runs a frame; the
 * tests then call the panel's button methods directly. The flag lives in the static Logo.is_sound
 * and in the engine's store, so a test sets the static after StartTitle or seeds the store before
 * it.
 */
using Feidao.Content;
using Feidao.Content.Sound;
using Feidao.Platform;

namespace Feidao.Tests;

public class SettingsPanelTests
{
    /// <summary>
    /// The tuple carries the source even when the panel was given null, so a test can check that an
    /// unattached source stays silent.
    /// </summary>
    private static (SetLayer, AudioSource) OpenPanel(GameWorld w, bool withMusic)
    {
        var music = w.Engine.CreateObject("music").AddComponent<AudioSource>();
        music.Clip = w.Engine.Resources.Clip(SoundNames.TitleMusic);
        var canvas = UiBuilder.Canvas(w.Engine, "canvas").Owner;
        var set = Logo.openSetLayer(canvas, withMusic ? music : null);
        w.Engine.RunFrame(0);
        return (set, music);
    }

    private static string Switch(SetLayer set) => set.btn_press.Sprite!.Path;

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Pressing_the_switch_twice_restores_the_flag_the_store_and_the_music(int sound, bool withMusic)
    {
        using var w = new GameWorld(GameWorld.ShippedTable).StartTitle();
        Logo.is_sound = sound;
        var (set, music) = OpenPanel(w, withMusic);
        if (sound == 1 && withMusic) music.Play();
        var wasPlaying = music.IsPlaying;

        set.btnPress();
        Assert.Equal(1 - sound, Logo.is_sound);
        Assert.Equal(1 - sound, w.Engine.Store.GetInt("is_sound", -1));
        Assert.Equal(sound == 1 ? ArtPaths.SoundOff : ArtPaths.SoundOn, Switch(set));
        // Music may sound only if this press turned the flag on and the panel holds a source: true
        // for (0, true), false for both rows that start at 1.
        Assert.Equal(withMusic && sound == 0, music.IsPlaying);

        set.btnPress();
        Assert.Equal(sound, Logo.is_sound);
        Assert.Equal(sound, w.Engine.Store.GetInt("is_sound", -1));
        Assert.Equal(wasPlaying, music.IsPlaying);
    }

    [Fact]
    public void A_stored_two_shows_off_and_one_press_turns_sound_and_music_on()
    {
        using var w = new GameWorld(GameWorld.ShippedTable);
        // The switch itself writes only 0 and 1 in these tests. From 2 a press must land on 1,
        // where plain 1 - flag would give -1.
        w.Engine.Store.SetInt("is_sound", 2);
        w.StartTitle();
        var (set, music) = OpenPanel(w, withMusic: true);
        Assert.Equal(ArtPaths.SoundOff, Switch(set));
        set.btnPress();
        Assert.Equal(1, Logo.is_sound);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Two_panels_each_close_by_themselves()
    {
        using var w = new GameWorld(GameWorld.ShippedTable).StartTitle();
        var (first, _) = OpenPanel(w, false);
        var (second, _) = OpenPanel(w, false);
        first.btnClose();
        w.Engine.RunFrame(0);
        Assert.True(first.Owner.IsDestroyed);
        Assert.False(second.Owner.IsDestroyed);
    }
}
