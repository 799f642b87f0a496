using System.Numerics;
using Feidao.Platform;

namespace Feidao.Tests.Battle;

/// <summary>The heads-up display turns see-through where the hero stands under it, piece by piece, and comes back when he leaves.</summary>
public class HudGiveWayTests
{
    [Theory]
    [InlineData(-4.1f, 4.4f, true, false)]  // the top left corner: under the kill counter
    [InlineData(4.1f, 4.4f, false, true)]   // the top right corner: under the settings button
    [InlineData(0f, -1.8f, false, false)]   // where a battle starts
    public void Only_the_piece_over_the_hero_gives_way(float x, float y, bool counterGivesWay, bool buttonGivesWay)
    {
        using var b = new BattleFixture().Start().Quiet();
        Settle(b, new Vector3(x, y, b.Game.sp_role.Position.Z));
        Assert.Equal(counterGivesWay, GivenWay(Plate(b)));
        Assert.Equal(counterGivesWay, GivenWay(b.Game.txt_alive.Color));
        Assert.Equal(buttonGivesWay, GivenWay(Button(b)));
    }

    [Fact]
    public void Leaving_the_corner_brings_the_display_back_whole_with_the_colours_the_game_gave_it_meanwhile()
    {
        using var b = new BattleFixture().Start().Quiet();
        var start = b.Game.sp_role.Position;
        Settle(b, new Vector3(-4.1f, 4.4f, start.Z));
        Assert.True(GivenWay(Plate(b)));
        var red = new Rgba(200, 40, 30, 255);
        b.Game.txt_alive.Color = red;
        Settle(b, start);
        Assert.Equal(255, Plate(b).A);
        Assert.Equal(red, b.Game.txt_alive.Color);
    }

    private static void Settle(BattleFixture b, Vector3 at)
    {
        b.Game.sp_role.Position = at;
        b.Engine.RunFrames(90, 1 / 60.0); // the camera comes to rest and the fade ends
    }

    private static bool GivenWay(Rgba colour) => colour.A < 128;

    private static Rgba Plate(BattleFixture b) => b.Game.ui_layer.FindChild("img_plate")!.GetComponent<UiImage>()!.Color;

    private static Rgba Button(BattleFixture b) => b.Game.ui_layer.FindChild("btn_set")!.GetComponent<UiImage>()!.Color;
}
