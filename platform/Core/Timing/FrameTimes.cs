namespace Feidao.Platform;

/// <summary>The middle, the 99th percentile and the worst of a set of lengths, in seconds.</summary>
public readonly record struct Spread(double Median, double P99, double Worst);

/// <summary>
/// What the frames of the last few seconds took: each frame's whole length (from its start to the next frame's) and
/// its work (the part the game and its drawing took, without waiting for the next frame). Recording allocates nothing,
/// so the figures do not disturb what they measure.
/// </summary>
public sealed class FrameTimes
{
    private readonly double _windowSeconds;
    private readonly double[] _lengths;
    private readonly double[] _work;
    private readonly double[] _scratch;
    private int _next, _count;

    /// <param name="windowSeconds">How far back the figures look.</param>
    /// <param name="capacity">The most frames kept, however fast they come.</param>
    public FrameTimes(double windowSeconds = 5, int capacity = 8192)
    {
        if (!(windowSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(windowSeconds), windowSeconds, "The window must be longer than 0 s.");
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "At least one frame must be kept.");
        _windowSeconds = windowSeconds;
        _lengths = new double[capacity];
        _work = new double[capacity];
        _scratch = new double[capacity];
    }

    /// <summary>How far back the figures look, in seconds.</summary>
    public double WindowSeconds => _windowSeconds;

    /// <summary>Takes one frame: its whole length and the part of it that was work, in seconds.</summary>
    public void Add(double lengthSeconds, double workSeconds)
    {
        _lengths[_next] = lengthSeconds;
        _work[_next] = workSeconds;
        _next = (_next + 1) % _lengths.Length;
        if (_count < _lengths.Length) _count++;
    }

    /// <summary>
    /// The figures of the newest frames that together last the window (the newest one always counts): how many
    /// there were, and the spread of their lengths and of their work. All zero before the first frame.
    /// </summary>
    public (int Frames, Spread Length, Spread Work) Summarize()
    {
        var frames = 0;
        var covered = 0.0;
        while (frames < _count && (frames == 0 || covered < _windowSeconds))
        {
            covered += _lengths[Newest(frames)];
            frames++;
        }
        return (frames, SpreadOf(_lengths, frames), SpreadOf(_work, frames));
    }

    private int Newest(int back) => (_next - 1 - back + _lengths.Length) % _lengths.Length;

    private Spread SpreadOf(double[] values, int frames)
    {
        if (frames == 0) return default;
        for (var i = 0; i < frames; i++) _scratch[i] = values[Newest(i)];
        var sorted = _scratch.AsSpan(0, frames);
        sorted.Sort();
        return new Spread(Rank(sorted, 0.5), Rank(sorted, 0.99), sorted[^1]);
    }

    // The nearest-rank percentile: the smallest value that at least that share of the frames do not exceed.
    private static double Rank(ReadOnlySpan<double> sorted, double share) =>
        sorted[Math.Max(0, (int)Math.Ceiling(share * sorted.Length) - 1)];
}
