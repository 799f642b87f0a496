using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests;

/// <summary>The options of the settings and the pause panel: each press is stored, takes effect at once and is there after a restart.</summary>
public class OptionsTests
{
    // The title of a player who has accepted the consent, so nothing covers the settings button.
    private static GameWorld Title(GameWorld? restartOf = null)
    {
        var w = restartOf?.Restart() ?? new GameWorld(GameWorld.ShippedTable);
        w.Engine.Store.SetInt("has_agree", 1);
        return w.StartTitle();
    }

    // Opens the options in the settings panel (through the title's button) or in the pause panel.
    private static void Open(GameWorld w, bool inPause)
    {
        if (inPause)
        {
            w.Engine.RequestPauseToggle();
            w.Engine.RunFrame(0.02);
        }
        else w.Click("btn_set");
    }

    private static string Picture(GameWorld w, string name) => w.Engine.Scenes.FindActive(name)!.GetComponent<UiImage>()!.Sprite!.Path;

    private static int LitBars(GameWorld w, string group) =>
        Enumerable.Range(0, Logo.VolumeSteps).Count(i => Picture(w, $"img_{group}{i}") == ArtPaths.VolumeBarOn);

    /// <summary>What the option behind <paramref name="key"/> is doing now, in the units it is stored in.</summary>
    private static int InEffect(GameWorld w, string key) => key switch
    {
        "music_volume" => (int)MathF.Round(w.Engine.Audio.GroupVolume(AudioGroup.Music) * Logo.VolumeSteps),
        "effects_volume" => (int)MathF.Round(w.Engine.Audio.GroupVolume(AudioGroup.Effects) * Logo.VolumeSteps),
        "is_shake" => Logo.is_shake,
        "is_flash" => Logo.is_flash,
        WindowKeys.FullScreen => w.Engine.App.FullScreen ? 1 : 0,
        _ => throw new ArgumentException(key),
    };

    // Presses, each with the key it changes and the value it must leave: volumes stop at their ends.
    private static readonly (string Button, int Times, string Key, int Value)[] Presses =
    [
        ("btn_music_down", 1, "music_volume", 3),
        ("btn_effects_down", 2, "effects_volume", 2),
        ("btn_music_up", 2, "music_volume", 4),
        ("btn_music_down", 6, "music_volume", 0),
        ("btn_effects_up", 1, "effects_volume", 3),
        ("btn_shake", 1, "is_shake", 0),
        ("btn_flash", 1, "is_flash", 0),
        ("btn_flash", 1, "is_flash", 1),
        ("btn_fullscreen", 1, WindowKeys.FullScreen, 1),
    ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_option_is_stored_shown_and_in_effect_as_soon_as_it_is_pressed(bool inPause)
    {
        using var w = Title();
        Open(w, inPause);
        Assert.Equal((4, 4), (LitBars(w, "music"), LitBars(w, "effects")));
        Assert.Equal((ArtPaths.ShakeOn, ArtPaths.FlashOn, ArtPaths.FullScreenOff), (Picture(w, "btn_shake"), Picture(w, "btn_flash"), Picture(w, "btn_fullscreen")));

        foreach (var (button, times, key, value) in Presses)
        {
            for (var i = 0; i < times; i++) w.Click(button);
            var after = $"after {button} x{times}";
            Assert.True(value == w.Engine.Store.GetInt(key, -1), $"{key} stored as {w.Engine.Store.GetInt(key, -1)} {after}");
            Assert.True(value == InEffect(w, key), $"{key} in effect as {InEffect(w, key)} {after}");
        }
        Assert.Equal((0, 3), (LitBars(w, "music"), LitBars(w, "effects")));
        Assert.Equal((ArtPaths.ShakeOff, ArtPaths.FlashOn, ArtPaths.FullScreenOn), (Picture(w, "btn_shake"), Picture(w, "btn_flash"), Picture(w, "btn_fullscreen")));
        Assert.Equal(inPause, w.Engine.Paused);
    }

    [Fact]
    public void A_restart_finds_every_option_as_it_was_left()
    {
        using var first = Title();
        Open(first, inPause: true);
        foreach (var button in new[] { "btn_music_down", "btn_music_down", "btn_effects_down", "btn_shake", "btn_flash", "btn_fullscreen" })
            first.Click(button);

        using var second = Title(restartOf: first);
        Assert.Equal((2, 3, 0, 0), (Logo.music_volume, Logo.effects_volume, Logo.is_shake, Logo.is_flash));
        Assert.Equal((0.5f, 0.75f), (second.Engine.Audio.GroupVolume(AudioGroup.Music), second.Engine.Audio.GroupVolume(AudioGroup.Effects)));
        // The program reads full screen before the window opens.
        Assert.Equal(1, second.Engine.Store.GetInt(WindowKeys.FullScreen, 0));
        Open(second, inPause: true);
        Assert.Equal((2, 3), (LitBars(second, "music"), LitBars(second, "effects")));
        Assert.Equal((ArtPaths.ShakeOff, ArtPaths.FlashOff), (Picture(second, "btn_shake"), Picture(second, "btn_flash")));
    }

    [Fact]
    public void Full_screen_switched_in_the_window_is_stored_and_shown_on_the_open_panel()
    {
        using var w = new GameWorld(GameWorld.ShippedTable).StartTitle();
        Open(w, inPause: true);
        w.Engine.App.FullScreen = true; // as the window does on F11
        Assert.Equal(1, w.Engine.Store.GetInt(WindowKeys.FullScreen, 0));
        Assert.Equal(ArtPaths.FullScreenOn, Picture(w, "btn_fullscreen"));
        w.Engine.App.FullScreen = false;
        Assert.Equal(0, w.Engine.Store.GetInt(WindowKeys.FullScreen, 1));
        Assert.Equal(ArtPaths.FullScreenOff, Picture(w, "btn_fullscreen"));
    }

    [Theory]
    [InlineData("music_volume", 9)]
    [InlineData("effects_volume", -1)]
    public void A_stored_volume_that_is_no_step_is_told_and_played_at_full(string key, int stored)
    {
        using var w = new GameWorld(GameWorld.ShippedTable);
        w.Engine.Store.SetInt(key, stored);
        w.StartTitle();
        Assert.Equal((4, 4), (Logo.music_volume, Logo.effects_volume));
        Assert.Equal((1f, 1f), (w.Engine.Audio.GroupVolume(AudioGroup.Music), w.Engine.Audio.GroupVolume(AudioGroup.Effects)));
        Assert.Contains(w.Lines, l => l.Contains($"{key}={stored}") && l.Contains("not a step from 0 to 4"));
        Assert.Equal(stored, w.Engine.Store.GetInt(key, 0)); // kept as it was until the player sets it
    }
}
