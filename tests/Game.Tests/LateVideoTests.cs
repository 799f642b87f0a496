/*
 * Leaves a scene while its video request is still open, then sends the ads bridge the success
 * message by hand and checks what it changes. A paid shop upgrade must survive the change of
 * scene, while a revival must not carry over into another battle.
 */
using Feidao.Content;
using Feidao.Platform;
using Feidao.Tests.Content;

namespace Feidao.Tests;

/// <summary>A rewarded video whose success report comes after the screen that asked for it has been left.</summary>
public class LateVideoTests
{
    [Fact]
    public void A_shop_video_reported_after_the_town_was_left_still_pays_its_upgrade()
    {
        using var w = new GameWorld(GameWorld.ShippedTable);
        w.Engine.Host.Activity = new RecordingHost();
        w.StartTitle().EnterTown();
        var town = Place.share();
        town.dealUI(0);
        town.btnShop(12);
        // Starting a battle here leaves the town with the attack upgrade's video still unreported.
        town.chooseRowInFirstSlot(0);
        w.Engine.RunFrame(0);
        Assert.Equal(SceneNames.Game, w.Engine.Scenes.Current.Name);

        w.Engine.Host.Send(AdsBridgeObject.Name, "videoSuccess");
        w.Engine.RunFrame(0);

        Assert.Equal(2, Logo.role_atk);
        Assert.Equal(2, w.Engine.Store.GetInt("role_atk", 0));
    }

    [Fact]
    public void A_revival_video_reported_after_giving_up_leaves_the_next_battle_alone()
    {
        using var b = new RealBattle();
        b.Engine.Host.Activity = new RecordingHost();
        var first = b.Game;
        first.game_hp = 0;
        Assert.True(b.Engine.RunUntil(() => first.ui_relive.ActiveSelf, 100));
        // Asks for the revival video, then gives up before any report arrives.
        first.btnRelive(1);
        first.btnRelive(0);
        b.Engine.RunFrame(0);
        b.Engine.RunFrame(0);
        Place.share().chooseRowInFirstSlot(0);
        b.Engine.RunFrame(0);
        b.Engine.RunFrame(0);
        var next = Game.share();
        Assert.NotSame(first, next);
        // Opens the new battle's own revival panel, so a late report would have something to
        // revive by mistake.
        next.dealEnd(false);

        b.Engine.Host.Send(AdsBridgeObject.Name, "videoSuccess");
        b.Engine.RunFrame(0);

        Assert.Equal(0, Game.relive_count);
        // Time still stopped, the panel open and no revival counted show that the report was
        // ignored.
        Assert.Equal(0f, b.Engine.Time.Scale);
        Assert.True(next.ui_relive.ActiveSelf);
    }
}
