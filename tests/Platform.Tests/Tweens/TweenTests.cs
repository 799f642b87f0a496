/*
 * Runs the tween service inside a test engine and checks what callers can observe: positions,
 * scales, completion calls and the state of handles. Tests start a MoveY or ScaleTo on a new
 * object, step frames, then compare with values worked out from the ease curve. Values in
 * mid-flight are compared with a tolerance or a range, while end values are mostly compared
 * exactly, because a tween sets its end. The constructor calls Init before the test body starts,
 * and Dispose closes the engine afterwards.
 */
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Tests;

public class TweenTests : IDisposable
{
    private const float Frame = 0.02f;
    private readonly TestEngine _t = new();
    private Engine E => _t.Engine;
    private TweenService Tweens => E.Tweens;

    public TweenTests() => Tweens.Init();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Rounding keeps the frame count right when the float division falls just beside a whole
    /// number: 0.3 s must give 15 frames, where a plain cast could give 14.
    /// </summary>
    private void Run(float seconds) => E.RunFrames((int)MathF.Round(seconds / Frame), Frame);

    private SceneObject Thing(float y = 0f) => NewAt(new Vector3(1f, y, 2f));

    private SceneObject NewAt(Vector3 at, SceneObject? parent = null)
    {
        var o = E.CreateObject("thing", parent);
        // Set after parenting, so the value is a world position even under a turned or scaled
        // parent.
        o.Position = at;
        return o;
    }

    [Theory]
    [InlineData(Ease.OutQuad, 0.7f, 1 / 60.0)]
    [InlineData(Ease.Linear, 0.33f, 0.1)]
    [InlineData(Ease.InOutCubic, 1.01f, 0.013)]
    [InlineData(Ease.OutSine, 0f, 1 / 60.0)]
    public void End_values_are_exact_and_completion_is_reported_once(Ease ease, float seconds, double frame)
    {
        var o = Thing(y: -3.3f);
        var done = 0;
        // From -3.3 to 7.1, start + (end - start) * 1 misses 7.1 in floats: the end must be set, not computed.
        Tweens.MoveY(o, 7.1f, seconds).SetEase(ease).OnComplete(() => done++);
        Tweens.ScaleTo(o, new Vector3(0.37f, 1.91f, 1f), seconds).SetEase(ease);

        // Rounding up covers the whole duration and the extra frame absorbs drift: 0.33 s at 0.1 s
        // a frame gives 4 + 1 frames. A duration of 0 still gets one frame in which to complete.
        E.RunFrames((int)Math.Ceiling(seconds / frame) + 1, frame);

        Assert.Equal(new Vector3(1f, 7.1f, 2f), o.Position);
        Assert.Equal(new Vector3(0.37f, 1.91f, 1f), o.LocalScale);
        Assert.Equal(1, done);
        Assert.Equal(0, Tweens.Count);
        E.RunFrames(5, frame);
        Assert.Equal(1, done);
    }

    [Fact]
    public void The_default_ease_is_out_quad_and_a_tween_may_override_it()
    {
        var quad = Thing();
        var even = Thing();
        var cubic = Thing();
        Tweens.DefaultEase = Ease.InCubic;
        Tweens.Init(); // restores the default
        Tweens.MoveY(quad, 10f, 1f);
        Tweens.MoveY(even, 10f, 1f).SetEase(Ease.Linear);
        // Changing the default now must leave quad alone, which took its ease at the start. At
        // half time out-quad gives 1 - 0.5² = 0.75 of the way and in-cubic 0.5³ = 0.125.
        Tweens.DefaultEase = Ease.InCubic;
        Tweens.MoveY(cubic, 10f, 1f);

        Run(0.5f);
        Assert.Equal(7.5f, quad.Position.Y, 3);
        Assert.Equal(5f, even.Position.Y, 3);
        Assert.Equal(1.25f, cubic.Position.Y, 3);
    }

