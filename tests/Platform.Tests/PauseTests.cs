/*
 * Checks that a pause holds back everything in the game that time moves: steps, updates, routines,
 * animation, tweens and delayed removal. Build puts these into a World and lets them run briefly,
 * and Snapshot gathers their progress into one tuple to compare before and after more frames. The
 * pause is a state of its own beside the time scale, so changing one must not disturb the other.
 * The later tests cover the ways in and out of it: requests that wait for a frame, a button, and a
 * scene load.
 */
using System.Collections;
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Tests;

public class PauseTests : IDisposable
{
    private readonly FigureFixture _f = new();
    private Engine E => _f.E;

    public void Dispose() => _f.Dispose();

    /// <summary>Counts everything of the game that a frame can advance.</summary>
    private sealed class Everything : Component
    {
        public int Steps, Frames, RoutineTicks;
        protected override void OnStart() => StartRoutine(Tick());
        protected override void OnFixedStep() => Steps++;
        protected override void OnUpdate() => Frames++;

        private IEnumerator Tick()
        {
            while (true)
            {
                // Counted before the yield, so the first run and each later resumption add one;
                // yielding null waits for the next frame.
                RoutineTicks++;
                yield return null;
            }
        }
    }

    private sealed class World
    {
        public Everything Counter = null!;
        public Figure Figure = null!;
        public SceneObject Tweened = null!, Doomed = null!;

        /// <summary>
        /// Value tuples compare member by member and floats exactly, so even a tiny advance during
        /// a pause makes two snapshots differ.
        /// </summary>
        public (int, int, int, float, float, bool) Snapshot() =>
            (Counter.Steps, Counter.Frames, Counter.RoutineTicks, Figure.NormalizedTime, Tweened.Position.Y, Doomed.IsDestroyed);
    }

    private World Build()
    {
        var w = new World { Counter = E.CreateObject("counter").AddComponent<Everything>(), Figure = _f.Spawn() };
        w.Figure.Play("stand");
        w.Tweened = E.CreateObject("tweened");
        E.Tweens.MoveY(w.Tweened, 10f, 1f);
        w.Doomed = E.CreateObject("doomed");
        E.Destroy(w.Doomed, 0.5f);
        // Two steps, 0.04 s, get everything under way before a test pauses, so a standstill can't
        // be mistaken for something that had not begun.
        E.RunFixedSteps(2);
        return w;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void A_paused_engine_advances_nothing_of_the_game_and_leaves_the_time_scale_alone(float scale)
    {
        var w = Build();
        // With scale 0 nothing would advance anyway; that case matters for the check that pausing
        // leaves the value as it was set.
        E.Time.Scale = scale;
        E.Pause();
        var before = w.Snapshot();
        E.RunFrames(60, 0.02); // over a second: the removal, the tween and a fixed step would all be due
        Assert.Equal(before, w.Snapshot());
        Assert.Equal(scale, E.Time.Scale);
        Assert.Equal(0f, E.Time.DeltaTime);
        Assert.True(E.Paused);
    }

    [Fact]
    public void Resuming_lets_everything_go_on_from_where_it_stood()
    {
        var w = Build();
        E.Pause();
        E.RunFrames(30, 0.02);
        var (steps, frames, ticks, figureTime, y, _) = w.Snapshot();
        E.Resume();
        E.RunFrames(30, 0.02);
        // Exactly 30 more: the 0.6 s spent paused is dropped. If it were saved up and caught up
        // on, the count would come out higher.
        Assert.Equal(steps + 30, w.Counter.Steps);
        Assert.Equal(frames + 30, w.Counter.Frames);
        Assert.Equal(ticks + 30, w.Counter.RoutineTicks);
        Assert.NotEqual(figureTime, w.Figure.NormalizedTime);
        Assert.True(w.Tweened.Position.Y > y);
        Assert.True(w.Doomed.IsDestroyed); // 0.04 s before the pause, 0.6 s after
    }

    [Fact]
    public void A_game_panel_that_sets_the_time_scale_back_to_one_does_not_end_a_pause()
    {
        var w = Build();
        E.Time.Scale = 0f;          // a panel opened before the pause stopped time
        E.Pause();
        E.Time.Scale = 1f;          // and closes while paused
        E.RunFrames(10, 0.02);
        Assert.True(E.Paused);
        // Both steps come from Build; ten running frames at scale 1 would have made it 12.
        Assert.Equal(2, w.Counter.Steps);
    }

    [Fact]
    public void The_hosts_requests_take_effect_at_the_next_frame_and_tell_the_game()
    {
        var told = new List<bool>();
        E.PauseChanged += told.Add;
        E.RequestPauseToggle();
        Assert.False(E.Paused);
        E.RunFrame(0.02);
        Assert.True(E.Paused);

        E.RequestPause();           // focus lost while already paused: still paused
        E.RunFrame(0.02);
        E.RequestPauseToggle();     // the pause key again resumes
        E.RunFrame(0.02);
        Assert.False(E.Paused);

        E.RequestPauseToggle();     // pressed twice between two frames: nothing happens
        E.RequestPauseToggle();
        E.RunFrame(0.02);
        Assert.False(E.Paused);
        // Five requests give two reports, since only a real change is told: pausing while paused
        // and a double toggle leave the state as it was.
        Assert.Equal([true, false], told);
    }

    [Fact]
    public void The_UI_still_clicks_while_paused_and_a_resume_button_ends_the_pause()
    {
        var canvas = UiBuilder.Canvas(E, "c").Owner;
        UiBuilder.Button(canvas, "resume", Vector2.Zero, new Vector2(200, 100), 0, _ => E.Resume());
        E.RunFrame(0.02);
        E.Pause();
        // Press and release each get a frame of their own, so the paused engine sees the pointer
        // go down and then up, which makes the click.
        E.Input.SetPointer(Vector2.Zero, true);
        E.RunFrame(0.02);
        E.Input.SetPointer(Vector2.Zero, false);
        E.RunFrame(0.02);
        Assert.False(E.Paused);
    }

    [Fact]
    public void Loading_another_scene_ends_the_pause()
    {
        E.Scenes.Register("a", e => e.CreateObject("a"));
        E.Scenes.Register("b", e => e.CreateObject("b").AddComponent<Everything>());
        E.Scenes.Load("a");
        E.RunFrame(0.02);
        E.Pause();
        E.Scenes.Load("b");
        E.RunFrame(0.02);
        Assert.False(E.Paused);
        E.RunFixedSteps(3);
        // Exactly 3, so the frame that switched scenes gave the new object no fixed step of its
        // own.
        Assert.Equal(3, E.Scenes.FindActive("b")!.GetComponent<Everything>()!.Steps);
    }
}
