/*
 * Checks which colliders are allowed to touch and how often a touch is reported. Actors and
 * scenery from PhysicsScene write their reports into its log, and Take returns and empties it, so
 * each check sees only what came since the last one. The first test presses a body against a solid
 * box; the others change layers or the layer matrix and expect the next step to follow, even when
 * nothing has moved.
 */
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Tests;

public class CollisionAndLayerTests : IDisposable
{
    private readonly PhysicsScene _s = new();
    private Engine E => _s.E;

    public void Dispose() => _s.Dispose();

    /// <summary>Walks at a set speed every fixed step, as the town walker does.</summary>
    private sealed class Walker : Component
    {
        public float Speed;

        /// <summary>
        /// Set anew in each step, so the speed lost against a wall comes back and the walker keeps
        /// pressing.
        /// </summary>
        protected override void OnFixedStep() => Owner.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(Speed, 0f);
    }

    [Fact]
    public void A_solid_touch_reports_one_collision_per_start_however_long_it_lasts()
    {
        var walker = _s.Actor("walker", -2f);
        var walk = walker.AddComponent<Walker>();
        E.Build(() =>
        {
            var shop = E.CreateObject("shop");
            shop.AddComponent<BoxCollider>().Size = new Vector2(1f, 3f);
            _s.Listen(shop);
            return shop;
        });

        walk.Speed = 5f;
        _s.Step(40); // walks into the shop and keeps pressing on it
        Assert.Equal(["walker:hit:shop", "shop:hit:walker"], _s.Take());
        // Half the shop's width plus the walker's default radius, 0.5 + 0.5, stops its centre at
        // −1, give or take the solver's slack.
        Assert.InRange(walker.Position.X, -1.05f, -0.95f);

        walk.Speed = -5f;
        _s.Step(20);
        // ReportLog has no hook for a solid parting, so this shows that walking away brings no
        // further hit.
        Assert.Empty(_s.Take());

        walk.Speed = 5f;
        _s.Step(40);
        Assert.Equal(["walker:hit:shop", "shop:hit:walker"], _s.Take());
    }

    [Theory]
    [InlineData(0, 0, -1, -1, true)]   // nothing switched off
    [InlineData(3, 5, 3, 5, false)]
    [InlineData(3, 5, 5, 3, false)]    // the matrix is symmetric
    [InlineData(3, 5, 3, 4, true)]     // another pair switched off
    [InlineData(4, 4, 4, 4, false)]    // a layer against itself
    [InlineData(31, 0, 0, 31, false)]  // the highest layer
    [InlineData(31, 31, 30, 31, true)]
    public void The_layer_matrix_decides_which_colliders_meet(int heroLayer, int gateLayer, int offA, int offB, bool meet)
    {
        // A row with −1 leaves the matrix untouched, with all layers meeting.
        if (offA >= 0) E.Physics.SetLayersCollide(offA, offB, false);
        PhysicsScene.BodyOf(_s.Actor("hero", 0f)).Owner.GetComponent<CircleCollider>()!.Layer = heroLayer;
        _s.Scenery("gate", 0.3f).GetComponent<CircleCollider>()!.Layer = gateLayer;

        _s.Step();
        Assert.Equal(meet, _s.Take().Contains("gate:enter:hero"));
        // The circles stand 0.3 apart with radii of 0.5, so they overlap in every row and only the
        // matrix can keep the count at 0.
        Assert.Equal(meet ? 1 : 0, E.Physics.TouchCount);
        Assert.Equal(meet, E.Physics.LayersCollide(heroLayer, gateLayer));
    }

    [Fact]
    public void Switching_a_layer_pair_off_and_on_while_touching_ends_and_restarts_the_touch()
    {
        _s.Actor("knife", 0f).GetComponent<CircleCollider>()!.Layer = 2;
        _s.Scenery("hero", 0f).GetComponent<CircleCollider>()!.Layer = 6;
        _s.Step();
        _s.Take();

        E.Physics.SetLayersCollide(6, 2, false);
        _s.Step();
        // Both circles still lie at the same spot; the exit comes from the matrix alone and is
        // told to both sides.
        Assert.Equal(["knife:exit:hero", "hero:exit:knife"], _s.Take());

        E.Physics.SetLayersCollide(2, 6, true);
        _s.Step();
        Assert.Contains("hero:enter:knife", _s.Take());
    }

    [Fact]
    public void A_collider_moved_to_another_layer_obeys_that_layers_row()
    {
        E.Physics.SetLayersCollide(1, 7, false);
        var hero = _s.Actor("hero", 0f).GetComponent<CircleCollider>()!;
        hero.Layer = 1;
        _s.Scenery("gate", 0f).GetComponent<CircleCollider>()!.Layer = 7;
        _s.Step();
        Assert.Empty(_s.Take());

        // Only the layer changes and the hero stays put, so the touch has to be found without any
        // movement. The pair 2 and 7 was never switched off.
        hero.Layer = 2;
        _s.Step();
        Assert.Contains("gate:enter:hero", _s.Take());
    }
}
