using System.Numerics;

namespace Feidao.Tests;

/// <summary>The shop's rewarded videos on the desktop host in a real window: a watched one raises the level, a skipped one nothing.</summary>
public class ShopVideoWindowTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    private static readonly Vector2 KnifeVideo = new(270, 270);

    [Fact]
    public void A_rewarded_video_watched_to_the_end_raises_the_level_and_a_skipped_one_raises_nothing()
    {
        var save = new Dictionary<string, int> { ["has_agree"] = 1, ["teach_index0"] = 1 };
        using var app = GameWindow.Start(display, save, "desktop", more: ["--intermission-seconds", RewardedVideoRound.Seconds]);
        var player = new Player(display, app).Ready();
        GameWindow.EnterTown(player);
        player.Until(() => player.Drag(GameWindow.Stick, GameWindow.Stick + new Vector2(-200, 150), TimeSpan.FromMilliseconds(900)),
            () => player.Logged("OnCollisionEnter2D:sp_shop"), "Walking into the shop");

        RewardedVideoRound.Play(player, KnifeVideo, GameWindow.PauseQuitInTown);
        Assert.Equal(3, Player.Saved(app.DataFolder)["role_shoot_num"]);
    }
}