    /// <summary>
    /// Each row is an ease, a time and the expected share of the way. An in-out curve joins two
    /// half-size curves: InOutCubic at 0.25 is 0.5³ / 2 = 0.0625.
    /// </summary>
    public static TheoryData<Ease, float, float> Curves => new()
    {
        { Ease.Linear, 0.25f, 0.25f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InOutCubic, 0.25f, 0.0625f },
        { Ease.InOutCubic, 0.75f, 0.9375f },
        { Ease.InSine, 0.5f, 1f - MathF.Sqrt(0.5f) },
        { Ease.OutSine, 0.5f, MathF.Sqrt(0.5f) },
        { Ease.InOutSine, 0.25f, (1f - MathF.Sqrt(0.5f)) / 2f },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Every_ease_runs_from_exactly_0_to_exactly_1_through_its_curve(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Apply(ease, t), 5);
        Assert.Equal(0f, Easing.Apply(ease, 0f));
        Assert.Equal(1f, Easing.Apply(ease, 1f));
        // Times outside 0 to 1 are clamped, so a frame that overshoots the duration cannot carry a
        // value past its end.
        Assert.Equal(0f, Easing.Apply(ease, -0.5f));
        Assert.Equal(1f, Easing.Apply(ease, 1.5f));
        // No curve turns back on its way.
        var last = 0f;
        for (var i = 1; i <= 100; i++)
        {
            var v = Easing.Apply(ease, i / 100f);
            Assert.True(v >= last, $"{ease} goes back at {i / 100f}");
            last = v;
        }
    }

