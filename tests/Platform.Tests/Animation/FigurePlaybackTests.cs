/*
 * Checks how a figure's animations run over time: counted plays, loops, the Complete event,
 * handler changes, holding and restarting. Each test spawns the fixture's hero, starts an
 * animation with Play and then advances the engine in whole 0.02 s frames through Run before
 * reading the figure or its bones. Completion is heard through handlers that write to lists or
 * counters, so a test sees how often it is told and in what order. The waits stay clear of the
 * exact end of a play, so one frame more or less does not decide a result.
 */
using Feidao.Platform;

namespace Feidao.Tests;

public class FigurePlaybackTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case has its own
    /// engine, and a changed time scale or a destroyed figure cannot reach the next one.
    /// </summary>
    private readonly FigureFixture _f = new();
    private Engine E => _f.E;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The two times lie on either side of the real end. For "attack" played twice that end is 2 ×
    /// 0.5 s = 1 s, between 0.9 and 1.1; for "hit" at double speed it is 3 × 0.2 / 2 = 0.3 s,
    /// between 0.2 and 0.4.
    /// </summary>
    public static TheoryData<string, int?, float, float, float> CountedPlays => new()
    {
        // animation, explicit count (null: the stored one), speed, seconds still running, seconds by when it is done
        { "hit", null, 1f, 0.5f, 0.7f },  // stored three plays of 0.2 s
        { "hit", 1, 1f, 0.1f, 0.3f },     // the game's "once" overrides the stored count
        { "attack", 2, 1f, 0.9f, 1.1f },
        { "hit", null, 2f, 0.2f, 0.4f },  // double speed halves the time
    };

    [Theory]
    [MemberData(nameof(CountedPlays))]
    public void A_counted_animation_completes_once_with_its_name_after_its_plays(string name, int? count, float speed, float running, float done)
    {
        var figure = _f.Spawn();
        var heard = new List<string>();
        figure.Complete += heard.Add;
        figure.Speed = speed;
        // Without a count, Play uses the PlayCount stored in the animation, which is three for
        // "hit".
        if (count is { } c) figure.Play(name, c); else figure.Play(name);

        _f.Run(running);
        Assert.Empty(heard);
        Assert.True(figure.IsPlaying);

        // Only the rest of the time is run, so `done` counts from Play. Run rounds to whole
        // frames, which absorbs the float error of the subtraction.
        _f.Run(done - running);
        Assert.Equal([name], heard);
        Assert.True(figure.IsComplete);
        Assert.False(figure.IsPlaying);
        // A finished animation stands at exactly 1 and does not wrap round to 0 as a loop does.
        Assert.Equal(1f, figure.NormalizedTime);

        // Two more seconds would be enough for further plays, yet there is no second completion
        // and the finished animation stays the current one.
        _f.Run(2f);
        Assert.Equal([name], heard);
        Assert.Equal(name, figure.CurrentAnimation);
    }

    /// <summary>
    /// A count of 0 means endless, both when stored ("stand") and when given to Play, where it
    /// overrides the three plays stored for "hit".
    /// </summary>
    [Theory]
    [InlineData("stand", null)]
    [InlineData("hit", 0)]
    public void A_looping_animation_never_completes(string name, int? count)
    {
        var figure = _f.Spawn();
        var heard = 0;
        figure.Complete += _ => heard++;
        if (count is { } c) figure.Play(name, c); else figure.Play(name);

        for (var i = 0; i < 10; i++)
        {
            _f.Run(0.37f);
            // The upper bound is exclusive because a loop wraps to 0 at its end; 1 is reached only
            // by completing.
            Assert.True(figure.NormalizedTime is >= 0f and < 1f, $"normalized time {figure.NormalizedTime}");
        }
        Assert.Equal(0, heard);
        Assert.True(figure.IsPlaying);
        Assert.False(figure.IsComplete);
    }

    [Fact]
    public void A_completed_animation_holds_its_last_pose()
    {
        var figure = _f.Spawn();
        var arm = figure.Bone("arm");
        figure.Play("attack");
        _f.Run(1f);

        // Key offsets are added to the bone's rest position, so the last arm key of "attack" gives
        // 0.5 + 1 = 1.5.
        var end = FigureFixture.ArmRest.X + 1f;
        Assert.Equal(end, arm.LocalPosition.X, 5);
        Assert.Equal("fig/arm_up", arm.GetComponent<SpriteRenderer>()!.Sprite!.Path);
        _f.Run(1f);
        Assert.Equal(end, arm.LocalPosition.X, 5);
    }

    [Fact]
    public void Adding_a_handler_that_is_already_there_is_an_error_and_leaves_it_listening_once()
    {
        var figure = _f.Spawn();
        var calls = new List<string>();
        var elsewhere = new List<string>();
        figure.Complete += calls.Add;
        figure.Complete += elsewhere.Add; // the same method on another target is another handler

        // A second delegate of the same method and target is the same handler.
        var e = Assert.Throws<InvalidOperationException>(() => figure.Complete += calls.Add);
        // The message must name both the figure's definition and the handler's method, here
        // List.Add.
        Assert.Contains("\"" + figure.Definition!.Name + "\"", e.Message);
        Assert.Contains("Add", e.Message);

        figure.Play("hit", 1);
        _f.Run(0.3f);
        Assert.Equal(["hit"], calls);
        Assert.Equal(["hit"], elsewhere);

        // Once removed it may be added again, and one removal takes it out.
        figure.Complete -= calls.Add;
        figure.Complete += calls.Add;
        figure.Play("hit", 1);
        _f.Run(0.3f);
        Assert.Equal(["hit", "hit"], calls);
        figure.Complete -= calls.Add;
        figure.Play("hit", 1);
        _f.Run(0.3f);
        Assert.Equal(["hit", "hit"], calls);
        Assert.Equal(["hit", "hit", "hit"], elsewhere);
    }

    [Theory]
    [InlineData(false)] // a lone handler
    [InlineData(true)]
    public void Handlers_added_or_removed_while_completion_is_told_count_from_the_next_completion(bool withAnother)
    {
        var figure = _f.Spawn();
        var heard = new List<string>();
        Action<string> late = name => heard.Add("late:" + name);
        // Declared before it is assigned because the lambda has to name itself in order to remove
        // itself.
        Action<string> first = null!;
        first = name =>
        {
            heard.Add("first:" + name);
            figure.Complete -= first;
            figure.Complete += late;
        };
        figure.Complete += first;
        if (withAnother) figure.Complete += name => heard.Add("other:" + name);
        var others = withAnother ? 1 : 0;

        figure.Play("hit", 1);
        _f.Run(0.3f);
        // The removal does not keep "other" from being told in this round, and "late" is not told
        // although it was added during it.
        Assert.Equal(["first:hit", .. Enumerable.Repeat("other:hit", others)], heard);

        heard.Clear();
        figure.Play("hit", 1);
        _f.Run(0.3f);
        // "late" was added after "other", so it is told after it. With another handler the two
        // rounds are first, other and then other, late.
        Assert.Equal([.. Enumerable.Repeat("other:hit", others), "late:hit"], heard);
    }

    [Fact]
    public void A_handler_can_play_the_next_animation()
    {
        var figure = _f.Spawn();
        var order = new List<string>();
        figure.Complete += name =>
        {
            order.Add(name);
            // Each play is counted once, so the chain is attack, hit, stand and then stand again
            // for as long as frames run.
            figure.Play(name == "attack" ? "hit" : "stand", 1);
        };
        figure.Play("attack");

        // "attack" ends at 0.5 s, which leaves "hit" about half-way through its 0.2 s. It has no
        // arm track, so the arm must be back at rest.
        _f.Run(0.6f);
        Assert.Equal(["attack"], order);
        Assert.Equal("hit", figure.CurrentAnimation);
        Assert.True(figure.IsPlaying);
        // The new animation starts from its first pose, not from the old one's end.
        Assert.Equal(FigureFixture.ArmRest.X, figure.Bone("arm").LocalPosition.X, 5);

        _f.Run(0.3f);
        Assert.Equal(["attack", "hit"], order);
        Assert.Equal("stand", figure.CurrentAnimation);
    }

    [Fact]
    public void A_handler_can_remove_the_figure_while_others_keep_playing()
    {
        var doomed = _f.Spawn();
        var other = _f.Spawn();
        // The object is destroyed from inside its own completion, while the engine is still
        // advancing figures; the other figure must still get its turn.
        doomed.Complete += _ => E.Destroy(doomed.Owner);
        var otherDone = 0;
        other.Complete += _ => otherDone++;
        doomed.Play("hit", 1);
        other.Play("hit", 1);

        _f.Run(0.3f);
        Assert.True(doomed.Owner.IsDestroyed);
        Assert.DoesNotContain(doomed.Owner, E.Scenes.Current.Roots);
        Assert.Equal(1, otherDone);
        Assert.Equal(1, E.Figures.Count);
        // Further frames must run without an error now that the destroyed figure is gone.
        _f.Run(0.5f);
    }

    [Theory]
    [InlineData("time scale 0")]
    [InlineData("object hidden")]
    [InlineData("speed 0")]
    [InlineData("component disabled")]
    public void A_held_figure_keeps_its_pose_and_goes_on_when_let_go(string hold)
    {
        var figure = _f.Spawn();
        var arm = figure.Bone("arm");
        figure.Play("stand");
        _f.Run(0.1f);
        var turn = arm.LocalRotation;
        var time = figure.NormalizedTime;

        Hold(figure, hold, true);
        _f.Run(1f);
        Assert.Equal(turn, arm.LocalRotation);
        Assert.Equal(time, figure.NormalizedTime);

        Hold(figure, hold, false);
        _f.Run(0.1f);
        // 0.1 s before the hold and 0.1 s after it make 0.2 of the 1 s loop; the held second adds
        // nothing.
        Assert.Equal(0.2f, figure.NormalizedTime, 3);
    }

    private void Hold(Figure figure, string how, bool held)
    {
        switch (how)
        {
            case "time scale 0": E.Time.Scale = held ? 0f : 1f; break;
            case "object hidden": figure.Owner.SetActive(!held); break;
            case "speed 0": figure.Speed = held ? 0f : 1f; break;
            case "component disabled": figure.Enabled = !held; break;
        }
    }

    [Fact]
    public void Playing_a_looping_animation_again_restarts_it()
    {
        var figure = _f.Spawn();
        figure.Play("stand");
        _f.Run(0.4f);
        figure.Play("stand");
        // No frame runs after the second Play, so Play itself must rewind the time and put the arm
        // back on its first pose.
        Assert.Equal(0f, figure.NormalizedTime);
        Assert.Equal(FigureFixture.ArmRestTurn, figure.Bone("arm").LocalRotation, 4);
    }
}
