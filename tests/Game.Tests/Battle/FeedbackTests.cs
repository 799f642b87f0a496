/*
 * Checks what the player sees when something is hit: floating numbers, effect animations, the
 * camera jolt, the screen flash and the enemy's whitening and crumpling. Tests call the battle's
 * addNum, addNum2 and addEfx directly, or cause a hit through roleBeAttack and beAttack, then
 * search the object tree for what appeared. Time is advanced by engine frames of a chosen length,
 * because these looks change from frame to frame. Loose numbers and effects hang in the sprite
 * layer, while attached ones are children of the object they belong to and share its movement and
 * its end.
 */
using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests.Battle;

public class FeedbackTests
{
    /// <summary>
    /// Finds numbers standing loose in the layer. One attached to another object is a child of that
    /// object and has to be looked up there.
    /// </summary>
    private static List<UpTxt> Numbers(BattleFixture b) =>
        b.Game.sp_layer.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<UpTxt>()).OfType<UpTxt>().ToList();

    [Fact]
    public void A_critical_number_appears_a_unit_above_in_front_grows_while_it_rises_and_is_gone_after_three_tenths()
    {
        using var b = new BattleFixture().Start().Quiet().ExactSteps();
        // Style 1 is the critical one. It lifts the given y from 2 to 3, replaces the given z of 7
        // by -30 and starts at a tenth of full size.
        b.Game.addNum(4, new Vector3(1f, 2f, 7f), 1);
        var n = Numbers(b).Single();
        Assert.Equal("-4", n.txt.Text);
        Assert.Equal(new Vector3(1f, 3f, -30f), n.Owner.LocalPosition);
        Assert.Equal(new Vector3(0.1f, 0.1f, 1f), n.Owner.LocalScale);
        // Two frames make 0.1 s, in which the number rises 0.3 units and grows from 0.1 to 1.2.
        b.Engine.RunFrames(2, 0.05);
        Assert.Equal(3.3f, n.Owner.Position.Y, 4);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), n.Owner.LocalScale);
        // Five frames in total make 0.25 s and the number still exists; seven make 0.35 s and it
        // is gone. The checks lie on both sides of 0.3 s, so rounding in the summed frame times
        // cannot decide the result.
        b.Engine.RunFrames(3, 0.05);
        Assert.False(n.Owner.IsDestroyed);
        b.Engine.RunFrames(2, 0.05);
        Assert.True(n.Owner.IsDestroyed);
    }

    [Theory]
    [InlineData(0, 7, "-7", TemplatePaths.Number)]
    [InlineData(2, 7, "秒殺", TemplatePaths.InstantKillWord)]
    [InlineData(3, 2, "-2", TemplatePaths.PoisonNumber)]
    [InlineData(4, 7, "槍沒子彈", TemplatePaths.EmptyWord)]
    public void Each_number_style_has_its_template_and_text(int style, int value, string text, string template)
    {
        // Styles 2 and 4 show a fixed word and ignore the 7 passed in. Unlike the critical style,
        // these numbers have full scale from the start.
        using var b = new BattleFixture().Start().Quiet();
        b.Game.addNum(value, Vector3.Zero, style);
        var n = Numbers(b).Single();
        Assert.Equal(text, n.txt.Text);
        Assert.Equal(TemplatePaths.ObjectName(template), n.Owner.Name);
        Assert.Equal(Vector3.One, n.Owner.LocalScale);
    }

    [Fact]
    public void An_unknown_number_style_makes_nothing()
    {
        using var b = new BattleFixture().Start().Quiet();
        // An unlisted style must be ignored without an exception, leaving the layer without a
        // number.
        b.Game.addNum(3, Vector3.Zero, 5);
        Assert.Empty(Numbers(b));
    }

    [Fact]
    public void A_number_attached_to_an_object_moves_with_it()
    {
        using var b = new BattleFixture().Start().Quiet();
        // The x and y offsets are kept as given, with no unit added, but z becomes -1 whatever was
        // passed, here 9.
        b.Game.addNum2(b.Game.sp_role, 3, new Vector3(0.5f, 1f, 9f), false);
        var n = b.Game.sp_role.Children.Select(c => c.GetComponent<UpTxt>()).OfType<UpTxt>().Single();
        Assert.Equal(new Vector3(0.5f, 1f, -1f), n.Owner.LocalPosition);
        Assert.Equal("-3", n.txt.Text);
    }

    [Theory]
    [InlineData("hit_efx")]
    [InlineData("efx_bmob")]
    [InlineData("dead_efx")]
    [InlineData("heavy_hit_efx")]
    public void A_battle_effect_removes_itself_when_its_animation_completes(string name)
    {
        using var b = new BattleFixture().Start().Quiet();
        b.Game.addEfx(name, new Vector3(1f, 1f, -2f), 0);
        var efx = b.Named(name).Single();
        Assert.Equal(new Vector3(1f, 1f, -2f), efx.LocalPosition);
        // The test sends no end event itself: the effect has to play through and remove itself,
        // within the limit of 300 given here. It appears exactly where it was asked for, z
        // included.
        b.Engine.RunUntil(() => efx.IsDestroyed, 300);
        Assert.True(efx.IsDestroyed);
    }

    [Fact]
    public void An_effect_ending_an_animation_of_another_name_stays_and_one_on_an_enemy_goes_with_it()
    {
        using var b = new BattleFixture().Start().Quiet();
        b.Game.addEfx("hit_efx", Vector3.Zero, 0);
        var efx = b.Named("hit_efx").Single().GetComponent<Efx>()!;
        // Hands the effect an end event for another animation. The frame of zero length lets a
        // removal take place without moving the animation on, so the effect cannot reach its own
        // end here.
        efx.EventHandler("xz");
        b.Engine.RunFrame(0);
        Assert.False(efx.Owner.IsDestroyed);

        var enemy = b.AddEnemy(2, new Vector3(20f, 20f, -1f));
        enemy.beAttack(0f, 1);
        // A hit on an enemy hangs the spark on the enemy itself, half a unit up. Destroying the
        // parent therefore takes the spark along before its animation is over.
        var spark = enemy.Owner.Children.Single(c => c.Name == "hit_efx");
        Assert.Equal(new Vector3(0f, 0.5f, -1f), spark.LocalPosition);
        b.Engine.Destroy(enemy.Owner);
        b.Engine.RunFrame(0);
        Assert.True(spark.IsDestroyed);
    }

    [Theory]
    [InlineData(1, "hit_efx", 0.4f)]
    [InlineData(2, "efx_bmob", -0.1f)]
    public void A_hit_on_the_hero_shows_the_blow_or_the_bomb_on_him(int value, string effect, float y)
    {
        using var b = new BattleFixture().Start().Quiet();
        // The damage value selects the effect: 1 shows the blow, 2 the bomb, each at its own
        // height on the hero.
        b.Role.roleBeAttack(value);
        var shown = b.Game.sp_role.Children.Single(c => c.Name == effect);
        Assert.Equal(new Vector3(0f, y, -1f), shown.LocalPosition);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void A_hit_on_the_hero_jolts_the_camera_and_flashes_the_screen_each_only_while_its_switch_is_on(int shake, int flash)
    {
        using var b = new BattleFixture().Start().Quiet();
        // The four rows cover both switches in each combination, so neither can depend on the
        // other. Damage is the same in each: health goes from 5 to 4.
        Logo.is_shake = shake;
        Logo.is_flash = flash;
        var lens = b.Game.main_shake!;
        b.Engine.RunFrames(60, 1 / 60.0); // the camera has come to rest on the hero, clear of the ground's edges
        b.Role.roleBeAttack(1);
        b.Engine.RunFrame(1 / 60.0);
        Assert.Equal(4, b.Game.game_hp);
        Assert.Equal(shake == 1, lens.offset.Length() > 0.03f);
        Assert.Equal(flash == 1, b.Game.img_be_hit.ActiveSelf);
        // The jolt is the lens's alone, and it settles.
        Assert.Equal(lens.Owner.Position - lens.Owner.Parent!.Position, new Vector3(lens.offset, 0f));
        // After a third of a second the offset must be exactly zero, not merely small, and the
        // flash must be off.
        b.Engine.RunFrames(20, 1 / 60.0);
        Assert.Equal(Vector2.Zero, lens.offset);
        Assert.False(b.Game.img_be_hit.ActiveSelf);
    }

    [Fact]
    public void A_hit_whitens_the_enemy_two_frames_and_jolts_its_figure_away_and_back_and_a_kill_crumples_it()
    {
        using var b = new BattleFixture();
        Logo.role_shoot_num = 0; // the hero's own knives stay out of it
        b.Start().Quiet();
        var hero = b.Game.sp_role.Position;
        var enemy = b.AddEnemy(2, hero + new Vector3(2f, 0f, 0f));
        b.Engine.RunFrame(1 / 60.0);
        var look = enemy.hit_look!;
        // Measures the figure relative to its enemy. The hit also pushes the enemy itself, so the
        // figure's world position alone would mix the push with the jolt.
        float Jolt() => (enemy.sp_efx.Owner.Position - enemy.Owner.Position).X;
        var rest = Jolt();

        enemy.beAttack(-90f, 1); // from the left, pushing to the right
        b.Engine.RunFrame(1 / 60.0);
        Assert.True(look.flashing);
        Assert.True(Jolt() - rest > 0.1f, $"the figure jolts right: {Jolt() - rest}");
        b.Engine.RunFrame(1 / 60.0);
        Assert.True(look.flashing);
        b.Engine.RunFrame(1 / 60.0);
        Assert.False(look.flashing);
        b.Engine.RunFrames(12, 1 / 60.0);
        Assert.Equal(rest, Jolt(), 4);

        // With the 15 frames already run this makes 35, about 0.58 s. A blow struck during the
        // stun would be dropped and the kill would never happen.
        b.Engine.RunFrames(20, 1 / 60.0); // the hit-stun is over
        // One health left makes the next hit of 1 fatal. The height is read before the dying step
        // so that the crumpling has something to be compared with.
        enemy.enemy_hp = 1f;
        enemy.beAttack(90f, 1);
        var height = enemy.sp_efx.Owner.LocalScale.Y;
        b.Steps(1); // one frame, in which the enemy starts dying
        Assert.True(enemy.isDying);
        for (var i = 0; i < 3; i++)
        {
            Assert.True(look.flashing, $"a kill shows white three frames, not {i}");
            b.Engine.RunFrame(1 / 60.0);
        }
        Assert.False(look.flashing);
        // The dying has now lasted 15 frames, 0.25 s. Waiting beyond 0.3 s would let the enemy be
        // removed before its figure could be measured.
        b.Engine.RunFrames(12, 1 / 60.0);
        Assert.True(enemy.sp_efx.Owner.LocalScale.Y < height * 0.8f, "the dying figure crumples");
        Assert.NotEqual(0f, enemy.sp_efx.Speed); // its animation plays on, and with it the events the rules hear
    }
}
