using System.Diagnostics;
using Feidao.Platform.Desktop;

namespace Feidao.Tests;

/// <summary>
/// Frame pacing against a clock the test moves: frames come at the rate asked for and say their real length, a
/// stall is not rushed to catch up, and a paused or background window asks for far fewer frames.
/// </summary>
public class FramePacerTests
{
    private long _now = Stopwatch.Frequency; // a non-zero start
    private double _slept;
    private int _sleeps;

    // Like real sleeping, even a sleep of zero lets a little time pass.
    private FramePacer NewPacer() => new(() => _now, t =>
    {
        var seconds = Math.Max(t.TotalSeconds, 0.0001);
        _slept += seconds;
        _sleeps++;
        _now += (long)(seconds * Stopwatch.Frequency);
    });

    private void Work(double seconds) => _now += (long)(seconds * Stopwatch.Frequency);

    private double Seconds => (double)_now / Stopwatch.Frequency;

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
        // Ten frames of 5 ms work at 50 per second: the rest of each 20 ms was slept, in one sleep a frame.
        Assert.InRange(_slept, 0.14, 0.151);
        Assert.Equal(10, _sleeps);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(30)]
    public void The_rate_holds_over_many_frames_of_uneven_work(int rate)
    {
        var pacer = NewPacer();
        var work = new Random(3);
        pacer.NextFrame(rate);
        var start = Seconds;
        var period = 1.0 / rate;
        for (var i = 0; i < 1000; i++)
        {
            // Work from none to the whole frame, and now and then a frame late by a little.
            Work(work.NextDouble() * period + (i % 7 == 0 ? 0.0015 : 0));
            var length = pacer.NextFrame(rate);
            Assert.InRange(length, period - 0.002, period + 0.002);
        }
        // Frames late by a little are made up by the next, so the rate does not drift.
        Assert.Equal(1000 * period, Seconds - start, 2);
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

    [Theory]
    // running rate, focused, paused with nothing over it → frames a second
    [InlineData(60, true, false, 60)]
    [InlineData(0, true, false, 0)]
    [InlineData(144, true, true, FrameRates.PausedReading)]
    [InlineData(0, true, true, FrameRates.PausedReading)]
    [InlineData(30, true, true, 30)]
    [InlineData(60, false, false, FrameRates.Background)]
    [InlineData(0, false, true, FrameRates.Background)]
    [InlineData(3, false, false, 3)]
    public void Paused_windows_read_at_a_steady_rate_and_background_ones_at_a_few_frames_a_second(int running, bool active, bool still, int expected) =>
        Assert.Equal(expected, FrameRates.For(running, active, still));

    [Fact]
    public void A_paused_then_background_window_slows_down_and_speeds_up_again()
    {
        var pacer = NewPacer();
        var pictures = new PictureSchedule();
        // Two seconds of each: playing, paused, in the background, playing; each frame's work is 2 ms, and the
        // picture would change every frame.
        (bool Active, bool Still)[] phases = [(true, false), (true, true), (false, true), (true, false)];
        var frames = new int[phases.Length];
        var drawn = new int[phases.Length];
        pacer.NextFrame(60);
        for (var p = 0; p < phases.Length; p++)
        {
            var end = Seconds + 2;
            while (Seconds < end - 1e-9)
            {
                Work(0.002);
                pictures.FrameBegins(pacer.NextFrame(FrameRates.For(60, phases[p].Active, phases[p].Still)));
                frames[p]++;
                if (!pictures.Looks(phases[p].Still, must: false) || !pictures.Draws(must: false, unchanged: () => false)) continue;
                pictures.Shown();
                drawn[p]++;
            }
        }
        Assert.Equal([120, 120, 2 * FrameRates.Background, 120], frames.Select(f => (int)Math.Round(f / 2.0) * 2));
        Assert.InRange(drawn[0], 119, 121);
        Assert.InRange(drawn[1], 2 * PictureSchedule.PausedPictures - 1, 2 * PictureSchedule.PausedPictures + 1);
        Assert.InRange(drawn[2], 2 * FrameRates.Background - 1, 2 * FrameRates.Background + 1);
        Assert.InRange(drawn[3], 119, 121);
    }
}
