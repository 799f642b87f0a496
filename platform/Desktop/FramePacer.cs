using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Feidao.Platform.Desktop;

/// <summary>
/// Holds frames to a rate and measures each frame's real length. It stands behind vertical sync: where the
/// display's refresh holds the frame back, the frame is already due when it gets here and nothing is waited;
/// where it does not (a virtual screen, a driver that ignores it, sync turned off), this holds the rate.
/// </summary>
/// <remarks>
/// Frames are due on a steady schedule, so a frame that starts a little late is made up by the next and the rate
/// holds on average. Waiting is one sleep, never a busy loop, so the processor stays idle: on Linux a sleep to
/// the microsecond (the system wakes it a few tens of microseconds late), elsewhere of whole milliseconds.
/// </remarks>
internal sealed class FramePacer
{
    // Less than this is not worth a sleep: waking up takes about as long.
    private static readonly long ShortestSleep = Stopwatch.Frequency / 10_000;
    private readonly Func<long> _now;
    private readonly Action<TimeSpan> _sleep;
    private long _last;
    private long _due;

    public FramePacer() : this(Stopwatch.GetTimestamp, Sleep) { }

    /// <summary>A pacer reading <paramref name="now"/> (in <see cref="Stopwatch"/> ticks) and waiting with <paramref name="sleep"/>.</summary>
    public FramePacer(Func<long> now, Action<TimeSpan> sleep)
    {
        _now = now;
        _sleep = sleep;
    }

    /// <summary>
    /// Waits until the next frame is due at <paramref name="framesPerSecond"/> (none when 0 or less) and returns the
    /// real seconds since the previous frame began; 0 for the first frame. The rate may change from one frame to the next.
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
            // More than a frame behind (a stall, a long frame): start afresh instead of rushing frames to catch up.
            if (_due < now - period) _due = now;
            var left = _due - now;
            if (left >= ShortestSleep)
            {
                _sleep(TimeSpan.FromSeconds((double)left / Stopwatch.Frequency));
                now = _now();
            }
        }
        else _due = now;
        var seconds = (double)(now - _last) / Stopwatch.Frequency;
        _last = now;
        return seconds;
    }

    private static void Sleep(TimeSpan time)
    {
        if (!OperatingSystem.IsLinux())
        {
            Thread.Sleep(time);
            return;
        }
        var ticks = time.Ticks;
        var request = new TimeSpec { Seconds = ticks / TimeSpan.TicksPerSecond, Nanoseconds = ticks % TimeSpan.TicksPerSecond * 100 };
        // Woken early by a signal: the pacer's clock tells how far the frame got, so the rest is not slept again.
        nanosleep(request, IntPtr.Zero);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", SetLastError = false)]
    private static extern int nanosleep(in TimeSpec request, IntPtr remaining);
}
