using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests.Battle;

/// <summary>The badges at the screen's edge for enemies out of sight, and the mark of the next volley's target.</summary>
public class MarkerTests
{
    // At the battle's camera size a world unit is 1920 / 11.4 canvas pixels; the view reaches 3.2 units to each side
    // and 5.7 up and down. Badges stand on the box x ±445, y -865 to 500.
    [Theory]
    [InlineData(-5f, 0f, -445f, 0f, 90f)]
    [InlineData(5f, 0f, 445f, 0f, -90f)]
    [InlineData(3.3f, 0.5f, 445f, 67.42f, -81.38f)]
    [InlineData(0f, 8f, 0f, 500f, 0f)]
    [InlineData(0f, -8f, 0f, -865f, 180f)]
    [InlineData(4f, 6f, 333.33f, 500f, -33.69f)]
    [InlineData(-6f, -7f, -445f, -519.17f, 139.40f)]
    public void An_enemy_out_of_sight_has_its_badge_where_the_line_toward_it_meets_the_edge_its_arrow_pointing_at_it(
        float dx, float dy, float x, float y, float angle)
    {
        var mark = EdgeMarkers.place(new Vector2(dx, dy), BattleScene.CameraSize)!.Value;
        Assert.Equal(x, mark.At.X, 1);
        Assert.Equal(y, mark.At.Y, 1);
        Assert.Equal(angle, mark.Angle, 1);
    }

    [Theory]
    [InlineData(0f, 0f, 5.7f)]
    [InlineData(3.2f, -5.7f, 5.7f)]
    [InlineData(-3.8f, 6.9f, 6.93f)] // the tall screens' wider view
    public void An_enemy_in_view_has_no_badge(float dx, float dy, float size) =>
        Assert.Null(EdgeMarkers.place(new Vector2(dx, dy), size));

    [Fact]
    public void Each_enemy_out_of_sight_shows_its_threat_at_its_edge_and_the_next_volleys_target_wears_the_sight()
    {
        using var b = new BattleFixture().Start().Quiet();
        b.Engine.RunFrames(60, 1 / 60.0); // the camera comes to rest on the hero at (0, -1.8)
        var hero = b.Game.sp_role.Position;
        var fighter = b.AddEnemy(2, hero + new Vector3(-4.5f, 0f, 0f));
        var shooter = b.AddEnemy(1, hero + new Vector3(4.5f, 1f, 0f));
        var boss = b.AddEnemy(12, hero + new Vector3(0.5f, -6.2f, 0f), boss: true);
        b.AddEnemy(2, hero + new Vector3(1.5f, 1f, 0f)); // in view
        b.Engine.RunFrame(1 / 60.0);

        var badges = Badges(b);
        Assert.Equal(3, badges.Count);
        var left = badges.Single(m => m.At.X < 0);
        var right = badges.Single(m => m.At.X > 0 && m.At.Y > -1f);
        var below = badges.Single(m => m.At.Y < -4f);
        Assert.Equal((ArtPaths.MarkerFighter, ArtPaths.MarkerShooter, ArtPaths.MarkerBoss), (left.Badge, right.Badge, below.Badge));
        // The fighter is first in the layer and within range, so the next volley flies at him.
        Assert.Equal(fighter.Owner, b.Game.volleyTarget(out _));
        Assert.Equal((true, false, false), (left.Aimed, right.Aimed, below.Aimed));

        // Walking into view, the shooter loses its badge; a dying boss has none.
        shooter.Owner.Position = hero + new Vector3(2f, 1f, 0f);
        boss.enemy_hp = 0f;
        b.Steps(1);
        b.Engine.RunFrame(1 / 60.0);
        Assert.Equal(ArtPaths.MarkerFighter, Badges(b).Single().Badge);
    }

    [Fact]
    public void The_ring_lies_under_the_feet_of_the_next_volleys_target_and_goes_when_none_is_in_range()
    {
        using var b = new BattleFixture().Start().Quiet();
        var hero = b.Game.sp_role.Position;
        var near = b.AddEnemy(2, hero + new Vector3(2f, 0.5f, 0f));
        b.Engine.RunFrame(1 / 60.0);
        var ring = b.Engine.Scenes.FindActive("aim_mark")!;
        Assert.True(ring.GetComponent<SpriteRenderer>()!.Enabled);
        var feet = near.sp_efx.Owner.Position;
        Assert.Equal(new Vector2(feet.X, feet.Y), new Vector2(ring.Position.X, ring.Position.Y));
        Assert.True(ring.Position.Z > near.Owner.Position.Z, "the enemy stands on the ring");

        near.Owner.Position = hero + new Vector3(7f, 0f, 0f);
        b.Engine.RunFrame(1 / 60.0);
        Assert.False(ring.GetComponent<SpriteRenderer>()!.Enabled);
    }

    private readonly record struct Shown(Vector2 At, string Badge, bool Aimed);

    /// <summary>The badges as the player sees them: where on the canvas from the middle, which badge, with the sight or not.</summary>
    private static List<Shown> Badges(BattleFixture b)
    {
        var size = b.Game.main_camera!.OrthographicSize;
        return b.Game.main_shake!.Owner.GetComponent<EdgeMarkers>()!.shown.Select(m => new Shown(
            new Vector2(m.LocalPosition.X, m.LocalPosition.Y) * (GameCanvas.Height / (2f * size)),
            m.FindChild("badge")!.GetComponent<SpriteRenderer>()!.Sprite!.Path,
            m.FindChild("sight")!.ActiveSelf)).ToList();
    }
}
