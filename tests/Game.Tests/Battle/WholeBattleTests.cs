/*
 * Plays row 0 to a win and to a loss, checking panels, rewards and saved values together.
 * ScriptedPlayer moves the hero and closes panels until a result panel opens; the test then clicks
 * that panel's buttons and reads Logo, the store and the current scene. After the click that
 * leaves the battle, one more frame is run before the scene is checked.
 */
using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests.Battle;

/// <summary>
/// Whole battles on the shipped scene and templates, started as "--battle 0" starts them, from a fresh profile
/// (starting upgrades), played only through the engine's input: arrow keys on the joystick and presses on the
/// panels' buttons.
/// </summary>
public class WholeBattleTests
{
    private const double Frame = ScriptedPlayer.Frame;

    [Fact]
    public void Row_0_is_won_by_standing_to_throw_and_stepping_away_and_its_reward_is_paid_into_the_store()
    {
        using var world = new GameWorld(GameWorld.ShippedTable);
        var player = new ScriptedPlayer(world);
        player.StartRow0();
        Assert.Equal(5, player.Game.game_max_hp);
        // 60 × 240 frames are at most 240 seconds of play. Stopping on the revive panel too ends a
        // lost run early, and the next check reports its kills.
        Assert.True(player.PlayUntil(() => player.Game.ui_end.ActiveSelf || player.Game.ui_relive.ActiveSelf, careful: true, 60 * 240));
        Assert.True(player.Game.ui_end.ActiveSelf, $"lost with {player.Game.game_kill_num} kills");
        Assert.Equal(1, Logo.battle_level[0]);
        Assert.Equal(1, world.Engine.Store.GetInt("battle_level0", 0));
        Assert.Equal(1, world.Engine.Store.GetInt("first_game", 0));
        player.Click(player.Game.ui_end.FindChild("btn_main")!);
        Assert.Equal(250, Logo.total_money);
        Assert.Equal(250, world.Engine.Store.GetInt("total_money", 0));
        world.Engine.RunFrame(Frame);
        Assert.Equal(SceneNames.Town, world.Engine.Scenes.Current.Name);
    }

    [Fact]
    public void Walking_into_the_enemies_row_0_is_lost_revived_once_through_a_watched_video_and_then_lost_for_good()
    {
        using var world = new GameWorld(GameWorld.ShippedTable);
        var player = new ScriptedPlayer(world);
        player.StartRow0();
        Assert.True(player.PlayUntil(() => player.Game.ui_relive.ActiveSelf, careful: false, 60 * 240));
        var kills = player.Game.game_kill_num;
        var video = player.Game.ui_relive.FindChild("btn_video")!;
        Assert.True(video.ActiveSelf);
        // The click alone must not revive him: the panel stays open until the bridge object
        // receives videoSuccess.
        player.Click(video);
        Assert.True(player.Game.ui_relive.ActiveSelf);
        world.Engine.Host.Send(AdsBridgeObject.Name, "videoSuccess");
        world.Engine.RunFrame(Frame);
        Assert.False(player.Game.ui_relive.ActiveSelf);
        Assert.Equal(player.Game.game_max_hp, player.Game.game_hp);
        Assert.Equal(1, Game.relive_count);
        // The second loss opens the same panel with the kills kept, but the video button is hidden
        // because the one revival is used.
        Assert.True(player.PlayUntil(() => player.Game.ui_relive.ActiveSelf || player.Game.ui_end.ActiveSelf, careful: false, 60 * 240));
        Assert.True(player.Game.ui_relive.ActiveSelf);
        Assert.True(player.Game.game_kill_num >= kills);
        Assert.False(player.Game.ui_relive.FindChild("btn_video")!.ActiveSelf);
        player.Click(player.Game.ui_relive.FindChild("btn_give_up")!);
        world.Engine.RunFrame(Frame);
        Assert.Equal(SceneNames.Town, world.Engine.Scenes.Current.Name);
        // Giving up pays nothing and does not count as a win.
        Assert.Equal(0, Logo.total_money);
        Assert.Equal(0, Logo.battle_level[0]);
    }
}
