/*
 * Walks the town's figure about with keys and the stick, and checks his facing, animation, speed
 * and what happens when he runs into a building or a wall. Input is set on the engine and takes
 * effect as fixed steps run, so Hold and WalkToward pair the two and end with a step after letting
 * go. Between measures the ground left to a building and gives the direction to it, which the
 * panel tests use both to steer and to judge where he was put down.
 */
using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests;

public class WalkerTests
{
    /// <summary>
    /// The world comes back in a tuple, which cannot be declared with using, so each test hands it
    /// to a using variable of its own.
    /// </summary>
    private static (GameWorld, Place, RolePlace) Town()
    {
        var w = new GameWorld(GameWorld.ShippedTable).StartTitle().EnterTown();
        var place = Place.share();
        return (w, place, place.sp_role.GetComponent<RolePlace>()!);
    }

    /// <summary>
    /// Runs one step more than asked, with the key up, so that he has seen the release before the
    /// test looks at him.
    /// </summary>
    private static void Hold(Engine e, Key key, int steps)
    {
        e.Input.SetKey(key, true);
        e.RunFixedSteps(steps);
        e.Input.SetKey(key, false);
        e.RunFixedSteps(1);
    }

    private static int CollisionLines(GameWorld w, string tag) => w.Lines.Count(l => l == "OnCollisionEnter2D:" + tag);

    private static BoxCollider Body(GameWorld w, string building) => w.Engine.Scenes.FindActive(building)!.GetComponent<BoxCollider>()!;

    // The walker's feet against a building's body: the open ground between them, and the way to walk to close it.
    private static (float Gap, Vector2 Toward) Between(Place place, BoxCollider building)
    {
        var feet = place.sp_role.GetComponent<CircleCollider>()!;
        var p = place.sp_role.Position;
        var centre = new Vector2(p.X, p.Y) + feet.Offset;
        var b = building.Owner.Position;
        var middle = new Vector2(b.X, b.Y) + building.Offset;
        // The box's nearest point to the feet's centre. Its distance less the radius is the gap: a
        // centre 2 away with a radius of 0.5 leaves 1.5, and an overlap goes below zero. The
        // centre must lie outside the box, or there is no direction to normalize.
        var nearest = Vector2.Clamp(centre, middle - building.Size / 2, middle + building.Size / 2);
        return (Vector2.Distance(centre, nearest) - feet.Radius, Vector2.Normalize(nearest - centre));
    }

    /// <summary>Pushes the stick toward a building for some steps, then lets go.</summary>
    private static void WalkToward(GameWorld w, Place place, BoxCollider building, int steps)
    {
        // Aimed once, before the steps: on a straight walk to the nearest point of a box, that
        // point stays the nearest, so the direction holds.
        w.Engine.Input.SetStick(Between(place, building).Toward);
        w.Engine.RunFixedSteps(steps);
        w.Engine.Input.SetStick(Vector2.Zero);
        w.Engine.RunFixedSteps(1);
    }

    private static bool PanelOf(Place place, string building) => (building == "sp_shop" ? place.ui_shop : place.ui_station).ActiveSelf;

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
        var start = role.Owner.Position;
        Hold(w.Engine, key, 10);
        Assert.Equal(mirrored, role.sp_efx.Mirror);
        // Four units a second over 0.02 s steps is 0.08 a step, so ten steps make 0.8. The
        // tolerance is smaller than one step, so moving on after the release would fail.
        Assert.Equal(start.X + (mirrored ? 0.8f : -0.8f), role.Owner.Position.X, 0.05f);
        Assert.Equal(-1f, role.Owner.Position.Z);
    }

    [Theory]
    [InlineData("sp_shop", Tags.Shop)]
    [InlineData("sp_station", Tags.Station)]
    public void Walking_into_a_building_opens_its_panel_once_and_stops_him(string building, string tag)
    {
        var (w, place, _) = Town();
        using var _w = w;
        WalkToward(w, place, Body(w, building), 80);
        Assert.True(PanelOf(place, building));
        Assert.False(PanelOf(place, building == "sp_shop" ? "sp_station" : "sp_shop"));
        Assert.False(place.joysk.IsActive);
        // He is pushed for up to 80 steps, yet the contact is logged once, on entering.
        Assert.Equal(1, CollisionLines(w, tag));
    }

    public enum PutDown { TownStart, BackFromBattle, ShopClosed, MapClosed }

    /// <summary>
    /// Wherever the town puts him down he stands clear of both buildings, and a step toward the one he walks to next
    /// opens nothing: only walking on into it does.
    /// </summary>
    [Theory]
    [InlineData(PutDown.TownStart, "sp_shop")]
    [InlineData(PutDown.TownStart, "sp_station")]
    [InlineData(PutDown.BackFromBattle, "sp_shop")]
    [InlineData(PutDown.BackFromBattle, "sp_station")]
    [InlineData(PutDown.ShopClosed, "sp_shop")]
    [InlineData(PutDown.MapClosed, "sp_station")]
    public void He_is_put_down_clear_of_both_buildings_so_a_panel_opens_only_when_he_walks_back_in(PutDown when, string walkInto)
    {
        var (w, place, _) = Town();
        using var _w = w;
        // TownStart has no case, because Town() has already put him there.
        switch (when)
        {
            case PutDown.BackFromBattle:
                WalkToward(w, place, Body(w, "sp_station"), 20); // away from the start, so the return has to put him back
                place.chooseRowInFirstSlot(0);
                Assert.True(w.Engine.RunUntil(() => w.Engine.Scenes.Current.Name == SceneNames.Game, 10));
                w.EnterTown(); // as the result panels' return does
                // The return made a new town, so the panels and the walker must be read from its
                // Place and not from the one he left.
                place = Place.share();
                break;
            case PutDown.ShopClosed:
                WalkToward(w, place, Body(w, "sp_shop"), 80);
                // Proves that he reached the building; otherwise closing a panel that never opened
                // would leave him at the start and the gap check would pass for nothing.
                Assert.True(place.ui_shop.ActiveSelf);
                place.btnShop(0);
                break;
            case PutDown.MapClosed:
                WalkToward(w, place, Body(w, "sp_station"), 80);
                Assert.True(place.ui_station.ActiveSelf);
                place.btnStation(0);
                break;
        }
        w.Engine.RunFixedSteps(2);
        foreach (var b in new[] { "sp_shop", "sp_station" })
        {
            var gap = Between(place, Body(w, b)).Gap;
            Assert.True(gap >= 0.6f, $"He stands {gap:0.00} from {b}, less than his own width.");
        }
        Assert.True(place.joysk.IsActive);

        // Five steps cover 0.4 of a gap of at least 0.6, so he must still be short of the
        // building.
        WalkToward(w, place, Body(w, walkInto), 5); // a step of 0.4
        Assert.False(place.ui_shop.ActiveSelf || place.ui_station.ActiveSelf);
        WalkToward(w, place, Body(w, walkInto), 40);
        Assert.True(PanelOf(place, walkInto));
    }

    [Fact]
    public void A_wall_only_writes_the_log_line_and_keeps_him_on_the_ground()
    {
        var (w, place, role) = Town();
        using var _w = w;
        // Without a wall, 150 steps would take him 12 units down.
        Hold(w.Engine, Key.S, 150);
        // A wall's log line has nothing after the colon, hence the empty tag.
        Assert.Equal(1, CollisionLines(w, ""));
        Assert.False(place.ui_shop.ActiveSelf || place.ui_station.ActiveSelf);
        Assert.InRange(role.Owner.Position.Y, TownScene.Walkable.Min.Y - 0.05f, 0f);
    }
}
