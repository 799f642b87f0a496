using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests;

public class WalkerTests
{
    private static (GameWorld, Place, RolePlace) Town()
    {
        var w = new GameWorld(GameWorld.ShippedTable).StartTitle().EnterTown();
        var place = Place.share();
        return (w, place, place.sp_role.GetComponent<RolePlace>()!);
    }

    private static void Hold(Engine e, Key key, int steps)
    {
        e.Input.SetKey(key, true);
        e.RunFixedSteps(steps);
        e.Input.SetKey(key, false);
        e.RunFixedSteps(1);
    }

    private static int Opened(GameWorld w, string tag) => w.Lines.Count(l => l == "OnCollisionEnter2D:" + tag);

    [Fact]
    public void Walking_straight_up_mirrors_him_and_walks_then_he_stands_again()
    {
        var (w, _, role) = Town();
        using var _w = w;
        Assert.Equal((10, FigureAnimations.Stand), (role.act_index, role.sp_efx.CurrentAnimation));
        w.Engine.Input.SetKey(Key.W, true);
        w.Engine.RunFixedSteps(1);
        Assert.True(role.sp_efx.Mirror);
        Assert.Equal((0, FigureAnimations.Walk), (role.act_index, role.sp_efx.CurrentAnimation));
        w.Engine.Input.SetKey(Key.W, false);
        w.Engine.RunFixedSteps(1);
        Assert.Equal((10, FigureAnimations.Stand), (role.act_index, role.sp_efx.CurrentAnimation));
    }

    [Theory]
    [InlineData(Key.A, false)]
    [InlineData(Key.D, true)]
    public void He_faces_where_he_walks_at_four_units_a_second(Key key, bool mirrored)
    {
        var (w, _, role) = Town();
        using var _w = w;
        Hold(w.Engine, key, 25);
        Assert.Equal(mirrored, role.sp_efx.Mirror);
        Assert.Equal(mirrored ? 2f : -2f, role.Owner.Position.X, 0.05f);
        Assert.Equal(-1f, role.Owner.Position.Z);
    }

    [Fact]
    public void Walking_into_the_shop_opens_it_once_per_touch()
    {
        var (w, place, _) = Town();
        using var _w = w;
        Hold(w.Engine, Key.W, 40);
        Assert.True(place.ui_shop.ActiveSelf);
        Assert.Equal(1, Opened(w, Tags.Shop));
        w.Engine.RunFixedSteps(30); // still touching
        Assert.Equal(1, Opened(w, Tags.Shop));

        place.btnShop(0);
        Hold(w.Engine, Key.S, 15);
        Assert.False(place.ui_shop.ActiveSelf);
        Hold(w.Engine, Key.W, 30);
        Assert.True(place.ui_shop.ActiveSelf);
        Assert.Equal(2, Opened(w, Tags.Shop));
    }

    [Fact]
    public void Walking_into_the_station_opens_the_world_map()
    {
        var (w, place, _) = Town();
        using var _w = w;
        Hold(w.Engine, Key.D, 20);
        Hold(w.Engine, Key.W, 60);
        Assert.True(place.ui_station.ActiveSelf);
        Assert.Equal(1, Opened(w, Tags.Station));
        Assert.False(place.ui_shop.ActiveSelf);
    }

    [Fact]
    public void A_wall_only_writes_the_log_line_and_keeps_him_on_the_ground()
    {
        var (w, place, role) = Town();
        using var _w = w;
        Hold(w.Engine, Key.S, 150);
        Assert.Equal(1, Opened(w, ""));
        Assert.False(place.ui_shop.ActiveSelf || place.ui_station.ActiveSelf);
        Assert.InRange(role.Owner.Position.Y, TownScene.Walkable.Min.Y - 0.05f, 0f);
    }
}
