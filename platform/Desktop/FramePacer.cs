using System.Diagnostics;

namespace Feidao.Platform.Desktop;

/// <summary>
/// Holds frames to the engine's target rate and measures each frame's real length. The window runs with vertical
/// sync off: a sync on top of the pacing could land each frame just after a refresh and halve the rate.
/// </summary>
internal sealed class FramePacer
{
    private static readonly long SleepMargin = Stopwatch.Frequency / 500; // 2 ms: sleeping is coarser than that
    private readonly Func<long> _now;
    private readonly Action<TimeSpan> _sleep;
    private long _last;
    private long _due;

    public FramePacer() : this(Stopwatch.GetTimestamp, Thread.Sleep) { }

    /// <summary>A pacer reading <paramref name="now"/> (in <see cref="Stopwatch"/> ticks) and waiting with <paramref name="sleep"/>.</summary>
    public FramePacer(Func<long> now, Action<TimeSpan> sleep)
    {
        _now = now;
        _sleep = sleep;
    }

    /// <summary>
    /// Waits until the next frame is due at <paramref name="framesPerSecond"/> (none when 0 or less) and returns the
    /// real seconds since the previous frame began; 0 for the first frame.
    /// </summary>
    public double NextFrame(int framesPerSecond)
    {
        var now = _now();
        if (_last == 0)
        {
            _last = _due = now;
            return 0;
        }
        if (framesPerSecond > 0)
        {
            var period = Stopwatch.Frequency / framesPerSecond;
            _due += period;
            // After a stall, start afresh instead of rushing frames to catch up.
            if (_due < now - period) _due = now;
            while ((now = _now()) < _due)
            {
                var left = _due - now;
                // The last bit is waited out by giving up the processor in short turns.
                _sleep(left > SleepMargin ? TimeSpan.FromSeconds((double)(left - SleepMargin / 2) / Stopwatch.Frequency) : TimeSpan.Zero);
            }
        }
        else _due = now;
        var seconds = (double)(now - _last) / Stopwatch.Frequency;
        _last = now;
        return seconds;
    }
}
