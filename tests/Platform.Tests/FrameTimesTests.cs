/*
 * Feeds made-up frame lengths and work times, in seconds, to FrameTimes and checks what Summarize
 * returns, so no test waits for real time. Old frames drop out for two reasons, the time window
 * and the capacity of the store, and the tests exercise them separately.
 */
using Feidao.Platform;

namespace Feidao.Tests;

/// <summary>The frame-time figures: median, 99th percentile and worst over the frames of the last seconds only.</summary>
public class FrameTimesTests
{
    [Fact]
    public void Before_any_frame_every_figure_is_zero()
    {
        var (frames, length, work) = new FrameTimes().Summarize();
        Assert.Equal(0, frames);
        Assert.Equal(default, length);
        Assert.Equal(default, work);
    }

    [Theory]
    // slow frames among 200 of 10 ms (2 s, inside the window) → 99th percentile, worst
    [InlineData(0, 0.010, 0.010)]
    [InlineData(1, 0.010, 0.040)]
    [InlineData(2, 0.010, 0.040)]
    [InlineData(3, 0.040, 0.040)]
    public void The_99th_percentile_is_the_value_that_99_of_each_100_frames_do_not_exceed(int slow, double p99, double worst)
    {
        var times = new FrameTimes(windowSeconds: 5);
        // With 200 frames the 99th percentile is the 198th in order: two slow frames leave it at
        // 0.010, a third moves it to 0.040. Work times cycle through 0 to 4 ms, forty of each, so
        // their median is 2 ms.
        for (var i = 0; i < 200; i++) times.Add(i < slow ? 0.040 : 0.010, 0.001 * (i % 5));
        var (frames, length, work) = times.Summarize();
        Assert.Equal(200, frames);
        Assert.Equal(new Spread(0.010, p99, worst), length);
        Assert.Equal(new Spread(0.002, 0.004, 0.004), work);
    }

    [Fact]
    public void Frames_older_than_the_window_no_longer_count()
    {
        var times = new FrameTimes(windowSeconds: 1);
        times.Add(0.5, 0.4);
        // A hundred frames of 10 ms fill the one-second window by themselves and push the
        // half-second frame out.
        for (var i = 0; i < 100; i++) times.Add(0.010, 0.002);
        var (frames, length, work) = times.Summarize();
        Assert.Equal(100, frames);
        Assert.Equal(0.010, length.Worst);
        Assert.Equal(0.002, work.Worst);
    }

    [Fact]
    public void A_single_frame_longer_than_the_window_still_counts_and_the_store_keeps_only_its_capacity()
    {
        var times = new FrameTimes(windowSeconds: 1, capacity: 4);
        times.Add(3.0, 0.1);
        Assert.Equal(1, times.Summarize().Frames);
        Assert.Equal(3.0, times.Summarize().Length.Worst);
        // These six add up to 0.21 s, so it is the capacity that limits them: 30, 40, 50 and 60 ms
        // remain. With an even count the median is the lower middle value, 40, not the mean of 45.
        for (var i = 0; i < 6; i++) times.Add(0.010 * (i + 1), 0);
        var (frames, length, _) = times.Summarize();
        Assert.Equal(4, frames);
        Assert.Equal(0.060, length.Worst, 9);
        Assert.Equal(0.040, length.Median, 9);
    }

    /// <summary>
    /// NaN is not less than or equal to zero, so a check for that alone would accept it.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(-1, 10)]
    [InlineData(double.NaN, 10)]
    [InlineData(5, 0)]
    public void A_window_or_store_of_nothing_is_refused(double seconds, int capacity) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new FrameTimes(seconds, capacity));
}
