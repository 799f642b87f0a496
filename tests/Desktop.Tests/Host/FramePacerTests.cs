using System.Diagnostics;
using Feidao.Platform.Desktop;

namespace Feidao.Tests;

/// <summary>Frame pacing against a clock the test moves: waits to the target rate, never rushes after a stall.</summary>
public class FramePacerTests
{
    private long _now = Stopwatch.Frequency; // a non-zero start
    private double _slept;

    // Like real sleeping, even a sleep of zero lets a little time pass.
    private FramePacer NewPacer() => new(() => _now, t =>
    {
        var seconds = Math.Max(t.TotalSeconds, 0.0001);
        _slept += seconds;
        _now += (long)(seconds * Stopwatch.Frequency);
    });

    private void Work(double seconds) => _now += (long)(seconds * Stopwatch.Frequency);

    [Fact]
    public void Frames_come_at_the_target_rate_and_report_their_real_length()
    {
        var pacer = NewPacer();
        Assert.Equal(0, pacer.NextFrame(50));
        for (var i = 0; i < 10; i++)
        {
            Work(0.005);
            Assert.Equal(0.02, pacer.NextFrame(50), 3);
        }
        // Ten frames of 5 ms work at 50 per second: the rest of each 20 ms was slept.
        Assert.InRange(_slept, 0.14, 0.151);
    }

    [Fact]
    public void After_a_stall_the_next_frames_are_not_rushed_to_catch_up()
    {
        var pacer = NewPacer();
        pacer.NextFrame(50);
        Work(0.3);
        Assert.Equal(0.3, pacer.NextFrame(50), 3);
        Work(0.001);
        Assert.Equal(0.02, pacer.NextFrame(50), 3);
    }

    [Fact]
    public void No_target_rate_means_no_waiting()
    {
        var pacer = NewPacer();
        pacer.NextFrame(0);
        Work(0.004);
        Assert.Equal(0.004, pacer.NextFrame(0), 4);
        Assert.Equal(0, _slept);
    }
}