    [Fact]
    public void A_pause_holds_only_that_objects_tweens_and_resume_goes_on_from_there()
    {
        var held = Thing();
        var free = Thing();
        var done = 0;
        var tween = Tweens.MoveY(held, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        Tweens.ScaleTo(held, new Vector3(3f), 1f).SetEase(Ease.Linear);
        Tweens.MoveY(free, 10f, 1f).SetEase(Ease.Linear);

        Run(0.5f);
        Tweens.PauseAll(held);
        Assert.True(tween.IsPaused);
        Run(1f);
        Assert.Equal(5f, held.Position.Y, 3);
        Assert.Equal(2f, held.LocalScale.X, 3);
        Assert.Equal(10f, free.Position.Y);
        Assert.Equal(0, done);

        // Resuming continues from 0.5 s of tween time: 0.3 s more gives 8, and the next 0.3 s
        // overshoots the remaining 0.2 s and lands exactly on 10.
        Tweens.ResumeAll(held);
        Run(0.3f);
        Assert.Equal(8f, held.Position.Y, 3);
        Run(0.3f);
        Assert.Equal(10f, held.Position.Y);
        Assert.Equal(new Vector3(3f), held.LocalScale);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Time_scale_zero_freezes_tweens()
    {
        var o = Thing();
        Tweens.MoveY(o, 10f, 1f).SetEase(Ease.Linear);
        Run(0.2f);
        // Frames still run while the scale is 0 but add no tween time, so the 2 s here leave the
        // move at 0.2 s.
        E.Time.Scale = 0f;
        Run(2f);
        Assert.Equal(2f, o.Position.Y, 3);

        E.Time.Scale = 1f;
        Run(0.2f);
        Assert.Equal(4f, o.Position.Y, 3);
    }

    [Fact]
    public void A_removed_target_is_dropped_without_completion_or_error()
    {
        var o = Thing();
        var done = 0;
        var tween = Tweens.MoveY(o, 10f, 0.5f).OnComplete(() => done++);
        Run(0.1f);
        E.Destroy(o);
        Run(1f);
        Assert.False(tween.IsActive);
        Assert.Equal(0, done);
        Assert.Equal(0, Tweens.Count);

        // Tweening an object already removed does nothing either.
        var late = Tweens.ScaleTo(o, Vector3.One * 2f, 0.2f).OnComplete(() => done++);
        Assert.False(late.IsActive);
        Run(0.5f);
        Assert.Equal(0, done);
    }

    [Fact]
    public void A_move_and_a_scale_on_one_object_both_run()
    {
        var o = Thing();
        Tweens.MoveY(o, 4f, 0.4f);
        Tweens.ScaleTo(o, new Vector3(2f, 0.5f, 1f), 0.6f);
        // The move is now half done and the scale a third done. Had one replaced the other, the
        // loser would still stand at its start value, outside its range.
        Run(0.2f);
        Assert.InRange(o.Position.Y, 0.1f, 3.9f);
        Assert.InRange(o.LocalScale.X, 1.1f, 1.9f);
        Run(0.5f);
        Assert.Equal(4f, o.Position.Y);
        Assert.Equal(new Vector3(2f, 0.5f, 1f), o.LocalScale);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-30f)]
    public void MoveY_moves_world_y_under_a_moved_turned_and_scaled_parent(float parentTurn)
    {
        var parent = NewAt(new Vector3(3f, 2f, 1f));
        parent.LocalScale = new Vector3(2f, 0.5f, 1f);
        parent.LocalRotation = parentTurn;
        var child = NewAt(new Vector3(5f, 4f, 1.5f), parent);
        // World y goes from 4 to 10, so it is 7 at half time and 8.8 at 0.8 s. Under a turned
        // parent this cannot be had by changing local y alone.
        Tweens.MoveY(child, 10f, 1f).SetEase(Ease.Linear);

        Run(0.5f);
        Assert.Equal(7f, child.Position.Y, 3);
        Assert.Equal(5f, child.Position.X, 3);
        // The parent moving meanwhile does not bend the path in the world.
        parent.Position += new Vector3(0f, -6f, 0f);
        Run(0.3f);
        Assert.Equal(8.8f, child.Position.Y, 3);

        Run(0.5f);
        Assert.Equal(10f, child.Position.Y, 4);
        Assert.Equal(5f, child.Position.X, 4);
        Assert.Equal(1.5f, child.Position.Z, 4);
    }

    [Fact]
    public void A_completion_call_may_chain_the_next_tween()
    {
        var o = Thing();
        // The handler adds a tween while another is completing. The second starts at 5 and is
        // about halfway back after 0.3 s in all; the wide range allows for the frame it starts on.
        Tweens.MoveY(o, 5f, 0.2f).OnComplete(() => Tweens.MoveY(o, 0f, 0.2f).SetEase(Ease.Linear));
        Run(0.3f);
        Assert.InRange(o.Position.Y, 1f, 4.99f);
        Run(0.2f);
        Assert.Equal(0f, o.Position.Y);
    }

    [Fact]
    public void An_old_handle_does_not_touch_the_tween_that_reuses_its_record()
    {
        var o = Thing();
        var first = Tweens.MoveY(o, 1f, 0.1f);
        Run(0.2f);
        var second = Tweens.MoveY(o, 5f, 0.2f);

        // The first tween has ended, so its handle must have no effect even if the record now
        // serves the second. A handler wrongly attached through it would throw when the second
        // completes.
        first.Kill();
        first.SetEase(Ease.InCubic).OnComplete(() => throw new InvalidOperationException("the old handle's call"));
        Assert.False(first.IsActive);
        Assert.True(second.IsActive);
        Run(0.3f);
        Assert.Equal(5f, o.Position.Y);
    }

    [Fact]
    public void Killing_stops_where_it_is_and_init_leaves_running_tweens_alone()
    {
        var killed = Thing();
        var kept = Thing();
        var done = 0;
        Tweens.MoveY(killed, 10f, 1f).OnComplete(() => done++);
        Tweens.ScaleTo(killed, new Vector3(4f), 1f);
        Tweens.MoveY(kept, 10f, 1f);
        Run(0.5f);

        var y = killed.Position.Y;
        Tweens.KillAll(killed);
        Tweens.Init();
        Run(1f);
        Assert.Equal(y, killed.Position.Y);
        Assert.Equal(0, done);
        Assert.Equal(10f, kept.Position.Y);
    }

    /// <summary>
    /// NaN needs its own case because comparisons with it are false, so a plain "less than zero"
    /// check lets it through. Zero is a valid duration.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_bad_duration_is_an_error_naming_the_object(float seconds)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.MoveY(Thing(), 1f, seconds));
        Assert.Contains("thing", e.Message);
    }
}
