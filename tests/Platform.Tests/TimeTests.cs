/*
 * Runs engine frames of chosen lengths and counts the fixed steps and updates a component
 * receives, to check how time scale, a stop within a step and a long stall affect them.
 */
using Feidao.Platform;

namespace Feidao.Tests;

public class TimeTests : IDisposable
{
    private readonly TestEngine _t = new();
    private Engine E => _t.Engine;

    public void Dispose() => _t.Dispose();

    private sealed class StepCounter : Component
    {
        public int Steps;
        public int Frames;
        protected override void OnFixedStep() => Steps++;
        protected override void OnUpdate() => Frames++;
    }

    [Theory]
    [InlineData(1f, 10, 1.0 / 60, 8)]    // 10 frames at 60 Hz gather 0.1667 s: 8 steps of 0.02 s
    [InlineData(1f, 5, 0.02, 5)]
    [InlineData(0.5f, 10, 0.02, 5)]
    [InlineData(0f, 100, 0.02, 0)]
    public void Fixed_steps_follow_scaled_time(float scale, int frames, double frameSeconds, int expectedSteps)
    {
        var c = E.CreateObject("c").AddComponent<StepCounter>();
        E.Time.Scale = scale;
        // With scale 0.5, ten frames of 0.02 s gather 0.1 s of scaled time, which is 5 steps.
        // Updates still come once a frame, even at scale 0.
        E.RunFrames(frames, frameSeconds);
        Assert.Equal(expectedSteps, c.Steps);
        Assert.Equal(frames, c.Frames);
    }

    [Fact]
    public void Setting_the_scale_to_zero_inside_a_step_stops_the_rest_of_the_frame()
    {
        var stopper = E.CreateObject("s").AddComponent<StopAfterOne>();
        E.RunFrame(0.1); // five steps' worth
        Assert.Equal(1, stopper.Steps);
        // Real time counts the whole frame, although the scale became zero after its first step.
        Assert.Equal(0.1, E.Time.RealTimeSinceStartup, 6);
    }

    private sealed class StopAfterOne : Component
    {
        public int Steps;
        protected override void OnFixedStep()
        {
            Steps++;
            Engine.Time.Scale = 0f;
        }
    }

    [Fact]
    public void A_long_stall_releases_a_bounded_number_of_steps()
    {
        var c = E.CreateObject("c").AddComponent<StepCounter>();
        E.RunFrame(3.0);
        // Unbounded, 3 s would give 150 steps of 0.02 s. Rounding guards against a quotient just
        // below a whole number.
        Assert.Equal((int)Math.Round(E.Time.MaxFrameDelta / E.Time.FixedStep), c.Steps);
    }
}
