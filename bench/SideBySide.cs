using System.Globalization;

namespace Feidao.Bench;

/// <summary>
/// Runs one or two sides of the same scene alternately in rounds and prints, per figure, each side's median over the
/// rounds beside its worst round, and for two sides the ratio engine ÷ baseline taken round by round (the two turns
/// of a round run back to back, so a round's ratio compares the sides under the same machine load) with its median
/// and spread. Each side first runs until it has settled; each turn starts with a few unmeasured frames so neither
/// side is timed on caches the other one just filled. What a side does between frames (the battles' top-ups) is
/// timed apart and printed as rows of its own.
/// </summary>
internal sealed class SideBySide
{
    private const float Step = 0.02f;
    private const int TurnWarmup = 10;
    private readonly IBenchSide[] _sides;
    private readonly List<Sample>[] _rounds;

    public SideBySide(params IBenchSide[] sides)
    {
        _sides = sides;
        _rounds = sides.Select(_ => new List<Sample>()).ToArray();
        foreach (var side in sides)
        {
            side.StepBegins = BeginStep;
            side.StepEnds = EndStep;
        }
    }

    private static double _stepCpu0, _stepWall0, _stepCpu, _stepWall;

    private static void BeginStep()
    {
        _stepCpu0 = Clocks.ThreadCpuSeconds();
        _stepWall0 = Clocks.WallSeconds();
    }

    private static void EndStep()
    {
        _stepCpu = Clocks.ThreadCpuSeconds() - _stepCpu0;
        _stepWall = Clocks.WallSeconds() - _stepWall0;
    }

    /// <summary>Runs every side for <paramref name="frames"/> frames before anything is measured.</summary>
    public void Settle(int frames)
    {
        foreach (var side in _sides)
            for (var i = 0; i < frames; i++) Frame(side);
    }

    /// <summary><paramref name="rounds"/> rounds of <paramref name="frames"/> measured frames per side, the side that goes first alternating.</summary>
    public void Measure(int rounds, int frames)
    {
        for (var r = 0; r < rounds; r++)
            for (var k = 0; k < _sides.Length; k++)
            {
                var s = (k + r) % _sides.Length;
                var side = _sides[s];
                for (var i = 0; i < TurnWarmup; i++) Frame(side);
                var sum = new Sample();
                for (var i = 0; i < frames; i++) sum += Frame(side);
                _rounds[s].Add(sum / frames);
            }
    }

    private static Sample Frame(IBenchSide side)
    {
        var topUpBytes0 = GC.GetAllocatedBytesForCurrentThread();
        var topUpCpu0 = Clocks.ThreadCpuSeconds();
        side.BetweenFrames();
        var bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var cpu0 = Clocks.ThreadCpuSeconds();
        var wall0 = Clocks.WallSeconds();
        side.Update(Step);
        var cpu1 = Clocks.ThreadCpuSeconds();
        var wall1 = Clocks.WallSeconds();
        side.Queue();
        side.Submit();
        // Up to the batch handed to the driver: the engine writes its draws down and hands them over at the end,
        // the baseline hands each over as it goes, so only the two together compare.
        var cpu2 = Clocks.ThreadCpuSeconds();
        if (side.Draws) Clocks.FinishGpu();
        var wall3 = Clocks.WallSeconds();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        return new Sample(_stepCpu, _stepWall, cpu1 - cpu0, cpu2 - cpu1, cpu2 - cpu0, wall3 - wall1, wall3 - wall0, bytes,
            side.DrawCalls, side.ContactCount, side.TouchCount, cpu0 - topUpCpu0, bytes0 - topUpBytes0);
    }

