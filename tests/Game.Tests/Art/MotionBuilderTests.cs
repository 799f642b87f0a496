/*
 * Checks how MotionBuilder turns separate channel calls into animation tracks. A test makes a
 * fresh two-bone figure with Figure(), chains channel calls on a builder, calls Build() and reads
 * the keys of the resulting track. Turn, scale and tint are blended between their own keys, while
 * visibility and sprite hold their last value. Build() also files the animation in the figure's
 * Animations under its name.
 */
using System.Numerics;
using Feidao.Content.Figures;
using Feidao.Platform;

namespace Feidao.Tests.Art;

public class MotionBuilderTests
{
    /// <summary>
    /// The child glow starts hidden, which gives the visibility test a state to hold before its
    /// first Show key.
    /// </summary>
    private static FigureDefinition Figure()
    {
        var f = new FigureDefinition("test");
        f.AddBone(new BoneDefinition { Name = "arm" });
        f.AddBone(new BoneDefinition { Name = "glow", Parent = "arm", Hidden = true });
        return f;
    }

    [Fact]
    public void Channels_merge_into_one_track_keyed_wherever_any_channel_has_a_key()
    {
        var f = Figure();
        var a = new MotionBuilder(f, "swing", 1f, 1)
            .Turn("arm", (0, 0), (1, 100))
            .Move("arm", (0.5f, 10, -20))
            .Tint("arm", (0, Rgba.White), (0.25f, new Rgba(255, 0, 0)), (1, Rgba.White))
            .Build();

        var track = Assert.Single(a.Tracks);
        Assert.Equal([0f, 0.25f, 0.5f, 1f], track.Keys.Select(k => k.Time));
        // Each channel reads its own keys at the merged times: the turn is halfway at 0.5, the move holds its one key.
        Assert.Equal(50f, track.Keys[2].Rotation, 3);
        Assert.Equal(25f, track.Keys[1].Rotation, 3);
        // Move's 10 and -20 come out as 0.1 and -0.2, a hundredth of the numbers given.
        Assert.All(track.Keys, k => Assert.Equal(new Vector2(0.1f, -0.2f), k.Offset));
        Assert.Equal(new Rgba(255, 0, 0), track.Keys[1].Color);
        // At 0.5 the tint is (0.5 - 0.25) / 0.75, a third of the way from red to white, so green
        // and blue are 255 / 3 = 85.
        Assert.Equal(new Rgba(255, 85, 85), track.Keys[2].Color);
        Assert.All(track.Keys, k => Assert.Equal(Vector2.One, k.Scale));
        Assert.Same(a, f.Animations["swing"]);
    }

    [Fact]
    public void Visibility_and_sprite_hold_and_a_hidden_bone_stays_hidden_until_shown()
    {
        var f = Figure();
        var a = new MotionBuilder(f, "flare", 1f, 1)
            .Scale("glow", (0, 0.5f, 0.5f), (1, 2, 2))
            .Show("glow", (0.4f, true), (0.8f, false))
            .Swap("glow", (0.6f, "efx/b"))
            .Build();

        var keys = a.Tracks.Single().Keys;
        Assert.Equal([0f, 0.4f, 0.6f, 0.8f, 1f], keys.Select(k => k.Time));
        Assert.Equal([false, true, true, false, false], keys.Select(k => k.Visible));
        Assert.Equal([null, null, "efx/b", "efx/b", "efx/b"], keys.Select(k => k.Sprite));
        // The scale has no key at 0.6, so it is blended: 0.5 + 0.6 × (2 - 0.5) = 1.4.
        Assert.Equal(1.4f, keys[2].Scale.X, 4);
    }

    [Fact]
    public void A_cycle_closes_its_loop_and_an_unknown_bone_is_named()
    {
        var f = Figure();
        var a = new MotionBuilder(f, "sway", 0.8f, 0).Cycle("arm", 4, p => new K(Turn: 10f * MathF.Sin(p * MathF.Tau))).Build();
        var keys = a.Tracks.Single().Keys;
        // Four steps give five keys, the last repeating the first at 0.8 s. Key 1 is at phase
        // 0.25, where the sine peaks and the turn is 10.
        Assert.Equal(5, keys.Count);
        Assert.Equal(0.8f, keys[^1].Time, 5);
        Assert.Equal(keys[0].Rotation, keys[^1].Rotation, 5);
        Assert.Equal(10f, keys[1].Rotation, 3);

        var e = Assert.Throws<InvalidOperationException>(() => new MotionBuilder(f, "bad", 1f, 1).Turn("tail", (0, 1)).Build());
        Assert.Contains("tail", e.Message);
    }
}
