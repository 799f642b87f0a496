using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Feidao.Platform.Desktop;

/// <summary>
/// The window's frame-time figures: each frame's length (start to next start) and its work (the game's frame and
/// the drawing, without the waits for the next frame and the display), over the last seconds, and the garbage
/// collector's work since the start. Shown by the F3 overlay and, with --verbose, logged once per window of seconds.
/// </summary>
internal sealed class FrameFigures
{
    private readonly FrameTimes _times = new(windowSeconds: 5);
    private long _workStart;
    private double _lastWork = -1;
    private double _sinceLog;

    /// <summary>A frame begins, <paramref name="lengthSeconds"/> after the last one began: the last frame is recorded and this one's work starts.</summary>
    public void FrameBegins(double lengthSeconds)
    {
        if (_lastWork >= 0) _times.Add(lengthSeconds, _lastWork);
        _sinceLog += lengthSeconds;
        _workStart = Stopwatch.GetTimestamp();
    }

    /// <summary>The frame's work is done (everything drawn, before the picture is presented).</summary>
    public void WorkEnds() => _lastWork = Stopwatch.GetElapsedTime(_workStart).TotalSeconds;

    /// <summary>True once a window's worth of seconds went by since the last time it said so: time for a log line.</summary>
    public bool LogDue()
    {
        if (_sinceLog < _times.WindowSeconds) return false;
        _sinceLog = 0;
        return true;
    }

    /// <summary>Appends the figures in a few lines: frame lengths, work, the collector, and the memory when asked (reading it allocates).</summary>
    public StringBuilder Describe(StringBuilder to, string lineBreak, bool memory = false)
    {
        var (frames, length, work) = _times.Summarize();
        var gc = CollectorFigures.Now();
        var c = CultureInfo.InvariantCulture;
        to.Append(c, $"frames {length.Median * 1e3:0.0} / {length.P99 * 1e3:0.0} / {length.Worst * 1e3:0.0} ms (median / 99th percentile / worst of {frames} in the last {_times.WindowSeconds:0} s)")
            .Append(lineBreak)
            .Append(c, $"work {work.Median * 1e3:0.0} / {work.P99 * 1e3:0.0} / {work.Worst * 1e3:0.0} ms")
            .Append(lineBreak)
            .Append(c, $"garbage collections since the start {gc.Collections} (gen 1: {gc.Gen1}, gen 2: {gc.Gen2}), paused {gc.Paused.TotalMilliseconds:0.0} ms");
        if (memory)
            to.Append(lineBreak).Append(c, $"managed heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MB, resident {Environment.WorkingSet / 1048576.0:0.0} MB");
        return to;
    }
}