    /// <summary>Prints the table of figures.</summary>
    public void Print(TextWriter to)
    {
        var names = _sides.Select(s => s.Name).ToArray();
        var header = string.Join("", names.Select(n => $"{n + ": median / worst round",-30}"));
        to.WriteLine($"  {"",-56}{header}{(_sides.Length == 2 ? $"{names[0]}/{names[1]} by round: median [lowest–highest]" : "")}");
        Row(to, "fixed step, thread CPU time (ms)", s => s.StepCpu * 1e3, "F3");
        Row(to, "fixed step, wall time (ms)", s => s.StepWall * 1e3, "F3");
        Row(to, "frame update incl. the step, thread CPU (ms)", s => s.UpdateCpu * 1e3, "F3");
        Row(to, "drawing work up to the driver, thread CPU (ms)", s => s.QueueCpu * 1e3, "F3");
        Row(to, "frame's CPU work up to the driver, thread CPU (ms)", s => s.FrameCpu * 1e3, "F3");
        Row(to, "drawing with the GPU work finished, wall (ms)", s => s.DrawWall * 1e3, "F3");
        Row(to, "whole frame with the GPU work finished, wall (ms)", s => s.FrameWall * 1e3, "F3");
        Row(to, "bytes allocated per frame", s => s.Bytes, "F1");
        Row(to, "draw calls per frame", s => s.DrawCalls, "F1");
        Row(to, "physics contacts (pairs with overlapping bounds)", s => s.Contacts, "F0");
        Row(to, "trigger touches", s => s.Touches, "F0");
        if (_sides.Any(s => s.TopsUp))
        {
            Row(to, "top-ups between frames (not in the above), CPU (ms)", s => s.TopUpCpu * 1e3, "F3");
            Row(to, "bytes the top-ups allocate per frame", s => s.TopUpBytes, "F1");
        }
    }

    /// <summary>Side <paramref name="side"/>'s median over the rounds of <paramref name="pick"/>.</summary>
    public double Median(int side, Func<Sample, double> pick) => MedianOf(_rounds[side].Select(pick));

    /// <summary>Side <paramref name="side"/>'s median and spread of <paramref name="pick"/> as one cell: "median [lowest–highest]".</summary>
    public string Cell(int side, Func<Sample, double> pick, string format)
    {
        var values = _rounds[side].Select(pick).Order().ToArray();
        return $"{F(MedianOf(values), format)} [{F(values[0], format)}–{F(values[^1], format)}]";
    }

    private void Row(TextWriter to, string label, Func<Sample, double> pick, string format)
    {
        var line = $"  {label,-56}";
        for (var s = 0; s < _sides.Length; s++)
        {
            var values = _rounds[s].Select(pick).ToArray();
            line += $"{$"{F(MedianOf(values), format)} / {F(values.Max(), format)}",-30}";
        }
        if (_sides.Length == 2)
        {
            // Round by round: both turns of a round ran back to back, under the same load.
            var ratios = _rounds[0].Zip(_rounds[1], (a, b) => pick(b) != 0 ? pick(a) / pick(b) : double.NaN).Where(double.IsFinite).Order().ToArray();
            if (ratios.Length > 0) line += $"{F(MedianOf(ratios), "F2")} [{F(ratios[0], "F2")}–{F(ratios[^1], "F2")}]";
        }
        to.WriteLine(line);
    }

    private static double MedianOf(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return 0;
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    private static string F(double v, string format) => v.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>One frame's figures, or the mean of many.</summary>
    internal readonly record struct Sample(
        double StepCpu, double StepWall, double UpdateCpu, double QueueCpu, double FrameCpu, double DrawWall, double FrameWall,
        double Bytes, double DrawCalls, double Contacts, double Touches, double TopUpCpu, double TopUpBytes)
    {
        public static Sample operator +(Sample a, Sample b) => new(
            a.StepCpu + b.StepCpu, a.StepWall + b.StepWall, a.UpdateCpu + b.UpdateCpu, a.QueueCpu + b.QueueCpu, a.FrameCpu + b.FrameCpu,
            a.DrawWall + b.DrawWall, a.FrameWall + b.FrameWall, a.Bytes + b.Bytes, a.DrawCalls + b.DrawCalls, a.Contacts + b.Contacts,
            a.Touches + b.Touches, a.TopUpCpu + b.TopUpCpu, a.TopUpBytes + b.TopUpBytes);

        public static Sample operator /(Sample a, double n) => new(
            a.StepCpu / n, a.StepWall / n, a.UpdateCpu / n, a.QueueCpu / n, a.FrameCpu / n, a.DrawWall / n, a.FrameWall / n,
            a.Bytes / n, a.DrawCalls / n, a.Contacts / n, a.Touches / n, a.TopUpCpu / n, a.TopUpBytes / n);
    }
}
