using System.Numerics;
using Feidao.Content;

namespace Feidao.Tests;

/// <summary>
/// The desktop shell in a real window: a quick battle paused with Esc and given up, then the default host's rewarded
/// videos at the town's video button, watched to the end and skipped.
/// </summary>
public class PauseAndAdsWindowTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    private static readonly Vector2 GiveUp = new(0, PauseLayerTemplate.GiveUpY);
    private static readonly Vector2 TownVideo = new(150, 860); // beside the money

    [Fact]
    public void Esc_pauses_a_quick_battle_giving_up_returns_to_town_and_a_watched_video_pays_once()
    {
        // A player who has seen the town's tutorial, so nothing covers the town's video button.
        using var app = AppProcess.Start(display, s => File.WriteAllText(Path.Combine(s.WorkingDirectory, "settings.txt"), "teach_index0=1\n"),
            "--verbose", "--battle", "0", "--intermission-seconds", RewardedVideoRound.Seconds);
        var player = new Player(display, app).Ready();
        player.WaitFor(() => app.Output.Contains("Scene \"Game\" loaded"), "Starting the battle");

        player.Switch("Escape", () => player.Logged("Paused."), "Pausing with Esc");
        player.TapUntil(GiveUp, () => app.Output.Contains("Scene \"Town\" loaded"), "Giving up the battle");
        Assert.True(player.Logged("Running again."));

        RewardedVideoRound.Play(player, TownVideo, GameWindow.PauseQuitInTown);
        Assert.Equal(3, Player.Saved(app.DataFolder)["role_hp_level"]);
    }
}
